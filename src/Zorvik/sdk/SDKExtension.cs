namespace ZAZIRA;

/// <summary>
/// Whether the SDK has a feature open. Video adverts and their readiness are asked of the ads
/// manager and kept until refreshed (or overwritten when the SDK reports a new readiness); the
/// app and user features ask their manager each time; the desktop stand-in is never under store
/// review. With the SDK switched off nothing is open.
/// </summary>
public static class SDKExtension
{
    public static bool IsOpen(SDKOpenFunction function, bool refresh)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return false;
        }

        if (function is SDKOpenFunction.AdsVideo or SDKOpenFunction.VideoIsReady)
        {
            return IsVideoOpen(function, refresh);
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
            SDKOpenFunction.DesignMode => true,
            _ => false,
        };
    }

    private static bool IsVideoOpen(SDKOpenFunction function, bool refresh)
    {
        if (!refresh && ZAZIRAManager.TryCachedState(function, out var cached))
        {
            return cached;
        }

        if (AdsManager.Instance is not { } ads)
        {
            return true;
        }

        var open = function == SDKOpenFunction.AdsVideo ? ads.IsCanShowVideo() : ads.isVideoReady();
        ZAZIRAManager.CacheState(function, open);
        return open;
    }

    /// <summary>Binds buttons to a feature of the SDK manager.</summary>
    public static void BindFunctionBtn(SDKOpenFunction function, params Zorvik.Engine.CanvasUI.Button[] buttons) =>
        ZAZIRAManager.Instance.BindFunctionBtn(function, buttons);
}
