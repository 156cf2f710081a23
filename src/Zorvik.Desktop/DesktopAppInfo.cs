using System.Collections;
using System.Globalization;
using System.Text.Json;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Platform;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace Zorvik.Desktop;

// The app and user half of the desktop stand-in. Online parameters come from a JSON file shipped
// beside the executable; the device id is made once per install and kept with the channel id in
// the engine's stored settings; the network is always up. Pages the desktop has no browser for
// (feedback, the store's rating, the terms and the privacy policy) show a toast naming the page
// instead, and share copies its text to the clipboard: the stand-in opens no browser and runs no
// program. The exit dialog asks to quit and ends the run on yes.
internal sealed partial class DesktopSdk
{
    /// <summary>The online parameters' file, in <see cref="OnlineParamsFolder"/> beside the executable.</summary>
    public const string OnlineParamsFile = "OnlineParams.json";

    public const string OnlineParamsFolder = "sdk";

    /// <summary>Stored-settings key of the install's device id.</summary>
    public const string DeviceIdKey = "SDK_DeviceId";

    /// <summary>Stored-settings key of the channel id the game set.</summary>
    public const string ChannelIdKey = "SDK_AppChannelId";

    /// <summary>The toast after a share: the text went to the clipboard.</summary>
    public const string ShareToast = "Copied to the clipboard";

    public const string FeedbackToast = "Feedback page";

    public const string EvaluateToast = "Store rating page";

    public const string TermsToast = "Terms of service page";

    public const string PrivacyToast = "Privacy policy page";

    /// <summary>The exit dialog's question; yes closes the window.</summary>
    public const string ExitQuestion = "Quit the game?";

    private IReadOnlyDictionary<string, string>? onlineParams;

    /// <summary>Where the online parameters are read from; beside the executable unless a test says otherwise.</summary>
    internal string OnlineParamsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, OnlineParamsFolder, OnlineParamsFile);

    /// <summary>Puts a text on the system clipboard; the window's, given by the host. Without one a share only shows its toast.</summary>
    internal Action<string>? Clipboard { get; init; }

    /// <summary>Shows a short message over the game; the game's toast unless a test says otherwise.</summary>
    internal Action<string> ShowToast { get; init; } = static text => Toast.Instance.Show(text);

    /// <summary>Asks a yes-or-no question and runs the action on yes; the framework's confirm dialog unless a test says otherwise.</summary>
    internal Action<string, Action> Confirm { get; init; } = static (question, onYes) => ConfirmTips.ShowConfirm(question, onYes, null);

    public string? GetPackageName() => "com.zorvik.desktop";

    public string? GetVersionName() => typeof(DesktopSdk).Assembly.GetName().Version?.ToString(3);

    public string? GetInstallVersion() => GetVersionName();

    // One version per install on the desktop: the running one is the one installed.
    public bool IsInstallVersion() => true;

    public string? GetAppChannel() => "desktop";

    /// <summary>The channel id the game set, kept across runs; -1 (no A/B test) until it sets one.</summary>
    public int GetAppChannelId() =>
        int.TryParse(Application.Settings.GetString(ChannelIdKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;

    public void SetAppChannelId(int channelId)
    {
        var settings = Application.Settings;
        settings.SetString(ChannelIdKey, channelId.ToString(CultureInfo.InvariantCulture));
        settings.Save();
    }

    /// <summary>A random id made on the install's first ask and kept; it is never logged.</summary>
    public string? GetDeviceId()
    {
        var settings = Application.Settings;
        var id = settings.GetString(DeviceIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            settings.SetString(DeviceIdKey, id);
            settings.Save();
        }

        return id;
    }

    public string? GetUUID() => GetDeviceId();

    public string? GetOsCountryCode() => CountryCode();

    /// <summary>The country code from the machine's region, answered a frame later as the platform's message.</summary>
    public void GetOnlineOsCountryCode()
    {
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["result"] = CountryCode() });
        ZAZIRAManager.Instance.StartRoutine(AnswerCountryCode(payload));
    }

    public string? GetOnlineConfigParams(string param) =>
        param is not null && OnlineParams().TryGetValue(param, out var value) ? value : null;

    public string? GetOnlineConfigParamsByAppVer(string param) => GetOnlineConfigParams(param);

    public int GetNetworkingStateStatic() => 1;

    public bool IsShowShare() => true;

    public string? GetShareUrl() => string.Empty;

    public void ShareText(string title, string content, string url)
    {
        Clipboard?.Invoke(content);
        ShowToast(ShareToast);
    }

    public bool IsShowFeedback() => true;

    public void ShowFeedback() => ShowToast(FeedbackToast);

    public bool IsShowEvaluate() => true;

    public void ShowEvaluate() => ShowToast(EvaluateToast);

    public void GotoTermsServiceStatic() => ShowToast(TermsToast);

    public void GotoPrivacyPolicyStatic() => ShowToast(PrivacyToast);

    /// <summary>Asks to quit; yes ends the run, which closes the window.</summary>
    public void ShowExitDialog() => Confirm(ExitQuestion, Application.Quit);

    private static IEnumerator AnswerCountryCode(string payload)
    {
        yield return null;
        AppInfoManager.Instance.OnlineIsoCountryCodeCallback(payload);
    }

    private static string CountryCode()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    // Read once per run on first ask. A missing or unreadable file is a logged error and leaves
    // every parameter unset, which the game reads as "not configured".
    private IReadOnlyDictionary<string, string> OnlineParams()
    {
        if (onlineParams is not null)
        {
            return onlineParams;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        onlineParams = values;
        string text;
        try
        {
            text = File.ReadAllText(OnlineParamsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("The online parameters file '" + OnlineParamsPath + "' could not be read (" + e.Message + "); no online parameter is set.");
            return values;
        }

        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error("The online parameters file '" + OnlineParamsPath + "' is not a JSON object; no online parameter is set.");
                return values;
            }

            foreach (var member in json.RootElement.EnumerateObject())
            {
                // A value that is not a text (a whole table, say) is kept as its JSON.
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? string.Empty : member.Value.GetRawText();
            }
        }
        catch (JsonException e)
        {
            EngineLog.Error("The online parameters file '" + OnlineParamsPath + "' is not valid JSON (" + e.Message + "); no online parameter is set.");
        }

        return values;
    }
}
