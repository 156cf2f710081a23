using System.Collections;
using System.Globalization;
using GameFramework;
using GameFramework.Login;
using GameFramework.Resources;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace ZAZIRA;

/// <summary>
/// The publisher SDK's services that concern the player as a user: sharing, the SDK login and
/// its cloud user data, feedback, the update and consent dialogs, the store rating with the
/// game's rate-us gate, certification and age limits. Each operation is one platform call
/// (<see cref="IPublisherSdk"/>); with the SDK switched off none is made and queries answer
/// null, 0 or false. Answers of the platform arrive later as the messages below.
/// </summary>
public class AppUserManager
{
    private static readonly RunLocal<AppUserManager> instance = new(static () => new AppUserManager());

    /// <summary>The app run time (seconds) the rate-us question waits for.</summary>
    public float FirstEvaluateTimes;

    /// <summary>The running login procedure; it stores itself here when it initialises.</summary>
    public ILoginProcedure? LoginProcedure;

    /// <summary>A game-supplied rewarded rating flow; none in this game.</summary>
    public IDriveEvaluateProcedure? driveEvaluate;

    /// <summary>An extra receiver of the SDK login answer (code, user text); kept after it is called.</summary>
    public Action<int, string>? LoginCallBack;

    public static AppUserManager Instance => instance.Value;

    /// <summary>The template that carries the anti-addiction notice.</summary>
    public const string AntiAddictionResource = "AntiAddiction";

    /// <summary>The notice's scene object, kept under the SDK object for the whole run; none until it has loaded.</summary>
    public SceneObject? AntiAddictionPrefab;

    private IAntiAddiction? antiAddiction;

    /// <summary>
    /// Loads the notice from its template and keeps it under <paramref name="sdkObject"/>, which
    /// survives scene loads. The SDK wakes before the framework's resources are up, so the load
    /// waits for them. A template that cannot be loaded is logged; the notice then never shows.
    /// </summary>
    internal IEnumerator LoadAntiAddiction(SceneObject sdkObject)
    {
        ResourcesModule? resources;
        while ((resources = GameFrameEntry.HaveModule<ResourcesModule>()) is not { IsInitialized: true })
        {
            yield return null;
        }

        resources.LoadPrefab("UI/" + AntiAddictionResource, info => KeepAntiAddiction(sdkObject, info?.Instantiate()));
    }

    /// <summary>Takes the loaded notice (none when its template could not be loaded) under the SDK object.</summary>
    internal void KeepAntiAddiction(SceneObject sdkObject, SceneObject? notice)
    {
        if (!sdkObject || notice?.GetComponent<IAntiAddiction>() is not { } component)
        {
            // The notice is optional (simplified-Chinese devices only): without it the game goes on.
            EngineLog.Warning("防沉迷提示加载失败: " + AntiAddictionResource);
            if (notice)
            {
                EngineObject.Destroy(notice);
            }

            return;
        }

        // The notice hides itself when first enabled; the template's copy is switched on after
        // that, so it is hidden again here until it is shown.
        notice.SetActive(false);
        notice.Transform.SetParent(sdkObject.Transform, false);
        AntiAddictionPrefab = notice;
        antiAddiction = component;
    }

    /// <summary>Places the notice on the message layer over the whole UI root and shows it (the notice decides whether it may).</summary>
    public void ShowAntiAddiction(bool IsTop, float OffsetY, string ContentCorlor, string txtContent)
    {
        if (antiAddiction is null)
        {
            CLog.Log("防沉迷提示未加载");
            return;
        }

        var windows = GameFrameEntry.GetModule<UIModule>();
        if (windows._GetUINode("UIMessage") is not { } parent || windows.UIRoot is not { } root)
        {
            CLog.Log("防沉迷提示没有可放置的UI节点");
            return;
        }

        antiAddiction.InitAntiAddiction(parent, root.Rect, IsTop, OffsetY);
        antiAddiction.ShowAntiAddiction(ContentCorlor, txtContent);
    }

    public void CloseAntiAddiction() => antiAddiction?.CloseAntiAddiction();

    /// <summary>True for a tourist or account login (account type above 10): the player's data is kept on the game server.</summary>
    public bool IsUseServer => (int)ILoginProcedure.accountType > 10;

    private static T Ask<T>(string method, Func<IPublisherSdk, T> call, T none) => AppInfoManager.Ask(method, call, none);

    private static void Tell(string method, Action<IPublisherSdk> call) => AppInfoManager.Tell(method, call);

    // Share.
    public bool IsShowShare() => Ask("isShowShare", static s => s.IsShowShare(), false);

    /// <summary>No share in a version-package build.</summary>
    public bool IsShowShare_Override() => !AppSetting.IsVersionPackage && IsShowShare();

    public int GetShareMode() => Ask("getShareMode", static s => s.GetShareMode(), 0);

    public string? GetShareUrl() => Ask("getShareUrl", static s => s.GetShareUrl(), null);

    public void ShareText(string title, string content, string url) => Tell("shareText", s => s.ShareText(title, content, url));

    public void ShareImage(string title, string content, string url, string imgFile) => Tell("shareImage", s => s.ShareImage(title, content, url, imgFile));

