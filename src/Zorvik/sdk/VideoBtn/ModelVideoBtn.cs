using System.Collections;
using System.Globalization;
using GameFramework.SDK;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.UserInput;
using ZAZIRA;

namespace GameFramework.Tools;

/// <summary>
/// The rewarded-video behaviour of a 3D object with a collider: a tap on the collider (pressed
/// and released over it) plays the video when one is ready. It follows the readiness of videos
/// through the event "VideoButtonStatus", sends the same reports as the canvas kind, and greys
/// itself through <see cref="SetGay"/> while a video cannot play.
/// </summary>
public class ModelVideoBtn : Behaviour, IHVXVideoBtn
{
    /// <summary>Whether a tap on the collider counts as a click.</summary>
    public bool UseThisMousDwon = true;

    public VideoBtnEvent? BtnOnClick;

    public VideoBtnEvent? VideoPlayCallBack;

    public BtnState btnstate = BtnState.Hide;

    public VideoBtnData? videoBtnData;

    [SerializeField]
    private int videoID = 1001;

    public BtnReportState btnReportState = BtnReportState.None;

    public bool IsCanShowAdsVideo = true;

    public bool AutoCallBtnShow = true;

    private MsgDispatcher.EventHandler? statusHandler;
    private bool pressedOnMe;

    public int videoId => videoID;

    private string Label => videoBtnData?.ReportLable ?? string.Empty;

    /// <summary>Switches to another row; hidden when the row is missing or videos are not offered, and not shown again here.</summary>
    public void ResetVideoBtnData(int id)
    {
        if (id == videoID)
        {
            CLog.Log(string.Format(CultureInfo.InvariantCulture, "设置的ID与已有的ID是一样的=[{0}]", id));
            return;
        }

        videoID = id;
        LookUp();
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            SceneObject.SetActive(false);
        }
    }

    public void SetButtonState(BtnState btnState)
    {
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

    public void VideoBtnShow(bool IsAvailable) => VideoBtnReports.Show(Label, IsAvailable);

    /// <summary>Whether a video can be shown now; a button of the condition rule shows only when one is ready (its row is not looked up again).</summary>
    public bool CheckCanShowVideo()
    {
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

    /// <summary>The tap: nothing without permission or row; otherwise the tap's reports, and the video when one is ready.</summary>
    public void ClickVideoBtn()
    {
        if (!IsCanShowAdsVideo || videoBtnData is not { } row)
        {
            return;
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

    public void VideoCallBack(string videFlag, bool success)
    {
        if (videoBtnData?.showType == BtnShowType.MultipleShow)
        {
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

    /// <summary>The SDK's status text: "0" hides, "1" shows greyed without playing, "2" makes the button ready.</summary>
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
            case "1":
                SetButtonState(BtnState.ActiveNotClick);
                SetGay(true);
                break;
            case "2":
                SetButtonState(BtnState.Active);
                break;
        }
    }

    public void AddVideoBtnEvent(Action<bool> listener) => (BtnOnClick ??= new VideoBtnEvent()).AddListener(listener);

    public void AddVideoPlayCallBack(Action<bool> listener) => (VideoPlayCallBack ??= new VideoBtnEvent()).AddListener(listener);

    public void RemoveVideoBtnListeners()
    {
        BtnOnClick?.RemoveAllListeners();
        VideoPlayCallBack?.RemoveAllListeners();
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

    /// <summary>A greyed look while a video cannot play; none here.</summary>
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

    public IEnumerator DelayReport(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CreateVideoReport();
        if (SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false))
        {
            VideoIsReadyReport();
        }
    }

    protected override void Awake()
    {
        LookUp();
        if (!IsCanShowAdsVideo || videoBtnData is null || videoBtnData.showType == BtnShowType.Condition)
        {
            SceneObject.SetActive(false);
        }
    }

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

    protected override void Start()
    {
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (videoBtnData.showType == BtnShowType.Condition)
        {
            return;
        }

        statusHandler = VideoButtonStatus;
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, statusHandler);
        SetButtonState(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true) ? BtnState.Active : BtnState.ActiveNotClick);
    }

    // A tap on the collider: pressed and released over this object.
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            pressedOnMe = PointsAtMe();
        }

        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }

        var tapped = pressedOnMe && PointsAtMe();
        pressedOnMe = false;
        if (tapped && UseThisMousDwon)
        {
            CLog.Log("点击OnMouseDown");
            ClickVideoBtn();
        }
    }

    protected override void OnDestroy()
    {
        StopListening();
        BtnOnClick = null;
        VideoPlayCallBack = null;
    }

    private bool PointsAtMe() =>
        Camera.Main is { } camera
        && Physics3D.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit)
        && hit.SceneObject == SceneObject;

    private void LookUp()
    {
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoID);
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
