using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA;

/// <summary>
/// App, installation and device information, and the online configuration parameters the
/// publisher's SDK fetches for the game. It keeps nothing: every call asks the platform again
/// (<see cref="IPublisherSdk"/>), and with the SDK switched off every query answers null, 0 or
/// false. The system language is the one exception: the desktop has no
/// SDK to ask, so it is read from the machine's UI culture.
/// </summary>
public class AppInfoManager
{
    private static readonly RunLocal<AppInfoManager> instance = new(static () => new AppInfoManager());

    /// <summary>Receives the answer of the online country-code request; kept after it is called.</summary>
    public Action<string?>? OsCountryCodeCallBack;

    public static AppInfoManager Instance => instance.Value;

    /// <summary>The game's id as last given to the SDK; 0 before.</summary>
    public int GameId { get; private set; }

    // With the SDK on but no platform installed (a host that needs none), the calls answer as a
    // platform without these services.
    private static readonly IPublisherSdk Bare = new BarePlatform();

    private static IPublisherSdk? Sdk => ZAZIRAManager.IsIgnoreSDK ? null : ZAZIRAManager.Platform ?? Bare;

    // One platform call: one code-log line naming the call, never its answer (answers may be device identifiers).
    internal static T Ask<T>(string method, Func<IPublisherSdk, T> call, T none)
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            return none;
        }

        CLog.LogCode("调用安卓" + method);
        return call(sdk);
    }

    internal static void Tell(string method, Action<IPublisherSdk> call)
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        CLog.LogCode("调用安卓" + method);
        call(sdk);
    }

    public string? GetPackageName() => Ask("getPackageName", static s => s.GetPackageName(), null);

    public string? GetVersionName() => Ask("getVersionName", static s => s.GetVersionName(), null);

    public string? GetInstallVersion() => Ask("getInstallVersion", static s => s.GetInstallVersion(), null);

    /// <summary>The running version is the one the installation began with.</summary>
    public bool IsInstallVersion() => Ask("isInstallVersion", static s => s.IsInstallVersion(), false);

    public string? GetAppChannel() => Ask("getAppChannel", static s => s.GetAppChannel(), null);

    /// <summary>The installation's A/B channel as the platform keeps it (-1 none, 0 to 2).</summary>
    public int GetAppChannelId() => Ask("getAppChannelId", static s => s.GetAppChannelId(), 0);

    /// <summary>Overrides the installation's A/B channel; the platform keeps it and answers it back.</summary>
    public void SetAppChannelId(int channelId) => Tell("setAppChannelId", s => s.SetAppChannelId(channelId));

    public bool IsFirstStartVer() => Ask("isFirstStartVer", static s => s.IsFirstStartVer(), false);

    public int GetStartNum() => Ask("getStartNum", static s => s.GetStartNum(), 0);

    public long GetFirstInstallTime() => Ask("getFirstInstallTime", static s => s.GetFirstInstallTime(), 0L);

    public int GetScreenWidth() => Ask("getScreenWidth", static s => s.GetScreenWidth(), 0);

    public int GetScreenHeight() => Ask("getScreenHeight", static s => s.GetScreenHeight(), 0);

    /// <summary>The device id; null without the SDK, which callers treat as missing.</summary>
    public string? GetDeviceId() => Ask("getDeviceId", static s => s.GetDeviceId(), null);

    public string? GetUUID() => Ask("getUUID", static s => s.GetUUID(), null);

    public bool IsWifi() => Ask("isWifi", static s => s.IsWifi(), false);

    public bool IsRootSystem() => Ask("isRootSystem", static s => s.IsRootSystem(), false);

    public string? GetOsCountryCode() => Ask("getOsCountryCode", static s => s.GetOsCountryCode(), null);

    public int GetPublishCountryCode() => Ask("getPublishCountryCode", static s => s.GetPublishCountryCode(), 0);

    public string? GetPhoneInfo() => Ask("getPhoneInfo", static s => s.GetPhoneInfo(), null);

    public string? GetLocalMacAddress() => Ask("getLocalMacAddress", static s => s.GetLocalMacAddress(), null);

    public string? GetAndroidId() => LoggedIdentifier("getAndroidId", Ask("getAndroidId", static s => s.GetAndroidId(), null));

    public string? GetIMEI() => LoggedIdentifier("getIMEI", Ask("getIMEI", static s => s.GetIMEI(), null));

    public string? GetIMSI() => LoggedIdentifier("getIMSI", Ask("getIMSI", static s => s.GetIMSI(), null));

    /// <summary>The advertising identifier; this platform has none, so always null, without a platform call.</summary>
    public string? GetIDFA() => LoggedIdentifier("getIDFA", null);

    public long GetAppBuildTime() => Ask("getAppBuildTime", static s => s.GetAppBuildTime(), 0L);

    public void ShowPreferences() => Tell("showPreferences", static s => s.ShowPreferences());

    public int GetSDAvailableSizeStatic() => Ask("getSDAvailableSizeStatic", static s => s.GetSDAvailableSizeStatic(), 0);

    /// <summary>0 when the store-review mode is off.</summary>
    public int GetDesignModeStatic() => Ask("getDesignModeStatic", static s => s.GetDesignModeStatic(), 0);

    public bool ShowMoreGameStatic() => Ask("showMoreGameStatic", static s => s.ShowMoreGameStatic(), false);

    /// <summary>The online configuration parameter's value, or null when the SDK is switched off or has none.</summary>
    public string? GetOnlineConfigParams(string param) => Ask("getOnlineConfigParams", s => s.GetOnlineConfigParams(param), null);

    public string? GetOnlineConfigParamsByAppVer(string param) => Ask("getOnlineConfigParamsByAppVer", s => s.GetOnlineConfigParamsByAppVer(param), null);

    /// <summary>Records the game's id for the SDK.</summary>
    public void SetGameId(int gameId)
    {
        GameId = gameId;
        Tell("setGameId", s => s.SetGameId(gameId));
    }

    /// <summary>The tracking-consent state; this platform asks no consent, so always 0, without a platform call.</summary>
    public int GetATTrackStateStatic()
    {
        const int state = 0;
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用代理层getATTrackStateStatic: 结果为:[{0}]", state));
        return state;
    }

    /// <summary>The tracking-consent prompt; none on this platform, so only logged.</summary>
    public void ShowAllowedUserATTrackStatic() => CLog.LogCode("调用代理层showAllowedUserATTrackStatic:");

    public int GetDeviceLocalStatic() => Ask("getDeviceLocalStatic", static s => s.GetDeviceLocalStatic(), 0);

    public void JumpToAppSetting() => Tell("jumpToAppSetting", static s => s.JumpToAppSetting());

    /// <summary>Asks the platform for the online country code; the answer arrives as <see cref="OnlineIsoCountryCodeCallback"/>.</summary>
    public void GetOnlineOsCountryCode() => Tell("getOnlineOsCountryCode", static s => s.GetOnlineOsCountryCode());

    /// <summary>The online country code to <paramref name="callBack"/> (replacing the one held) once the platform answers.</summary>
    public void GetOnlineOsCountryCode_Override(Action<string?> callBack)
    {
        OsCountryCodeCallBack = callBack;
        GetOnlineOsCountryCode();
    }

    /// <summary>The platform's answer to the online country code; an empty "result" falls back to the local country code.</summary>
    public void OnlineIsoCountryCodeCallback(string? data)
    {
        CLog.Log("AppInfo:收到设备地区回调：" + data);
        string? code = SdkPayload.Text(SdkPayload.Parse(data), "result");
        if (string.IsNullOrEmpty(code))
        {
            CLog.Log("AppInfo:通过在线参数获取的设备地区为null，调用本地的：");
            code = GetOsCountryCode();
        }

        OsCountryCodeCallBack?.Invoke(code);
    }

    private sealed class BarePlatform : IPublisherSdk
    {
        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }
    }

    // The platform's identifier calls each write their line also without the SDK; the identifier
    // itself stays out of the log, only whether there was one.
    private static string? LoggedIdentifier(string method, string? answer)
    {
        CLog.LogCode("调用代理层" + method + ": 结果为:[" + (string.IsNullOrEmpty(answer) ? string.Empty : "<hidden>") + "]");
        return answer;
    }

    /// <summary>The SDK's language code of the machine's UI language; 0 (English) when unknown or when the SDK is switched off.</summary>
    public static int GetSystemLanguage()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return 0;
        }

        var code = LanguageCode(CultureInfo.CurrentUICulture);
        CLog.Log(string.Format(CultureInfo.CurrentCulture, "调用安卓getSystemLanguage::  返回值为：[{0}]", code));
        return code;
    }

    /// <summary>The SDK's code of a culture's language: 0 English, 1 simplified and 2 traditional Chinese, ...; English for any language the game has no column for.</summary>
    internal static int LanguageCode(CultureInfo culture)
    {
        var name = culture.Name;
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        var language = (dash < 0 ? name : name[..dash]).ToLowerInvariant();
        return language switch
        {
            "zh" => IsTraditionalChinese(name) ? 2 : 1,
            "fr" => 3,
            "it" => 4,
            "de" => 5,
            "es" => 6,
            "ru" => 9,
            "ko" => 10,
            "ja" => 11,
            "pt" => 13,
            "ar" => 14,
            "vi" => 23,
            "ms" => 25,
            _ => 0,
        };
    }

    private static bool IsTraditionalChinese(string name)
    {
        var lower = name.ToLowerInvariant();
        return lower.Contains("hant", StringComparison.Ordinal)
            || lower.EndsWith("-tw", StringComparison.Ordinal)
            || lower.EndsWith("-hk", StringComparison.Ordinal)
            || lower.EndsWith("-mo", StringComparison.Ordinal);
    }
}
