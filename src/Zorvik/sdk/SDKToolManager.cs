using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Timing;

namespace ZAZIRA;

/// <summary>
/// The SDK's tool services: toasts, the exit dialog, vibration, the clipboard, pages and apps,
/// the platform's switches, network state, the platform's own sound player, notifications, QR
/// codes, the sensitive-word check, the host's game home and the app-debug flag. Every call is
/// one platform call (<see cref="IPublisherSdk"/>) with one code-log line, answering 0, false or
/// null with the SDK switched off. The first-launch date is the one thing kept here, in the
/// engine's stored settings, so that the day count works on a platform that keeps none.
/// </summary>
public partial class SDKToolManager
{
    /// <summary>Stored-settings key of the first-launch date (yyyy-MM-dd).</summary>
    public const string FirstLaunchKey = "SDK_FirstLaunchDate";

    /// <summary>Shown once, when the SDK is set up, in a debug build that is not a version package.</summary>
    public const string DebugBuildToast = "请注意，这个包是测试包！！！！";

    private static readonly RunLocal<SDKToolManager> instance = new(static () => new SDKToolManager());

    /// <summary>True for a debug build of the app; taken when the manager is created.</summary>
    public bool IsDebugVer;

    /// <summary>The waiting answer of a camera or photo permission request: (type, result).</summary>
    public Action<int, int>? ShowPhotoCameraAuthorizationCallback;

    private SDKToolManager() => IsDebugVer = IsDebugVersion();

    public static SDKToolManager Instance => instance.Value;

    /// <summary>True when the host's game home is a scene of this engine.</summary>
    public bool IsGameHomeSameEngine => GetGameHomePageEngineStatic() == 1;

    /// <summary>The same as <see cref="IsGameHomeSameEngine"/>.</summary>
    public bool IsGameHomeEngine => IsGameHomeSameEngine;

    // The one-line calls, one per platform call.
    public void ShowToast(string msg) => AppInfoManager.Tell("showToast", s => s.ShowToast(msg));

    public void ShowGameBanHao() => AppInfoManager.Tell("showGameBanHao", static s => s.ShowGameBanHao());

    public int GetGameBanHaoType() => AppInfoManager.Ask("getGameBanHaoType", static s => s.GetGameBanHaoType(), 0);

    public void VibrateStatic(long milliseconds, int shakeLevel) => AppInfoManager.Tell("vibrateStatic", s => s.VibrateStatic(milliseconds, shakeLevel));

    public void CopyMsgToClipboard(string msg) => AppInfoManager.Tell("copyMsgToClipboard", s => s.CopyMsgToClipboard(msg));

    public string? GetClipboardMsg() => AppInfoManager.Ask("getClipboardMsg", static s => s.GetClipboardMsg(), null);

    public void Copy2SystemDCIM(string copyFile) => AppInfoManager.Tell("copy2SystemDCIM", s => s.Copy2SystemDCIM(copyFile));

    public void OpenUrl(string url) => AppInfoManager.Tell("openUrl", s => s.OpenUrl(url));

    public void GotoAppStore(string packageName) => AppInfoManager.Tell("gotoAppStore", s => s.GotoAppStore(packageName));

    public void OpenApp(int id) => AppInfoManager.Tell("openApp", s => s.OpenApp(id));

    public bool IsAppInstalled(int id) => AppInfoManager.Ask("isAppInstalled", s => s.IsAppInstalled(id), false);

    public bool IsShowPolicy() => AppInfoManager.Ask("isShowPolicy", static s => s.IsShowPolicy(), false);

    public bool IsShowRealNameRegistration() => AppInfoManager.Ask("isShowRealNameRegistration", static s => s.IsShowRealNameRegistration(), false);

    public bool IsShowContactInformation() => AppInfoManager.Ask("isShowContactInformation", static s => s.IsShowContactInformation(), false);

    public bool OnlineResStatic() => AppInfoManager.Ask("onlineResStatic", static s => s.OnlineResStatic(), false);

