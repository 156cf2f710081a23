using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA;

/// <summary>
/// App and device information. Least form until the SDK bridge is built: the system language
/// comes from the machine's UI culture, mapped to the SDK's language codes, and the game id is
/// only kept.
/// </summary>
public class AppInfoManager
{
    private static readonly RunLocal<AppInfoManager> instance = new(static () => new AppInfoManager());

    private readonly Dictionary<string, string> onlineConfigParams = new(StringComparer.Ordinal);
    private int appChannelId = -1;

    public static AppInfoManager Instance => instance.Value;

    /// <summary>The game's id as last given to the SDK; 0 before.</summary>
    public int GameId { get; private set; }

    /// <summary>Records the game's id for the SDK.</summary>
    public void SetGameId(int gameId)
    {
        GameId = gameId;
        CLog.LogCode("SetGameId:" + gameId.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>The app's package name as the SDK reports it; null when the SDK is switched off. Least form until the SDK bridge is built: no answer, so null.</summary>
    public string? GetPackageName() => null;

    /// <summary>The app's version name as the SDK reports it; null when the SDK is switched off. Least form until the SDK bridge is built: no answer, so null.</summary>
    public string? GetVersionName() => null;

    /// <summary>The running version is the one the installation began with. Least form until the SDK bridge is built: the desktop has one version; false with the SDK switched off.</summary>
    public bool IsInstallVersion() => !ZAZIRAManager.IsIgnoreSDK;

    /// <summary>The installation's A/B channel (-1 none, 0 to 2); 0 with the SDK switched off. Least form until the SDK bridge is built: the desktop joins no test, so -1 unless overridden.</summary>
    public int GetAppChannelId() => ZAZIRAManager.IsIgnoreSDK ? 0 : appChannelId;

    /// <summary>Overrides the installation's A/B channel in the SDK.</summary>
    public void SetAppChannelId(int id) => appChannelId = id;

    /// <summary>The online configuration parameter's value, or null when the SDK is switched off or has none. Least form until the SDK bridge is built: the values set by the host.</summary>
    public string? GetOnlineConfigParams(string param) =>
        !ZAZIRAManager.IsIgnoreSDK && onlineConfigParams.TryGetValue(param, out var value) ? value : null;

    /// <summary>Sets an online configuration parameter as the SDK would deliver it.</summary>
    internal void SetOnlineConfigParams(string param, string value) => onlineConfigParams[param] = value;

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
