using System.Collections;
using System.Globalization;
using System.Text.Json;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace ZAZIRA;

// The rewarded-video and interstitial half of the ads manager; banners and feed adverts are not
// shown by any platform this game runs on yet, so their requests answer as a platform without them.

/// <summary>
/// The game's one entry to advertising: rewarded videos with a one-second throttle whose result
/// goes to the caller of the last accepted request, and interstitials under a first-show time.
/// The platform (<see cref="IPublisherSdk"/>) plays them and answers with messages to this object.
/// </summary>
public partial class AdsManager
{
    private static readonly RunLocal<AdsManager?> InstanceState = new();

    /// <summary>Passed with every interstitial request; the report manager sets it to the game and mode.</summary>
    public string GameName = "SDKTest";

    /// <summary>The callback of the last accepted video request; replaced by the next one.</summary>
    public Action<string, bool>? videoPlayAction;

    /// <summary>When true a watched video also sends the old-style video report.</summary>
    public bool IsOpenAdsRepory;

    /// <summary>The app run time before which no interstitial is requested.</summary>
    public float FirstInterstTimes;

    /// <summary>Unscaled time before which a new video request is dropped.</summary>
    public float ShowVideoInterval;

    private readonly WaitForSecondsRealtime wait2 = new(0.2f);

    private Action<bool>? m_InterstPlayCallBack;

    private Action? m_InterstCloseCallBack;

    /// <summary>Null until the SDK manager has created it.</summary>
    public static AdsManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    private static IPublisherSdk? Platform => ZAZIRAManager.IsIgnoreSDK ? null : ZAZIRAManager.Platform;

    /// <summary>Shows the banner unless adverts are removed; no platform of this game shows one yet.</summary>
    public void ShowBanner(int Pos, bool filterHighMemorySDK)
    {
        if (IsOpenRemoveAds())
        {
            return;
        }

        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓showBannerStatic:pos[{0}]filterHighMemorySDK[{1}]", Pos, filterHighMemorySDK));
    }

    public void HideBanner()
    {
    }

    /// <summary>The share of the screen height a banner at that position takes; 0 while no banner is shown.</summary>
    public float GetBannerSizeScale(int pos) => 0f;

    /// <summary>Whether the remove-ads product is owned; nothing sells it yet.</summary>
    public bool IsOpenRemoveAds() => false;

    /// <summary>Whether video adverts are offered at all.</summary>
    public bool IsCanShowVideo() => AppSetting.IsVersionPackage || (Platform?.IsShowVideo() ?? false);

    /// <summary>Whether a video can be played now; never while the store-review mode is on.</summary>
    public bool isVideoReady()
    {
        if (AppSetting.IsVersionPackage)
        {
            return true;
        }

        return SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false) && (Platform?.IsVideoReady() ?? false);
    }

    /// <summary>
    /// Asks for a rewarded video. A request within one second of an accepted one is dropped and its
    /// callback never called; an accepted one replaces the callback of any earlier request.
    /// </summary>
    public void ShowVide(VideFlag videFlag, Action<string, bool>? CallBack)
    {
        if (Time.UnscaledTimeSinceStart < ShowVideoInterval)
        {
            return;
        }

        ShowVideoInterval = Time.UnscaledTimeSinceStart + 1.0f;
        ZAZIRAManager.Instance.StartRoutine(ShowVideRoutine(videFlag, CallBack));
    }

    /// <summary>The platform's video result: "result" "0" means watched to the end, anything else (or nothing) a failure.</summary>
    public void afterVideo(string? data)
    {
        GlobalData.IsLookVideo = false;
        var videoFlag = Key(data, "videoFlag");
        var result = Key(data, "result");
        EngineLog.Info("Ads:解析视频回调：videoFlag[" + videoFlag + "] result[" + result + "] ");
        if (result == "0" && IsOpenAdsRepory)
        {
            ReportManager.Instance?.ReportVideo(videoFlag);
        }

        videoPlayAction?.Invoke(videoFlag, result == "0");
    }

    /// <summary>Asks for an interstitial; answers to it reach no earlier caller.</summary>
    public void ShowInterst()
    {
        if (IsOpenRemoveAds())
        {
            return;
        }

        m_InterstPlayCallBack = null;
        m_InterstCloseCallBack = null;
        if (RunTimeReached())
        {
            ShowInterstitialStatic(GameName);
        }
    }

    /// <summary>Asks for an interstitial whose answers go to the two callbacks; before the first-show time the play callback hears false.</summary>
    public void ShowInterst(Action? InterstCloseCallBack, Action<bool>? InterstPlayCallBack)
    {
        if (IsOpenRemoveAds())
        {
            return;
        }

        m_InterstCloseCallBack = InterstCloseCallBack;
        m_InterstPlayCallBack = InterstPlayCallBack;
        if (RunTimeReached())
        {
            ShowInterstitialStatic(GameName);
        }
        else
        {
            InterstPlayCallBack?.Invoke(false);
        }
    }

    public void ShowInterstitialStatic(string game)
    {
        CLog.LogCode("调用安卓showInterstitialStatic:game[" + game + "]");
        Platform?.ShowInterstitial(game);
    }

    public void SetFirstInterstTimes(float tiems) => FirstInterstTimes = tiems;

    /// <summary>The platform's answer whether the interstitial played ("result" "1").</summary>
    public void nativeInterstitialResultCallback(string? data)
    {
        CLog.Log("Ads:收到插屏打开结果回调：" + data);
        m_InterstPlayCallBack?.Invoke(Key(data, "result") == "1");
    }

    /// <summary>The platform's answer that the interstitial closed.</summary>
    public void nativeInterstitialCloseCallback()
    {
        CLog.Log("Ads:收到插屏关闭回调");
        m_InterstCloseCallBack?.Invoke();
    }

    internal static void Create() => Instance ??= new AdsManager();

    private static string FlagText(VideFlag flag) => ((int)flag).ToString(CultureInfo.InvariantCulture);

    /// <summary>A key of a platform payload as text; a payload that is no JSON object reads every key as the empty text.</summary>
    private static string Key(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
        {
            return string.Empty;
        }

        try
        {
            using var json = JsonDocument.Parse(data);
            if (json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty(key, out var value))
            {
                return value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.ToString();
            }
        }
        catch (JsonException)
        {
            CLog.Error("Ads: the platform's answer is not a JSON object: " + data);
        }

        return string.Empty;
    }

    private bool RunTimeReached()
    {
        var runTime = (float)SDKToolManager.Instance.GetDurationTimeStatic();
        var reached = runTime >= FirstInterstTimes;
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "Ads:App运行时长为[{0}],设置的插屏第一次显示时间为[{1}] 是否显示插屏[{2}]", runTime, FirstInterstTimes, reached));
        return reached;
    }

    private IEnumerator ShowVideRoutine(VideFlag videFlag, Action<string, bool>? callBack)
    {
        yield return wait2;
        videoPlayAction = callBack;
        if (AppSetting.IsVersionPackage || !(GlobalData.IsReleaseVersion || !GlobalData.JumpVideo))
        {
            callBack?.Invoke(FlagText(videFlag), true);
            yield break;
        }

        GlobalData.IsLookVideo = true;
        var flag = (int)videFlag;
        CLog.LogCode("调用安卓showVideoStatic:flag[" + flag.ToString(CultureInfo.InvariantCulture) + "]");
        Platform?.ShowVideo(flag);
    }
}
