using System.Collections;
using System.Globalization;
using ZAZIRA;

namespace Zorvik.Desktop;

/// <summary>
/// The desktop stand-in for the publisher SDK. There is no host app to pick a game, so once the
/// loader has registered for it, the start-game message names this game, one frame later, as a
/// platform's message would arrive. It is sent once per run; later passes through the loader
/// already know their game. Rewarded videos and interstitials play in the window as
/// <see cref="SdkAdOverlay"/>s and answer the ads manager as the platform's messages would: a
/// video with "result" "0" when watched to its end and "1" when skipped, an interstitial with
/// "result" "1" once it shows and its close message when the player closes it.
/// </summary>
internal sealed partial class DesktopSdk : IPublisherSdk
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

    public bool IsShowVideo() => true;

    public bool IsVideoReady() => true;

    public void ShowVideo(int flag)
    {
        var flagText = flag.ToString(CultureInfo.InvariantCulture);
        SdkAdOverlay.ShowVideo(watched =>
            AdsManager.Instance?.afterVideo("{\"videoFlag\":\"" + flagText + "\",\"result\":\"" + (watched ? "0" : "1") + "\"}"));
    }

    public void ShowInterstitial(string game)
    {
        SdkAdOverlay.ShowInterstitial(() => AdsManager.Instance?.nativeInterstitialCloseCallback());
        ZAZIRAManager.Instance.StartRoutine(AnswerShown());
    }

    private static IEnumerator AnswerShown()
    {
        yield return null;
        AdsManager.Instance?.nativeInterstitialResultCallback("{\"result\":\"1\"}");
    }

    private static IEnumerator SendStartGame(ZAZIRAManager manager)
    {
        yield return null;
        manager.showEngineGame("{\"gameName\":\"" + GameName + "\"}");
    }
}
