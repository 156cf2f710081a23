using System.Collections;
using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace ZAZIRA;

/// <summary>
/// The game's one entry to advertising: the banner, interstitials under a first-show time,
/// rewarded videos with a one-second throttle whose result goes once to the caller of the
/// request, the feed advert and the remove-ads state. The platform (<see cref="IPublisherSdk"/>) shows them and
/// answers with messages to this object.
/// </summary>
public partial class AdsManager
{
    /// <summary>A video the platform has not answered after this many real seconds counts as failed.</summary>
    public float VideoTimeOutSeconds = 60f;

    private static readonly RunLocal<AdsManager?> InstanceState = new();

    /// <summary>Passed with every interstitial request; the report manager sets it to the game and mode.</summary>
    public string GameName = "SDKTest";

    /// <summary>The callback of the video playing now; taken and cleared by its answer.</summary>
    public Action<string, bool>? videoPlayAction;

    /// <summary>When true a watched video also sends the old-style video report.</summary>
    public bool IsOpenAdsRepory;

    /// <summary>The app run time before which no interstitial is requested.</summary>
    public float FirstInterstTimes;

    /// <summary>Unscaled time before which a new video request is refused.</summary>
    public float ShowVideoInterval;

    private readonly WaitForSecondsRealtime wait2 = new(0.2f);

    private Action<bool>? m_InterstPlayCallBack;

    private Action? m_InterstCloseCallBack;

    // The flag text of the video playing now and its request number; 0 when none plays.
    private string? pendingVideoFlag;
    private int pendingVideoRequest;
    private int videoRequests;

    /// <summary>Null until the SDK manager has created it.</summary>
    public static AdsManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    /// <summary>The purpose (as its integer text) of the video playing now, or null.</summary>
    public string? PlayingVideoFlag => pendingVideoFlag;

    private static IPublisherSdk? Platform => ZAZIRAManager.IsIgnoreSDK ? null : ZAZIRAManager.Platform;

    /// <summary>Shows the banner unless adverts are removed.</summary>
    public void ShowBanner(int Pos, bool filterHighMemorySDK)
    {
        if (IsOpenRemoveAds())
        {
            return;
        }

        ShowBannerStatic(Pos, filterHighMemorySDK);
    }

