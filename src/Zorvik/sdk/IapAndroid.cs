using GameFramework;
using ZAZIRA.Iap;

namespace ZAZIRA;

/// <summary>
/// The store calls into the platform, one per platform method, each writing its "调用安卓" line
/// to the code log. Order ids appear in the log by their last characters only. With no platform
/// installed the calls answer as a platform that sells nothing.
/// </summary>
public static class IapAndroid
{
    private static readonly IPublisherSdk Bare = new BarePlatform();

    private static IPublisherSdk Sdk => ZAZIRAManager.Platform ?? Bare;

    public static bool IsSupportPayStatic()
    {
        var result = Sdk.IsSupportPayStatic();
        CLog.LogCode("调用安卓isSupportPayStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static bool HasUnFinishOrderStatic(string productID)
    {
        var result = Sdk.HasUnFinishOrderStatic(productID);
        CLog.LogCode("调用安卓hasUnFinishOrderStatic: productID[" + productID + "] 返回值为：[" + result + "]");
        return result;
    }

    public static void NewOrderInfoByGameStatic(string productID, string ext)
    {
        CLog.LogCode("调用安卓newOrderInfoByGameStatic: productID[" + productID + "]ext[" + ext + "]");
        Sdk.NewOrderInfoByGameStatic(productID, ext);
    }

    public static void BuySuccessCallBackFormUserStatic(string orderId)
    {
        CLog.LogCode("调用安卓buySuccessCallBackFormUserStatic: orderId[" + OrderIds.Short(orderId) + "]");
        Sdk.BuySuccessCallBackFormUserStatic(orderId);
    }

    // The two polls run every few seconds; they write nothing.
    public static void GetFailedOrdersByPlatStatic() => Sdk.GetFailedOrdersByPlatStatic();

    public static void GetFixOrdersByPlatStatic() => Sdk.GetFixOrdersByPlatStatic();

    public static void FixOrderResultByPlatStatic(string orderId, string orderStats, string msg)
    {
        CLog.LogCode("调用安卓fixOrderResultByPlatStatic: orderId[" + OrderIds.Short(orderId) + "]orderStats[" + orderStats + "]msg[" + msg + "]");
        Sdk.FixOrderResultByPlatStatic(orderId, orderStats, msg);
    }

    public static bool IsNeedResotreStatic()
    {
        var result = Sdk.IsNeedResotreStatic();
        CLog.LogCode("调用安卓isNeedResotreStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static void StartRestoreStatic()
    {
        CLog.LogCode("调用安卓startRestoreStatic");
        Sdk.StartRestoreStatic();
    }

    public static int GetZhifuCheckIntervalStatic()
    {
        var result = Sdk.GetZhifuCheckIntervalStatic();
        CLog.LogCode("调用安卓getZhifuCheckIntervalStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static void GetSubscriptionResultStatic(string pProductID, string pProductKey)
    {
        CLog.LogCode("调用安卓getSubscriptionResultStatic: pProductID[" + pProductID + "]pProductKey[" + pProductKey + "]");
        Sdk.GetSubscriptionResultStatic(pProductID, pProductKey);
    }

    private sealed class BarePlatform : IPublisherSdk
    {
        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }
    }
}

/// <summary>The store bridge of the other phone platform; it has no operations, and the facade never calls it.</summary>
public class IapIOS
{
}