    public bool IsDebugVersion() => AppInfoManager.Ask("isDebugVersion", static s => s.IsDebugVersion(), false);

    public string? GetShiLingTiShiStatic() => AppInfoManager.Ask("getShiLingTiShiStatic", static s => s.GetShiLingTiShiStatic(), null);

    public string? GetPreviousVersion() => AppInfoManager.Ask("getPreviousVersion", static s => s.GetPreviousVersion(), null);

    public string? GetNetworkTypeStatic() => AppInfoManager.Ask("getNetworkTypeStatic", static s => s.GetNetworkTypeStatic(), null);

    public void EngineGameStart() => AppInfoManager.Tell("engineGameStart", static s => s.EngineGameStart());

    /// <summary>Tells the host that the engine game has started (the bootstrap does when the loading screen shows).</summary>
    public void EngineGameStart_Override() => EngineGameStart();

    public void ShowUnionGameStatic(int gameType, string? gameName) => AppInfoManager.Tell("showUnionGameStatic", s => s.ShowUnionGameStatic(gameType, gameName ?? string.Empty));

    public void GoUnionGameHomeStatic() => AppInfoManager.Tell("goUnionGameHomeStatic", static s => s.GoUnionGameHomeStatic());

    public int GetGameHomePageEngineStatic() => AppInfoManager.Ask("getGameHomePageEngineStatic", static s => s.GetGameHomePageEngineStatic(), 0);

    public void CancelUserNotificationInfoStatic() => AppInfoManager.Tell("cancelUserNotificationInfoStatic", static s => s.CancelUserNotificationInfoStatic());

    public void CreateUserNotificationInfoStatic(string title, string content, string dateStr, int type) =>
        AppInfoManager.Tell("createUserNotificationInfoStatic", s => s.CreateUserNotificationInfoStatic(title, content, dateStr, type));

    public void CreateBadgeNumberNotificationInfoStatic(string dateStr) => AppInfoManager.Tell("createBadgeNumberNotificationInfoStatic", s => s.CreateBadgeNumberNotificationInfoStatic(dateStr));

    public string? CreateQRcodeSyncStatic(string content, int widthPix, int heightPix, int padding) =>
        AppInfoManager.Ask("createQRcodeSyncStatic", s => s.CreateQRcodeSyncStatic(content, widthPix, heightPix, padding), null);

    public string? CreateQRcodeAsyncStatic(string content, int widthPix, int heightPix, int padding) =>
        AppInfoManager.Ask("createQRcodeAsyncStatic", s => s.CreateQRcodeAsyncStatic(content, widthPix, heightPix, padding), null);

    public string? CheckSensitiveWord(string content) => AppInfoManager.Ask("checkSensitiveWord", s => s.CheckSensitiveWord(content), null);

    public void SetAppDebugStatic(int debug) => AppInfoManager.Tell("setAppDebugStatic", s => s.SetAppDebugStatic(debug));

    public int GetAppDebugStatic() => AppInfoManager.Ask("getAppDebugStatic", static s => s.GetAppDebugStatic(), 0);

    public bool CanShowOppoGameCenterStatic()
    {
        var answer = AppInfoManager.Ask("canShowOppoGameCenterStatic", static s => s.CanShowOppoGameCenterStatic(), false);
        CLog.LogCode("调用代理层canShowOppoGameCenterStatic: 结果为:[" + answer + "]");
        return answer;
    }

    public void OpenOppoGameCenterStatic() => AppInfoManager.Tell("openOppoGameCenterStatic", static s => s.OpenOppoGameCenterStatic());

    public int GetKeyboardHeightStatic() => AppInfoManager.Ask("getKeyboardHeightStatic", static s => s.GetKeyboardHeightStatic(), 0);

    public int GetPhotoCameraAuthorizationStateStatic(int ptype) => AppInfoManager.Ask("getPhotoCameraAuthorizationStateStatic", s => s.GetPhotoCameraAuthorizationStateStatic(ptype), 0);

