using GameFramework.SDK;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Scenes;
using ZAZIRA;

namespace GameFramework.Tools;

// Least form until the video buttons are built: the canvas kind's row look-up, its readiness on
// its first frame, its tap and its result; no analytics reports and no binding to the SDK manager.

/// <summary>
/// A canvas button that plays a rewarded video when tapped while a video is ready, and tells its
/// owner through <see cref="VideoPlayCallBack"/> whether the video was watched to its end. Its
/// video id (set in the layout) picks the row of the video-button table: the video's purpose and
/// the click sound. Without a row, or with video adverts not offered, it hides itself.
/// </summary>
public class UIVideoBtn : Button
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

    public bool IsCanShowAdsVideo = true;

    public BtnState btnstate { get; private set; } = BtnState.Hide;

    public int VideoID => videoID;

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

        var ready = SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true);
        SceneObject.SetActive(ready);
        SetButtonState(ready ? BtnState.Active : BtnState.ActiveNotClick);
        return ready;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0 || videoBtnData is null || !IsInteractable())
        {
            return;
        }

        PlayAudio();
        var active = btnstate == BtnState.Active;
        BtnOnClick?.Invoke(active);
        base.OnPointerClick(eventData);
        if (active)
        {
            AdsManager.Instance?.ShowVide(videoBtnData.videFlag, VideoCallBack);
        }
        else
        {
            Toast.Instance.Show(VideoNoReadyText);
        }
    }

    /// <summary>The ads manager's answer to a video this button started.</summary>
    public void VideoCallBack(string videFlag, bool success)
    {
        if (!success)
        {
            CLog.Log("video_fail " + (videoBtnData?.ReportLable ?? string.Empty));
        }

        VideoPlayCallBack?.Invoke(success);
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
            SetButtonState(AdsManager.Instance?.isVideoReady() ?? false ? BtnState.Active : BtnState.ActiveNotClick);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BtnOnClick = null;
        VideoPlayCallBack = null;
    }
}
