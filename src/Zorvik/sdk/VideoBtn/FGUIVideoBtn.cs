using System.Collections;
using GameFramework.SDK;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.PackageUI;
using ZAZIRA;

namespace GameFramework.Tools;

/// <summary>
/// The rewarded-video behaviour of a package button: it carries a video id and its row of the
/// video-button table, follows the readiness of videos through the event "VideoButtonStatus" and
/// the page of the button's state controller, and on a tap plays the video when one is ready,
/// telling its listeners whether it was watched. It sends the same reports as the canvas kind.
/// </summary>
public class FGUIVideoBtn : Behaviour, IFGUIButton
{
    public Controller? btnStateCtr;

    public int videoId;

    public VideoBtnData? videoBtnData;

    public bool IsCanShowAdsVideo = true;

    public BtnReportState btnReportState = BtnReportState.None;

    /// <summary>Invoked on every tap that reaches the ads logic, with true when the tap starts a video.</summary>
    public VideoBtnEvent? BtnOnClick;

    /// <summary>Invoked when a video started by this button ends, with true when it was watched to the end.</summary>
    public VideoBtnEvent? VideoPlayCallBack;

    public bool AutoCallBtnShow = true;

    public BtnState btnstate = BtnState.Hide;

    private MsgDispatcher.EventHandler? statusHandler;

    private string Label => videoBtnData?.ReportLable ?? string.Empty;

