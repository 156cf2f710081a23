using System.Collections;
using ZAZIRA;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// A scriptable publisher SDK: each time the loader registers for the start-game message it
/// answers on the next frame with <see cref="GameName"/>, unless <see cref="Answer"/> is off.
/// </summary>
internal sealed class TestSdk : IPublisherSdk
{
    public string GameName { get; set; } = "Zorvik3D";

    public bool Answer { get; set; } = true;

    /// <summary>Runs just before a start-game message is sent.</summary>
    public Action? BeforeAnswer { get; set; }

    public int Registrations { get; private set; }

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
        Registrations++;
        if (Answer)
        {
            manager.StartRoutine(AnswerNextFrame(manager));
        }
    }

    /// <summary>The platform's start-game message for <paramref name="gameName"/>, sent now.</summary>
    public static void SendStartGame(string gameName) =>
        ZAZIRAManager.Instance.showEngineGame(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["gameName"] = gameName }));

    private IEnumerator AnswerNextFrame(ZAZIRAManager manager)
    {
        yield return null;
        BeforeAnswer?.Invoke();
        SendStartGame(GameName);
    }
}
