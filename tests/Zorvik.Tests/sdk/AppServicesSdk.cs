using ZAZIRA;

namespace Zorvik.Tests.Sdk;

/// <summary>
/// A publisher SDK with scriptable app and user services: it answers what a test sets and
/// records each call it got, by name, with its arguments.
/// </summary>
public sealed class AppServicesSdk : IPublisherSdk
{
    public List<string> Calls { get; } = new();

    public Dictionary<string, string> OnlineParams { get; } = new(StringComparer.Ordinal);

    public string? DeviceId { get; set; }

    public string? AndroidId { get; set; }

    public string? OsCountryCode { get; set; }

    public string? ShareUrl { get; set; }

    public int Network { get; set; } = 1;

    /// <summary>The platform's design mode; not 0 while the app is under store review.</summary>
    public int DesignMode { get; set; }

    public int GetDesignModeStatic() => DesignMode;

    public bool EvaluateOpen { get; set; } = true;

    public int Organic { get; set; }

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
    }

    public string? GetDeviceId() => Record("getDeviceId", DeviceId);

    public string? GetAndroidId() => Record("getAndroidId", AndroidId);

    public string? GetOsCountryCode() => Record("getOsCountryCode", OsCountryCode);

    public string? GetOnlineConfigParams(string param) => Record("getOnlineConfigParams(" + param + ")", OnlineParams.TryGetValue(param, out var v) ? v : null);

    public int GetNetworkingStateStatic() => Record("getNetworkingStateStatic", Network);

    public string? GetShareUrl() => Record("getShareUrl", ShareUrl);

    public void ShareText(string title, string content, string url) => Calls.Add("shareText(" + title + "|" + content + "|" + url + ")");

    public bool IsShowEvaluate() => Record("isShowEvaluate", EvaluateOpen);

    public void ShowEvaluate() => Calls.Add("showEvaluate");

    public int GetOrganicInstallStatic() => Record("getOrganicInstallStatic", Organic);

    public void ShowExitDialog() => Calls.Add("showExitDialog");

    public void SetGameId(int gameId) => Calls.Add("setGameId(" + gameId + ")");

    private T Record<T>(string call, T answer)
    {
        Calls.Add(call);
        return answer;
    }
}
