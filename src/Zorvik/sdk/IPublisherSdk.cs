namespace ZAZIRA;

/// <summary>
/// The publisher SDK that the host installs behind the bridge: on a phone the platform's own, on
/// the desktop a stand-in. Its answers come back as messages to <see cref="ZAZIRAManager"/> and
/// to the managers it carries (a video's result to <see cref="AdsManager.afterVideo"/>, an
/// interstitial's to <see cref="AdsManager.nativeInterstitialResultCallback"/> and
/// <see cref="AdsManager.nativeInterstitialCloseCallback"/>), never inside the call that asked.
/// The advertising members have answers for a platform without adverts, so a platform that
/// shows none need not name them.
/// </summary>
public partial interface IPublisherSdk
{
    /// <summary>The loader has registered for the start-game message; the platform answers with it later, never inside this call.</summary>
    void StartGameActionAdded(ZAZIRAManager manager);

    /// <summary>Whether rewarded videos are offered at all.</summary>
    bool IsShowVideo() => false;

    /// <summary>Whether a rewarded video can be played now.</summary>
    bool IsVideoReady() => false;

    /// <summary>Plays a rewarded video for a purpose (<see cref="VideFlag"/> as its integer); the result arrives later as <see cref="AdsManager.afterVideo"/>.</summary>
    void ShowVideo(int flag)
    {
    }

    /// <summary>Shows an interstitial for a game; whether it played and when it closed arrive later.</summary>
    void ShowInterstitial(string game)
    {
    }

    /// <summary>The app's run time as the platform counts it (whole seconds).</summary>
    int GetDurationTime() => 0;
}