    public void ShowBannerStatic(int pos, bool filterHighMemorySDK)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓showBannerStatic:pos[{0}]filterHighMemorySDK[{1}]", pos, filterHighMemorySDK));
        Platform?.ShowBanner(pos, filterHighMemorySDK);
    }

    /// <summary>Shows the banner without the remove-ads test.</summary>
    public void ShowBannerStatic(int pos)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓showBannerStatic:pos[{0}]", pos));
        Platform?.ShowBanner(pos);
    }

    /// <summary>Hides the banner; not gated by remove-ads.</summary>
    public void HideBanner()
    {
        CLog.LogCode("调用安卓hideBannerStatic");
        Platform?.HideBanner();
    }

    /// <summary>The share of the screen height a banner at that position takes; 0 without the SDK.</summary>
    public float GetBannerSizeScale(int pos) => Platform?.GetBannerSizeScale(pos) ?? 0f;

    /// <summary>Whether the remove-ads product is owned; asked afresh every time.</summary>
    public bool IsOpenRemoveAds() => Platform?.IsOpenRemoveAds() ?? false;

    /// <summary>The platform's remove-ads state; 1 means removed.</summary>
    public int GetRemoveAdsState() => Platform?.GetRemoveAdsState() ?? 0;

    /// <summary>The remove-ads product was granted: removes adverts unless they are removed already.</summary>
    public void SetRemoveAds_M()
    {
        if (GetRemoveAdsState() == 1)
        {
            CLog.LogCode("Ads:已经处于去广告状态了");
            return;
        }

        CLog.LogCode("调用安卓setRemoveAdsStatic");
        Platform?.SetRemoveAds();
    }

    public void SetRestoreAdsStatic()
    {
        CLog.LogCode("调用安卓setRestoreAdsStatic");
        Platform?.SetRestoreAds();
    }

    public int GetVideoStatus() => Platform?.GetVideoStatus() ?? 0;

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
    /// Asks for a rewarded video. A request within one second of an accepted one, or while a
    /// video plays, is refused and its callback told at once that no video was watched.
    /// </summary>
    public void ShowVide(VideFlag videFlag, Action<string, bool>? CallBack)
    {
        var now = Time.UnscaledTimeSinceStart;
        if (now < ShowVideoInterval || GlobalData.IsLookVideo)
        {
            CLog.Log("Ads: video request refused, another was made less than a second ago or a video is playing");
            CallBack?.Invoke(FlagText(videFlag), false);
            return;
        }

        ShowVideoInterval = now + 1.0f;
        ZAZIRAManager.Instance.StartRoutine(ShowVideRoutine(videFlag, CallBack));
    }

    /// <summary>
    /// The platform's video result: "result" "0" means watched to the end, anything else a failure.
    /// Only the first answer for the flag asked for reaches the caller; an answer naming another
    /// flag, or coming when no video plays, grants nothing. An answer naming no flag (or one that
    /// cannot be read) ends the video playing as a failure.
    /// </summary>
    public void afterVideo(string? data)
    {
        var payload = Read(data);
        var videoFlag = SdkPayload.Text(payload, "videoFlag");
        var result = SdkPayload.Text(payload, "result");
        EngineLog.Info("Ads:解析视频回调：videoFlag[" + videoFlag + "] result[" + result + "] ");
        if (pendingVideoRequest == 0)
        {
            GlobalData.IsLookVideo = false;
            CLog.Log("Ads: a video answer came while no video plays; it grants nothing");
            return;
        }

        if (videoFlag.Length > 0 && videoFlag != pendingVideoFlag)
        {
            CLog.Log("Ads: a video answer for flag [" + videoFlag + "] while flag [" + pendingVideoFlag + "] plays; it grants nothing");
            return;
        }

        var watched = result == "0" && videoFlag.Length > 0;
        var callBack = EndVideo();
        if (watched && IsOpenAdsRepory)
        {
            ReportManager.Instance?.ReportVideo(videoFlag);
        }

        callBack?.Invoke(videoFlag, watched);
    }

    /// <summary>The platform's report that the readiness of videos changed ("status" "2": ready).</summary>
    public void setVideoButtonStatus(string? data)
    {
        var status = SdkPayload.Text(Read(data), "status");
        EngineLog.Info("Ads:收到插件视频按钮状态：status[" + status + "]");
        if (!ZAZIRAManager.IsInitialised)
        {
            return;
        }

        var ready = status == "2" && SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false);
        if (AppSetting.IsVersionPackage)
        {
            return;
        }

        ZAZIRAManager.Instance.ChangeVideoBtnState(ready);
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { status });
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
        // With adverts removed nothing shows, but a caller waiting for the answers still hears them.
        if (IsOpenRemoveAds())
        {
            InterstPlayCallBack?.Invoke(false);
            InterstCloseCallBack?.Invoke();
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
        m_InterstPlayCallBack?.Invoke(SdkPayload.Text(Read(data), "result") == "1");
    }

    /// <summary>The platform's answer that the interstitial closed.</summary>
    public void nativeInterstitialCloseCallback()
    {
        CLog.Log("Ads:收到插屏关闭回调");
        m_InterstCloseCallBack?.Invoke();
    }

    internal static void Create() => Instance ??= new AdsManager();

    private static string FlagText(VideFlag flag) => ((int)flag).ToString(CultureInfo.InvariantCulture);

    /// <summary>A platform payload; one that is not JSON reads with every key missing, and is reported.</summary>
    private static IReadOnlyDictionary<string, string> Read(string? data)
    {
        if (!SdkPayload.TryParse(data, out var payload))
        {
            CLog.Error("Ads: the platform's answer is not a JSON object: " + data);
        }

        return payload;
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
        var flagText = FlagText(videFlag);
        if (AppSetting.IsVersionPackage || !(GlobalData.IsReleaseVersion || !GlobalData.JumpVideo))
        {
            callBack?.Invoke(flagText, true);
            yield break;
        }

        videoPlayAction = callBack;
        pendingVideoFlag = flagText;
        var request = pendingVideoRequest = ++videoRequests;
        GlobalData.IsLookVideo = true;
        var flag = (int)videFlag;
        CLog.LogCode("调用安卓showVideoStatic:flag[" + flag.ToString(CultureInfo.InvariantCulture) + "]");
        Platform?.ShowVideo(flag);
        ZAZIRAManager.Instance.StartRoutine(TimeOutVideo(request));
    }

    // A platform that never answers must not hold the level (IsLookVideo) nor the caller for ever.
    private IEnumerator TimeOutVideo(int request)
    {
        yield return new WaitForSecondsRealtime(VideoTimeOutSeconds);
        if (pendingVideoRequest != request)
        {
            yield break;
        }

        var flagText = pendingVideoFlag ?? string.Empty;
        CLog.Warning("Ads: the video was not answered in time; it counts as not watched");
        EndVideo()?.Invoke(flagText, false);
    }

    private Action<string, bool>? EndVideo()
    {
        var callBack = videoPlayAction;
        videoPlayAction = null;
        pendingVideoFlag = null;
        pendingVideoRequest = 0;
        GlobalData.IsLookVideo = false;
        return callBack;
    }
}
