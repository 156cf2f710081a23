namespace ZAZIRA;

/// <summary>
/// Whether the SDK has a feature open. Least form until the SDK bridge is built: the desktop
/// stand-in offers rewarded videos, always has one ready and is never under store review; with
/// the SDK switched off nothing is open.
/// </summary>
public static class SDKExtension
{
    public static bool IsOpen(SDKOpenFunction function, bool refresh) =>
        !ZAZIRAManager.IsIgnoreSDK && function is SDKOpenFunction.AdsVideo or SDKOpenFunction.VideoIsReady or SDKOpenFunction.DesignMode;
}