    public void ShowPhotoCameraAuthorizationStatic(int ptype) => AppInfoManager.Tell("showPhotoCameraAuthorizationStatic", s => s.ShowPhotoCameraAuthorizationStatic(ptype));

    // The calls with a rule of their own.

    /// <summary>Vibrates only while the player's vibration setting is on (0; the settings screen's toggle shows it so).</summary>
    public void VibrateStatic_Override(int milliseconds, int shakeLevel)
    {
        if (GlobalData.Vibration == 0)
        {
            VibrateStatic(milliseconds, shakeLevel);
        }
    }

    /// <summary>Schedules a notification only when the user allows them.</summary>
    public void CreateUserNotificationInfoStatic_Override(string title, string content, string dateStr, int type)
    {
        if (IsAllowedUserNotificationStatic() != 0)
        {
            CreateUserNotificationInfoStatic(title, content, dateStr, type);
        }
    }

    public void CreateBadgeNumberNotificationInfoStatic_Override(string dateStr)
    {
        if (IsAllowedUserNotificationStatic() != 0)
        {
            CreateBadgeNumberNotificationInfoStatic(dateStr);
        }
    }

    /// <summary>Asks for the notification permission when the user has not allowed notifications.</summary>
    public void CheckAllowedUserNotification()
    {
        var allowed = IsAllowedUserNotificationStatic();
        CLog.Log("检查APP是否拥有消息权限结果=" + allowed.ToString(CultureInfo.InvariantCulture));
        if (allowed == 0)
        {
            CLog.Log("请求开启通知权限");
            ShowAllowedUserNotificationStatic();
        }
    }

    /// <summary>The platform's sensitive-word check, only on a phone set to simplified Chinese; elsewhere the empty text.</summary>
    public string CheckSensitiveWord_M(string content)
    {
        if (!LangModule.IsChinaPhone)
        {
            CLog.Log("目前手机为非简体环境不需要检测敏感词");
            return string.Empty;
        }

        return CheckSensitiveWord(content) ?? string.Empty;
    }

    /// <summary>Asks for a camera or photo permission; <paramref name="Result"/> hears (type, result) when the platform answers.</summary>
    public void ShowPhotoCameraAuthorizationStatic_Override(int type, Action<int, int>? Result)
    {
        ShowPhotoCameraAuthorizationCallback = Result;
        ShowPhotoCameraAuthorizationStatic(type);
    }

    /// <summary>The platform's answer to a camera or photo permission request (keys "type" and "result").</summary>
    public void showPhotoCameraAuthorizationCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        var type = SdkPayload.Text(payload, "type");
        var result = SdkPayload.Text(payload, "result");
        CLog.Log("解析相机/相册权限申请回调：videoFlag[" + type + "] result[" + result + "] ");
        ShowPhotoCameraAuthorizationCallback?.Invoke(ToInt(type), ToInt(result));
    }

    /// <summary>Whole days since the app's first launch; 0 when the SDK is switched off.</summary>
    public int GetDaysByFirstLaunch()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return 0;
        }

        var settings = Application.Settings;
        var today = Time.Now.Date;
        if (!DateTime.TryParseExact(settings.GetString(FirstLaunchKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
        {
            first = today;
            settings.SetString(FirstLaunchKey, first.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            settings.Save();
        }

        // A clock set back before the first launch counts as day 0.
        var days = Math.Max(0, (int)(today - first).TotalDays);
        CLog.Log(string.Format(CultureInfo.CurrentCulture, "调用安卓getDaysByFirstLaunch::  返回值为：[{0}]", days));
        return days;
    }

    /// <summary>Shows the debug build's warning; the SDK manager calls it once, when the SDK is set up.</summary>
    internal void WarnOfDebugBuild()
    {
        if (!AppSetting.IsVersionPackage && IsDebugVer)
        {
            ShowToast(DebugBuildToast);
        }
    }

    internal static void EnableCrashHandler() => AppInfoManager.Tell("enableCrashHandler", static s => s.EnableCrashHandler());

    private static int ToInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
