namespace ZAZIRA;

/// <summary>
/// The publisher SDK that the host installs behind the bridge: on a phone the platform's own, on
/// the desktop a stand-in. Its answers come back as messages to <see cref="ZAZIRAManager"/> and
/// to the managers it carries (a video's result to <see cref="AdsManager.afterVideo"/>, an
/// interstitial's to <see cref="AdsManager.nativeInterstitialResultCallback"/> and
/// <see cref="AdsManager.nativeInterstitialCloseCallback"/>), never inside the call that asked.
/// The advertising members have answers for a platform without adverts, and the analytics
/// members do nothing by default, so a platform without either need not name them.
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

    /// <summary>An old-style event: a key and a label.</summary>
    void OnEvent(string event_id, string label)
    {
    }

    /// <summary>An old-style event counted <paramref name="n"/> times.</summary>
    void OnEvent(string event_id, string label, int n)
    {
    }

    /// <summary>An old-style duration in milliseconds.</summary>
    void OnEventDuration(string event_id, int ms)
    {
    }

    /// <summary>An old-style duration in milliseconds under a label.</summary>
    void OnEventDuration(string event_id, string label, int ms)
    {
    }

    /// <summary>An old-style event the platform keeps to one delivery.</summary>
    void OnEventOnlyOnce(string event_id, string label)
    {
    }

    /// <summary>An old-style counted event the platform keeps to one delivery.</summary>
    void OnEventOnlyOnce(string event_id, string label, int n)
    {
    }

    /// <summary>A new-style event without properties.</summary>
    void OnNewEvent(string eventId)
    {
    }

    /// <summary>A new-style event with its properties as one JSON object.</summary>
    void OnNewEvent(string eventId, string jsonProperties)
    {
    }

    /// <summary>
    /// A new-style event with its properties as the game wrote them, read during the call only:
    /// a platform that takes the UTF-8 bytes reads <see cref="ReportJson.Utf8"/>, and no text is
    /// made for it; by default the text goes to <see cref="OnNewEvent(string, string)"/>.
    /// </summary>
    void OnNewEvent(string eventId, ReportJson jsonProperties) => OnNewEvent(eventId, jsonProperties.ToString());

    /// <summary>A new-style event without properties, kept to one delivery.</summary>
    void OnNewEventOnlyOnce(string eventId)
    {
    }

    /// <summary>A new-style event with its properties, kept to one delivery.</summary>
    void OnNewEventOnlyOnce(string eventId, string jsonProperties)
    {
    }

    /// <summary>A rewarded-video tracking code chosen by the video buttons.</summary>
    void TrackVideoStatic(int type)
    {
    }

    /// <summary>The player went to the host's game home.</summary>
    void OnEventHomeApp()
    {
    }
}