    /// <summary>
    /// The game's share: the online title "EnShare" (or <paramref name="DefaultTitle"/> when it is
    /// not set) followed directly by the platform's share link, as title and content, with the link.
    /// </summary>
    public void ShowShare(string DefaultTitle, string Url)
    {
        _ = Url;
        var title = AppInfoManager.Instance.GetOnlineConfigParams("EnShare");
        if (string.IsNullOrEmpty(title))
        {
            title = DefaultTitle;
        }

        var url = GetShareUrl() ?? string.Empty;
        ShareText(title + url, title + url, url);
    }

    public void ShareApp(int Sharetype, string title, string content, string imgFile, string[] Args, int count) =>
        Tell("shareApp", s => s.ShareApp(Sharetype, title, content, imgFile, Args, count));

    public void ShowShareApp(int ShareType, string Title, string DefaulContent) => ShareApp(ShareType, Title, DefaulContent, string.Empty, Array.Empty<string>(), 0);

    public void ShowShareApp(int ShareType, string Title, string DefaulContent, string[] Args) => ShareApp(ShareType, Title, DefaulContent, string.Empty, Args, 0);

    public void ShowShareApp(int ShareType, string Title, string DefaulContent, string ShareImg, string[] Args) => ShareApp(ShareType, Title, DefaulContent, ShareImg, Args, 0);

    // Login and cloud user data.
    public bool ShowLogin() => Ask("showLogin", static s => s.ShowLogin(), false);

    /// <summary>No SDK login in a version-package build.</summary>
    public bool ShowLogin_Override() => !AppSetting.IsVersionPackage && ShowLogin();

    /// <summary>The SDK's login dialog: 1 asks for a login, 0 for a switch of account; the answer comes as <see cref="loginCallback"/>.</summary>
    public void LoginComStatic(int inOrOut) => Tell("loginComStatic", s => s.LoginComStatic(inOrOut));

    public void LoginComStatic_Override(int inOrOut, Action<int, string>? loginCallBack)
    {
        LoginCallBack = loginCallBack;
        LoginComStatic(inOrOut);
    }

    /// <summary>The SDK login answer: "code" (0 when not a number) and "userInfo" to the login procedure and to <see cref="LoginCallBack"/>.</summary>
    public void loginCallback(string? data)
    {
        // The payload carries the user's information: it is never written to the log.
        CLog.Log("Login:收到登陆回调");
        var payload = SdkPayload.Parse(data);
        var code = int.TryParse(SdkPayload.Text(payload, "code"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        var userInfo = SdkPayload.Text(payload, "userInfo");
        LoginProcedure?.loginCallback(code, userInfo);
        LoginCallBack?.Invoke(code, userInfo);
    }

    public int LoginServerStateStatic() => Ask("loginServerStateStatic", static s => s.LoginServerStateStatic(), 0);

    public void LoginAppServerStatic() => Tell("loginAppServerStatic", static s => s.LoginAppServerStatic());

    /// <summary>Read, nothing else: the game acts on no answer of the app server login.</summary>
    public void loginAppServerCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        _ = SdkPayload.Text(payload, "code");
        _ = SdkPayload.Text(payload, "userInfo");
    }

    public void LoginUploadUserDataStatic(string keyInfo, string valueInfo) => Tell("loginUploadUserDataStatic", s => s.LoginUploadUserDataStatic(keyInfo, valueInfo));

    public void loginUploadUserDataCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        _ = SdkPayload.Text(payload, "code");
        _ = SdkPayload.Text(payload, "key");
    }

    public void LoginGetUserDataStatic(string keyInfo) => Tell("loginGetUserDataStatic", s => s.LoginGetUserDataStatic(keyInfo));

