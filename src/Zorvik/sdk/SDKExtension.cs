namespace ZAZIRA;

/// <summary>
/// Whether the SDK has a feature open. Video adverts and their readiness are asked of the ads
/// manager and kept until refreshed (or overwritten when the SDK reports a new readiness); the
/// other features answer as the desktop stand-in: never under store review. With the SDK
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

        if (function is not (SDKOpenFunction.AdsVideo or SDKOpenFunction.VideoIsReady))
        {
            return function is SDKOpenFunction.DesignMode;
        }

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
