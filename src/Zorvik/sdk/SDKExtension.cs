namespace ZAZIRA;

/// <summary>
/// Whether the SDK has a feature open. Least form until the SDK manager's feature table is
/// built: the app and user features ask their manager each time; the desktop stand-in offers
/// rewarded videos, always has one ready and is never under store review; with the SDK
/// switched off nothing is open.
/// </summary>
public static class SDKExtension
{
    public static bool IsOpen(SDKOpenFunction function, bool refresh)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return false;
        }

        var info = AppInfoManager.Instance;
        var user = AppUserManager.Instance;
        return function switch
        {
            SDKOpenFunction.InstallVersion => info.IsInstallVersion(),
            SDKOpenFunction.FirstStartVer => info.IsFirstStartVer(),
            SDKOpenFunction.IsWifi => info.IsWifi(),
            SDKOpenFunction.isRootSystem => info.IsRootSystem(),
            SDKOpenFunction.ShowMoreGameStatic => info.ShowMoreGameStatic(),
            SDKOpenFunction.ShowShare => user.IsShowShare_Override(),
            SDKOpenFunction.ShowLogin => user.ShowLogin_Override(),
            SDKOpenFunction.ShowFeedback => user.IsShowFeedback(),
            SDKOpenFunction.GDPRUser => user.IsRequestLocationInEeaOrUnknownStatic(),
            SDKOpenFunction.ShowEvaluate => user.IsShowEvaluate(),
            SDKOpenFunction.AdsVideo or SDKOpenFunction.VideoIsReady or SDKOpenFunction.DesignMode => true,
            _ => false,
        };
    }
}
