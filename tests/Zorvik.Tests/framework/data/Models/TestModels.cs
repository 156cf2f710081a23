using System.Text.Json;
using GameFramework;

namespace Zorvik.Tests.Framework.Data;

/// <summary>The saved record of <see cref="ProgressModel"/>.</summary>
public sealed class ProgressRecord
{
    public int level { get; set; }

    public string? name { get; set; }
}

/// <summary>A model of the game, synced, keeping its record as JSON the way the game's models do.</summary>
[ModelRegister("Zorvik3D")]
public sealed class ProgressModel : DataManagerBase
{
    public ProgressRecord? data;

    public List<string> Received { get; } = new();

    public bool Released { get; private set; }

    public override void OnInit()
    {
        var text = ReadLocalData();
        data = string.IsNullOrEmpty(text) ? new ProgressRecord() : JsonSerializer.Deserialize<ProgressRecord>(text);
    }

    public override void OnSave()
    {
        if (data is not null)
        {
            SaveLocalData(JsonSerializer.Serialize(data));
        }
    }

    public override void OnRelease()
    {
        data = null;
        Released = true;
    }

    public override void UpdateDataCallBack(string text) => Received.Add(text);
}

/// <summary>A model of the game that stays out of server sync.</summary>
[ModelRegister("Zorvik3D", false)]
public sealed class LocalOnlyModel : DataManagerBase
{
    public string text = "local";

    public override void OnInit()
    {
    }

    public override void OnSave() => SaveLocalData(text);

    public override void OnRelease()
    {
    }
}

/// <summary>A model whose save fails while <see cref="Fail"/> is set.</summary>
[ModelRegister("Zorvik3D")]
public sealed class BrokenModel : DataManagerBase
{
    public static bool Fail { get; set; }

    public override void OnInit()
    {
    }

    public override void OnSave()
    {
        if (Fail)
        {
            throw new InvalidOperationException("disk on fire");
        }
    }

    public override void OnRelease()
    {
    }
}

/// <summary>A model of another game: never created for "Zorvik3D".</summary>
[ModelRegister("OtherGame")]
public sealed class OtherGameModel : DataManagerBase
{
    public override void OnInit()
    {
    }

    public override void OnSave()
    {
    }

    public override void OnRelease()
    {
    }
}
