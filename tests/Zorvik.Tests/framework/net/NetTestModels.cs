/*
 * Supplies small data models for the network tests; NetTest hands this assembly to the model pool,
 * and the ModelRegister attribute ties each of them to the test game.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Net;

/// <summary>A synced model of the test game whose data is one text it keeps as given.</summary>
public abstract class TextModel : DataManagerBase
{
    public string Text { get; set; } = string.Empty;

    /// <summary>
    /// Keeps each delivered text in order, so repeated deliveries can be told apart where Text
    /// holds only the last.
    /// </summary>
    public List<string> Received { get; } = new();

    public override void OnInit() => Text = ReadLocalData();

    public override void OnSave() => SaveLocalData(Text);

    public override void OnRelease()
    {
    }

    public override void UpdateDataCallBack(string text)
    {
        Received.Add(text);
        Text = text;
    }
}

[ModelRegister(NetTest.GameName)]
public sealed class AlphaModel : TextModel
{
}

[ModelRegister(NetTest.GameName)]
public sealed class BetaModel : TextModel
{
}

[ModelRegister(NetTest.GameName)]
public sealed class GammaModel : TextModel
{
}

[ModelRegister(NetTest.GameName, false)]
public sealed class DeviceOnlyModel : TextModel
{
}