    /// <summary>Arguments: the state controller (may be null) and the boxed int video id.</summary>
    public void SetData(object?[]? args)
    {
        btnStateCtr = args is { Length: > 0 } ? args[0] as Controller : null;
        videoId = args is { Length: > 1 } && args[1] is int id ? id : 0;
        CLog.Log(" 需要播放的视频ID " + videoId);
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || videoBtnData is null || videoBtnData.showType == BtnShowType.Condition)
        {
            SceneObject.SetActive(false);
        }
    }

    public void GetVideoBtnData()
    {
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoId);
    }

    public void SetButtonState(BtnState btnState)
    {
        if (videoBtnData is null)
        {
            return;
        }

        btnstate = btnState;
        if (btnState == BtnState.Hide)
        {
            SceneObject.SetActive(false);
        }
        else if (btnState == BtnState.Active && btnReportState == BtnReportState.Create)
        {
            VideoIsReadyReport();
        }

        ChangeState((int)btnState);
    }

    /// <summary>Selects page <paramref name="state"/> of the state controller, when there is one.</summary>
    public void ChangeState(int state)
    {
        if (btnStateCtr is not null && state >= 0 && state < btnStateCtr.PageCount)
        {
            btnStateCtr.SelectedIndex = state;
        }
    }

    /// <summary>The tap: with a ready video, plays it; otherwise tells the player that the ad is not ready.</summary>
    public void OnClick()
    {
        CLog.Log(" [FGUIVideoBtn] OnClick " + videoId);
        if (videoBtnData is not { } row)
        {
            return;
        }

        if (!SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false))
        {
            ZAZIRA.SDKToolManager.Instance.ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.VideoNoReady));
        }

        VideoClickReport();
        PlayAudio();
        var active = btnstate == BtnState.Active;
        BtnOnClick?.Invoke(active);
        if (active)
        {
            VideoBtnReports.Play(Label);
            AdsManager.Instance?.ShowVide(row.videFlag, VideoCallBack);
        }
    }

    /// <summary>The owner's test for a button of the <see cref="BtnShowType.Condition"/> rule: shows it only when a video is ready now.</summary>
    public bool CheckCanShowVideo()
    {
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            return false;
        }

        if (videoBtnData.showType != BtnShowType.Condition)
        {
            return true;
        }

        CreateVideoReport();
        var ready = SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true);
        SceneObject.SetActive(ready);
        btnstate = ready ? BtnState.Active : BtnState.ActiveNotClick;
        ChangeState((int)btnstate);
        if (ready)
        {
            VideoIsReadyReport();
        }

        return ready;
    }

    public void AddVideoBtnEvent(Action<bool> listener) => (BtnOnClick ??= new VideoBtnEvent()).AddListener(listener);

    public void AddVideoPlayCallBack(Action<bool> listener) => (VideoPlayCallBack ??= new VideoBtnEvent()).AddListener(listener);

    /// <summary>The show report: shown with or without a ready video, or shown as unavailable.</summary>
    public void VideoBtnShow(bool IsAvailable) => VideoBtnReports.Show(Label, IsAvailable);

    /// <summary>The ads manager's completion of a video this button started.</summary>
    public void VideoCallBack(string videFlag, bool success)
    {
        if (videoBtnData?.showType == BtnShowType.MultipleShow)
        {
            // Tracked as newly created after each finished video.
            btnReportState = BtnReportState.None;
            StartRoutine(DelayReport(1f));
        }

        if (success)
        {
            ReportVideoPlayOver();
        }
        else
        {
            VideoBtnReports.Fail(Label);
        }

        VideoPlayCallBack?.Invoke(success);
    }

    public void VideoClickReport() => VideoBtnReports.Click(Label);

    public void CreateVideoReport()
    {
        VideoBtnReports.Created();
        btnReportState = BtnReportState.Create;
    }

    public void VideoIsReadyReport()
    {
        VideoBtnReports.Ready();
        btnReportState = BtnReportState.Ready;
    }

    public void ReportVideoPlayOver() => VideoBtnReports.PlayOver(videoBtnData, CustomizeReport);

    public void ReportEvent(string key, string label, int count) => ReportManager.Instance?.ReportEvent(key, label, count);

    /// <summary>Called instead of the labelled success report when the row has no label.</summary>
    public virtual void CustomizeReport()
    {
    }

    /// <summary>After <paramref name="seconds"/> of game time, tracks the button as created (and ready when a video is).</summary>
    public IEnumerator DelayReport(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CreateVideoReport();
        if (SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false))
        {
            VideoIsReadyReport();
        }
    }

    /// <summary>The SDK's status text: "0" hides, "1" shows without playing, "2" makes the button ready.</summary>
    public void VideoButtonStatus(object?[]? Args)
    {
        if (IsDestroyed)
        {
            StopListening();
            return;
        }

        if (Args is not { Length: > 0 })
        {
            return;
        }

        switch (Args[0]?.ToString())
        {
            case "0":
                SetButtonState(BtnState.Hide);
                break;
            case "1" when videoBtnData is not null:
                SetButtonState(BtnState.ActiveNotClick);
                break;
            case "2" when videoBtnData is not null:
                SetButtonState(BtnState.Active);
                break;
        }
    }

    /// <summary>The row's click sound, unless its id is -1.</summary>
    public virtual void PlayAudio()
    {
        if (videoBtnData is { AudioId: not -1 } row)
        {
            UIAudioManager.PlayOne(row.AudioId);
        }
    }

    protected override void Awake()
    {
        statusHandler = VideoButtonStatus;
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, statusHandler);
    }

    // Enabled with a row: the show report, and (unless shown on condition) the created and ready
    // tracking a second later.
    protected override void OnEnable()
    {
        if (videoBtnData is null)
        {
            return;
        }

        if (AutoCallBtnShow)
        {
            VideoBtnShow(true);
        }

        if (videoBtnData.showType != BtnShowType.Condition)
        {
            StartRoutine(DelayReport(1f));
        }
    }

    protected override void Start() =>
        SetButtonState(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true) ? BtnState.Active : BtnState.ActiveNotClick);

    protected override void OnDestroy()
    {
        StopListening();
        BtnOnClick = null;
        VideoPlayCallBack = null;
    }

    private void StopListening()
    {
        if (statusHandler is not null)
        {
            MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, statusHandler);
            statusHandler = null;
        }
    }
}
