using System.Collections;
using GameFramework.SDK;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using ZAZIRA;

namespace GameFramework.Tools;

/// <summary>
/// A canvas button that plays a rewarded video when tapped while a video is ready, and tells its
/// owner through <see cref="VideoPlayCallBack"/> whether the video was watched to its end. Its
/// video id (set in the layout) picks the row of the video-button table: the video's purpose and
/// the click sound and the label of its analytics reports. Without a row, or with video adverts
/// not offered, it hides itself. Once started it is bound to the SDK manager, which makes it
/// active or not clickable as videos become ready or not.
/// </summary>
public class UIVideoBtn : Button, IHVXVideoBtn
{
    /// <summary>The video is not ready: the framework's text, shown on a tap that cannot play.</summary>
    public const string VideoNoReadyText = "The ad is not ready";

    [SerializeField]
    private int videoID = 1001;

    [SerializeField]
    private bool autoCallBtnShow = true;

    public VideoBtnEvent? BtnOnClick;

    public VideoBtnEvent? VideoPlayCallBack;

    public VideoBtnData? videoBtnData;

    public BtnReportState btnReportState = BtnReportState.None;

    public bool IsCanShowAdsVideo = true;

    public BtnState btnstate { get; private set; } = BtnState.Hide;

    public int VideoID => videoID;

    private string Label => videoBtnData?.ReportLable ?? string.Empty;

    public bool AutoCallBtnShow
    {
        get => autoCallBtnShow;
        set => autoCallBtnShow = value;
    }

    public void GetVideoBtnData()
    {
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoID);
    }

    /// <summary>Switches the button to another row; it is hidden when the row is missing or videos are not offered, and not shown again here.</summary>
    public void ResetVideoBtnData(int id)
    {
        if (id == videoID)
        {
            CLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "设置的ID与已有的ID是一样的=[{0}]", id));
            return;
        }

        videoID = id;
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The show report: shown with or without a ready video, or shown as unavailable.</summary>
    public void VideoBtnShow(bool IsAvailable) => VideoBtnReports.Show(Label, IsAvailable);

    public void AddVideoBtnEvent(Action<bool> listener) => (BtnOnClick ??= new VideoBtnEvent()).AddListener(listener);

    public void AddVideoPlayCallBack(Action<bool> listener) => (VideoPlayCallBack ??= new VideoBtnEvent()).AddListener(listener);

    public void RemoveVideoBtnListeners()
    {
        BtnOnClick?.RemoveAllListeners();
        VideoPlayCallBack?.RemoveAllListeners();
    }

    public void SetButtonState(BtnState btnState)
    {
        if (videoBtnData is null)
        {
            return;
        }

        btnstate = btnState;
        switch (btnState)
        {
            case BtnState.Active:
                SetGay(false);
                if (btnReportState == BtnReportState.Create)
                {
                    VideoIsReadyReport();
                }

                break;
            case BtnState.ActiveNotClick:
                SetGay(true);
                break;
            default:
                SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>Whether a video can be shown now; a button of the condition rule is shown only when one is ready.</summary>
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
        SetButtonState(ready ? BtnState.Active : BtnState.ActiveNotClick);
        if (ready)
        {
            VideoIsReadyReport();
        }

        return ready;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0 || videoBtnData is null || !IsInteractable())
        {
            return;
        }

        VideoClickReport();
        PlayAudio();
        var active = btnstate == BtnState.Active;
        BtnOnClick?.Invoke(active);
        // The engine button's own click: among its listeners the SDK manager's not-ready toast.
        base.OnPointerClick(eventData);
        if (active)
        {
            VideoBtnReports.Play(Label);
            AdsManager.Instance?.ShowVide(videoBtnData.videFlag, VideoCallBack);
        }
    }

    /// <summary>The ads manager's answer to a video this button started.</summary>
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

    /// <summary>A watched video: the success report, the old-style key of its purpose, then the labelled event (or the button's own hook without a label).</summary>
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

    public virtual void SetGay(bool gray)
    {
    }

    public virtual void PlayAudio()
    {
        if (videoBtnData is { AudioId: not -1 } row)
        {
            UIAudioManager.PlayOne(row.AudioId);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || videoBtnData is null || videoBtnData.showType == BtnShowType.Condition)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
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

    protected override void Start()
    {
        base.Start();
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (videoBtnData.showType != BtnShowType.Condition)
        {
            var manager = ZAZIRAManager.Instance;
            manager.BindFunctionBtn(SDKOpenFunction.AdsVideo, new Button[] { this });
            manager.CheckVideoIsReady();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BtnOnClick = null;
        VideoPlayCallBack = null;
    }
}
