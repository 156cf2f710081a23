using ZAZIRA;

namespace Zorvik.Desktop;

// The tool half of the stand-in: toasts are the game's own, the clipboard is the window's, web
// and store pages show a toast naming the page (no browser is opened), the privacy and terms
// entries are offered, there is no licence number and no store game centre, and the SDK's test
// mode is a flag of the run.
internal sealed partial class DesktopSdk
{
    public const string WebPageToast = "Web page";

    public const string StorePageToast = "Store page";

    private int appDebug;

    void IPublisherSdk.ShowToast(string msg) => ShowToast(msg);

    public bool IsShowPolicy() => true;

    /// <summary>No licence-number entry on the desktop.</summary>
    public int GetGameBanHaoType() => 1;

    public void CopyMsgToClipboard(string msg) => Clipboard?.Invoke(msg);

    public void OpenUrl(string url) => ShowToast(WebPageToast);

    public void GotoAppStore(string packageName) => ShowToast(StorePageToast);

    public string? GetNetworkTypeStatic() => "ethernet";

    public void SetAppDebugStatic(int debug) => appDebug = debug;

    public int GetAppDebugStatic() => appDebug;
}
