using System.Collections;
using ZAZIRA;

namespace Zorvik.Desktop;

/// <summary>
/// The desktop stand-in for the publisher SDK. There is no host app to pick a game, so once the
/// loader has registered for it, the start-game message names this game, one frame later, as a
/// platform's message would arrive. It is sent once per run; later passes through the loader
/// already know their game.
/// </summary>
internal sealed class DesktopSdk : IPublisherSdk
{
    public const string GameName = "Zorvik3D";

    private bool startSent;

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
        if (startSent)
        {
            return;
        }

        startSent = true;
        manager.StartRoutine(SendStartGame(manager));
    }

    private static IEnumerator SendStartGame(ZAZIRAManager manager)
    {
        yield return null;
        manager.showEngineGame("{\"gameName\":\"" + GameName + "\"}");
    }
}
