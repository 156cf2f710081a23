using GameFramework.SDK;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using ZAZIRA;

namespace GameFramework.Tools;

/// <summary>
/// The rewarded-video behaviour of a package button: it carries a video id and its row of the
/// video-button table, follows the readiness of videos through the event "VideoButtonStatus" and
/// the page of the button's state controller, and on a tap plays the video when one is ready,
/// telling its listeners whether it was watched.
/// </summary>
public class FGUIVideoBtn : Behaviour, IFGUIButton
{
    public Controller? btnStateCtr;

    public int videoId;

    public VideoBtnData? videoBtnData;

    public bool IsCanShowAdsVideo = true;

    /// <summary>Invoked on every tap that reaches the ads logic, with true when the tap starts a video.</summary>
    public VideoBtnEvent? BtnOnClick;

    /// <summary>Invoked when a video started by this button ends, with true when it was watched to the end.</summary>
    public VideoBtnEvent? VideoPlayCallBack;

    public bool AutoCallBtnShow = true;

    public BtnState btnstate = BtnState.Hide;

    private MsgDispatcher.EventHandler? statusHandler;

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

        PlayAudio();
        var active = btnstate == BtnState.Active;
        BtnOnClick?.Invoke(active);
        if (active)
        {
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

        var ready = SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true);
        SceneObject.SetActive(ready);
        btnstate = ready ? BtnState.Active : BtnState.ActiveNotClick;
        ChangeState((int)btnstate);
        return ready;
    }

    public void AddVideoBtnEvent(Action<bool> listener) => (BtnOnClick ??= new VideoBtnEvent()).AddListener(listener);

    public void AddVideoPlayCallBack(Action<bool> listener) => (VideoPlayCallBack ??= new VideoBtnEvent()).AddListener(listener);

    /// <summary>The ads manager's completion of a video this button started.</summary>
    public void VideoCallBack(string videFlag, bool success) => VideoPlayCallBack?.Invoke(success);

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
