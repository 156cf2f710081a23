using System.Collections;
using ZAZIRA;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// A scriptable publisher SDK: each time the loader registers for the start-game message it
/// answers on the next frame with <see cref="GameName"/>, unless <see cref="Answer"/> is off.
/// It offers rewarded videos (while <see cref="VideoReady"/>) and records the videos and
/// interstitials asked of it; a test answers a video with <see cref="AnswerVideo"/>.
/// </summary>
internal sealed class TestSdk : IPublisherSdk
{
    public string GameName { get; set; } = "Zorvik3D";

    public bool Answer { get; set; } = true;

    /// <summary>Runs just before a start-game message is sent.</summary>
    public Action? BeforeAnswer { get; set; }

    public int Registrations { get; private set; }

    public bool VideoReady { get; set; } = true;

    /// <summary>The purposes of the videos asked for, in order.</summary>
    public List<int> Videos { get; } = new();

    /// <summary>The games interstitials were asked for, in order.</summary>
    public List<string> Interstitials { get; } = new();

    /// <summary>The online configuration parameters it answers; others are not set.</summary>
    public Dictionary<string, string> OnlineParams { get; } = new(StringComparer.Ordinal);

    /// <summary>The contents of every share sheet opened.</summary>
    public List<string> Shares { get; } = new();

    /// <summary>Whether the SDK offers its feedback page.</summary>
    public bool Feedback { get; set; }

    public void ShareText(string title, string content, string url) => Shares.Add(content);

    public bool IsShowFeedback() => Feedback;

    public string? GetOnlineConfigParams(string param) => OnlineParams.TryGetValue(param, out var value) ? value : null;

    public bool IsShowVideo() => true;

    public bool IsVideoReady() => VideoReady;

    public void ShowVideo(int flag) => Videos.Add(flag);

    public void ShowInterstitial(string game) => Interstitials.Add(game);

    /// <summary>New-style events (their ids) and video tracking codes ("track" and the code), in order.</summary>
    public List<string> Reports { get; } = new();

    public void OnNewEvent(string eventId, string jsonProperties) => Reports.Add(eventId);

    public void TrackVideoStatic(int type) => Reports.Add("track" + type.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Banners asked for (position), in order.</summary>
    public List<int> Banners { get; } = new();

    public int BannerHides { get; private set; }

    /// <summary>Whether the player owns the remove-ads product.</summary>
    public bool AdsRemoved { get; set; }

    public int RemoveAdsCalls { get; private set; }

    public void ShowBanner(int pos, bool filterHighMemorySDK) => Banners.Add(pos);

    public void HideBanner() => BannerHides++;

    /// <summary>The share of the view's height a banner takes (0: none, as without the platform).</summary>
    public float BannerShare { get; set; }

    public float GetBannerSizeScale(int pos) => BannerShare;

    public bool IsOpenRemoveAds() => AdsRemoved;

    public int GetRemoveAdsState() => AdsRemoved ? 1 : 0;

    public void SetRemoveAds()
    {
        RemoveAdsCalls++;
        AdsRemoved = true;
    }

    /// <summary>The platform's answer to the video playing, under the flag it was asked with: watched to its end, or skipped.</summary>
    public static void AnswerVideo(bool watched) =>
        AdsManager.Instance!.afterVideo("{\"videoFlag\":\"" + (AdsManager.Instance.PlayingVideoFlag ?? "0") + "\",\"result\":\"" + (watched ? "0" : "1") + "\"}");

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