    public void loginGetUserDataCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        _ = SdkPayload.Text(payload, "code");
        _ = SdkPayload.Text(payload, "key");
        _ = SdkPayload.Text(payload, "info");
    }

    public string? LoginGetCurrentUserInfo() => Ask("loginGetCurrentUserInfo", static s => s.LoginGetCurrentUserInfo(), null);

    public void LoginDismissDialog() => Tell("loginDismissDialog", static s => s.LoginDismissDialog());

    // Feedback, update and consent.
    public bool IsShowFeedback() => Ask("isShowFeedback", static s => s.IsShowFeedback(), false);

    public void ShowFeedback() => Tell("showFeedback", static s => s.ShowFeedback());

    /// <summary>Lets the SDK show its update dialog when one is due.</summary>
    public void ShowUpdateDalogStatic() => Tell("showUpdateDalogStatic", static s => s.ShowUpdateDalogStatic());

    public bool IsRequestLocationInEeaOrUnknownStatic() => Ask("isRequestLocationInEeaOrUnknownStatic", static s => s.IsRequestLocationInEeaOrUnknownStatic(), false);

    public void ShowGDPRDialogStatic() => Tell("showGDPRDialogStatic", static s => s.ShowGDPRDialogStatic());

    // Rating.
    public bool IsShowEvaluate() => Ask("isShowEvaluate", static s => s.IsShowEvaluate(), false);

    public int GetEvaluateMode() => Ask("getEvaluateMode", static s => s.GetEvaluateMode(), 0);

    /// <summary>The store's rating page.</summary>
    public void ShowEvaluate() => Tell("showEvaluate", static s => s.ShowEvaluate());

    /// <summary>-1 when the platform cannot tell the install's source, 0 organic, another value paid.</summary>
    public int GetOrganicInstallStatic()
    {
        var answer = Ask("getOrganicInstallStatic", static s => s.GetOrganicInstallStatic(), 0);
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用代理层getOrganicInstallStatic: 结果为:[{0}]", answer));
        return answer;
    }

    public void SetFirstEvaluateTimes(float tiems) => FirstEvaluateTimes = tiems;

    public void SetDriveEvaluateProcedure(IDriveEvaluateProcedure? DriveEvaluate) => driveEvaluate = DriveEvaluate;

    public void DriveEvaluateUserChoise(int StarNum)
    {
        if (driveEvaluate is null)
        {
            CLog.Log("激励评价流程未赋值，请调用:SetDriveEvaluateProcedure");
            return;
        }

        driveEvaluate.OnUserChoice(StarNum);
    }

    /// <summary>
    /// The rate-us gate: refuses (logging why, answering false) without a network, once rated or
    /// shown three times, when shown today, with the rating switch closed, with "pingjia2020" "0",
    /// under store review and before the first-question run time; otherwise opens the rating.
    /// </summary>
    public static bool ShowEvaluate_M(Action? CloseBackCall) => Instance.EvaluateGate(CloseBackCall);

    private bool EvaluateGate(Action? closeBackCall)
    {
        var style = AppInfoManager.Instance.GetOnlineConfigParams("pingjia2020");
        if (SDKToolManager.Instance.GetNetworkingStateStatic() == 0)
        {
            return Refuse("显示评价失败----网络未打开");
        }

        if (GlobalData.IsShowEvaluate == 1)
        {
            return Refuse("显示评价失败----已经弹出了评价");
        }

        GlobalData.CheckNewDay();
        if (GlobalData.LastShowEvaluateUIDay >= GlobalData.Day)
        {
            return Refuse("显示评价失败----今天已经弹出了评价了");
        }

        if (!SDKExtension.IsOpen(SDKOpenFunction.ShowEvaluate, false))
        {
            return Refuse("显示评价失败----评价开关被关闭");
        }

        if (style == "0")
        {
            return Refuse("显示评价失败----pingjia2020在线参数为0");
        }

        if (!SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false))
        {
            return Refuse("显示评价失败----开了审核");
        }

        var runTime = (float)SDKToolManager.Instance.GetDurationTimeStatic();
        var reached = runTime >= FirstEvaluateTimes;
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "App运行时长为[{0}],设置的评价第一次显示时间为[{1}] 是否显示评价[{2}]", runTime, FirstEvaluateTimes, reached));
        if (!reached)
        {
            return Refuse("显示评价失败----时长还未达到");
        }

        if (style is not ("3.4" or "3.5"))
        {
            return OpenRateUs(style, closeBackCall);
        }

        var organic = GetOrganicInstallStatic();
        if (organic == -1)
        {
            CLog.LogCode("在线参数配置了激励评价，但是平台获取不到用户类型。使用2.5评价");
            return OpenRateUs("2.5", closeBackCall);
        }

        CLog.LogCode("使用激励评价");
        if (organic == 0)
        {
            return Refuse("显示激励评价失败----该用户是自然量用户");
        }

        if (driveEvaluate is null)
        {
            return Refuse("显示激励评价失败----激励评价流程未赋值，请调用:SetDriveEvaluateProcedure");
        }

        if (GlobalData.ShowEvaluateUICount != 0)
        {
            return Refuse("显示激励评价失败----已经显示了普通评价");
        }

        driveEvaluate.StartDriveEvaluate(style);
        return true;
    }

    // A version-package build answers as if it opened, without a dialog; any other opens it.
    private static bool OpenRateUs(string? style, Action? closeBackCall)
    {
        if (!AppSetting.IsVersionPackage)
        {
            Evaluate.EvaluateUI.ShowEvaluateUI(style, closeBackCall);
        }

        return true;
    }

    private static bool Refuse(string why)
    {
        CLog.LogCode(why);
        return false;
    }

    // Certification and age.
    public void CheckNeedCertification() => Tell("checkNeedCertification", static s => s.CheckNeedCertification());

    public void ShowCertification() => Tell("showCertification", static s => s.ShowCertification());

    public int GetUnderAgeLimitLevelStatic()
    {
        var answer = Ask("getUnderAgeLimitLevelStatic", static s => s.GetUnderAgeLimitLevelStatic(), 0);
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用代理层getUnderAgeLimitLevelStatic: 结果为:[{0}]", answer));
        return answer;
    }

    public void ShowEligibleAgeAlertStatic()
    {
        Tell("showEligibleAgeAlertStatic", static s => s.ShowEligibleAgeAlertStatic());
        CLog.LogCode("调用代理层showEligibleAgeAlertStatic:");
    }
}
