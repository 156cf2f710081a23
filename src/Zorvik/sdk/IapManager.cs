using GameFramework;
using ZAZIRA.Iap;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace ZAZIRA;

/// <summary>
/// The purchase side of the bridge, a component of the SDK scene object so that the store's
/// answers, sent as messages to that object, arrive here. The static facade makes one store call
/// each (none while the SDK is ignored); the message handlers turn the store's JSON answers into
/// calls on the one registered purchase procedure, and each frame the procedure polls for
/// repaired and failed orders. Order ids are logged by their last characters only.
/// </summary>
public class IapManager : Behaviour
{
    private static readonly RunLocal<IapManager?> InstanceState = new();

    /// <summary>Null until the SDK manager has created it.</summary>
    public static IapManager? Instance
    {
        get => InstanceState.Value is { } manager && manager ? manager : null;
        private set => InstanceState.Value = value;
    }

    /// <summary>The registered purchase procedure, or null.</summary>
    public IIap? IapProcedure { get; set; }

    public static bool IsSupportPayStatic()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return false;
        }

        var result = IapAndroid.IsSupportPayStatic();
        CLog.LogCode("调用代理层isSupportPayStatic 结果为:[" + result + "]");
        return result;
    }

    public static bool HasUnFinishOrderStatic(string productID)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return false;
        }

        var result = IapAndroid.HasUnFinishOrderStatic(productID);
        CLog.LogCode("调用代理层hasUnFinishOrderStatic:productID[" + productID + "] 结果为:[" + result + "]");
        return result;
    }

    public static void NewOrderInfoByGameStatic(string productID, string ext)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return;
        }

        IapAndroid.NewOrderInfoByGameStatic(productID, ext);
        CLog.LogCode("调用代理层newOrderInfoByGameStatic:productID[" + productID + "]ext[" + ext + "]");
    }

    public static void BuySuccessCallBackFormUserStatic(string orderId)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return;
        }

        IapAndroid.BuySuccessCallBackFormUserStatic(orderId);
        CLog.LogCode("调用代理层buySuccessCallBackFormUserStatic:orderId[" + OrderIds.Short(orderId) + "]");
    }

    public static void GetFailedOrdersByPlatStatic()
    {
        if (!ZAZIRAManager.IsIgnoreSDK)
        {
            IapAndroid.GetFailedOrdersByPlatStatic();
        }
    }

    public static void GetFixOrdersByPlatStatic()
    {
        if (!ZAZIRAManager.IsIgnoreSDK)
        {
            IapAndroid.GetFixOrdersByPlatStatic();
        }
    }

    public static void FixOrderResultByPlatStatic(string orderId, string orderStats, string msg)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return;
        }

        IapAndroid.FixOrderResultByPlatStatic(orderId, orderStats, msg);
        CLog.LogCode("调用代理层fixOrderResultByPlatStatic:orderId[" + OrderIds.Short(orderId) + "]orderStats[" + orderStats + "]msg[" + msg + "]");
    }

    public static bool IsNeedResotreStatic()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return false;
        }

        var result = IapAndroid.IsNeedResotreStatic();
        CLog.LogCode("调用代理层isNeedResotreStatic 结果为:[" + result + "]");
        return result;
    }

    public static void StartRestoreStatic()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return;
        }

        IapAndroid.StartRestoreStatic();
        CLog.LogCode("调用代理层startRestoreStatic");
    }

    public static int GetZhifuCheckIntervalStatic()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return 0;
        }

        var result = IapAndroid.GetZhifuCheckIntervalStatic();
        CLog.LogCode("调用代理层getZhifuCheckIntervalStatic 结果为:[" + result + "]");
        return result;
    }

    public static void GetSubscriptionResultStatic(string pProductID, string pProductKey)
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return;
        }

        IapAndroid.GetSubscriptionResultStatic(pProductID, pProductKey);
        CLog.LogCode("调用代理层getSubscriptionResultStatic:pProductID[" + pProductID + "]pProductKey[" + pProductKey + "]");
    }

    /// <summary>Drops the registered purchase procedure; the game does this as it exits.</summary>
    public void CloseIapProcedure() => IapProcedure = null;

    /// <summary>An order list as the store sends it, in its order; elements that are no object are skipped.</summary>
    public static List<OrderInfo> DataParesOrders(string? data)
    {
        var orders = new List<OrderInfo>();
        foreach (var element in SdkPayload.ParseList(data))
        {
            orders.Add(new OrderInfo(
                SdkPayload.Text(element, "orderNo"),
                SdkPayload.Text(element, "prodId"),
                SdkPayload.Text(element, "platStatus"),
                SdkPayload.Text(element, "clientStatus"),
                string.Empty));
        }

        return orders;
    }

    // The store's messages. Each reads its payload, logs, and hands on to the procedure when one is registered.

    public void startNewOrderCallback(string? data)
    {
        var orderId = SdkPayload.Text(SdkPayload.Parse(data), "orderId");
        CLog.LogCode("SDK回调startNewOrderCallback orderId[" + OrderIds.Short(orderId) + "]");
        if (IapProcedure is not { } procedure)
        {
            return;
        }

        if (string.IsNullOrEmpty(orderId))
        {
            CLog.LogCode("订单为空");
            procedure.OnOrderCreateFailed();
            return;
        }

        procedure.currOrderId = orderId;
    }

    public void platSucceedCallback(string? data)
    {
        var orderId = SdkPayload.Text(SdkPayload.Parse(data), "orderId");
        CLog.LogCode("SDK回调platSucceedCallback orderId[" + OrderIds.Short(orderId) + "]");
        IapProcedure?.OnPlatSucceed(orderId);
    }

    public void payFailedCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        var orderId = SdkPayload.Text(payload, "orderId");
        var errorMsg = SdkPayload.Text(payload, "errorMsg");
        CLog.LogCode("SDK回调payFailedCallback orderId[" + OrderIds.Short(orderId) + "] errorMsg[" + errorMsg + "]");
        IapProcedure?.OnPayFailed(orderId, errorMsg);
    }

    public void getFailedOrdersByPlatCallback(string? data) => IapProcedure?.HandleAbnormalOrders(false, DataParesOrders(data));

    public void getFixOrdersByPlatCallback(string? data) => IapProcedure?.HandleAbnormalOrders(true, DataParesOrders(data));

    public void startRestoreStaticCallback(string? data)
    {
        var orders = DataParesOrders(data);
        // The payload holds whole order ids: the log gets how many orders came back.
        CLog.LogCode("IAP: 恢复购买的回调:orders=[" + orders.Count + "]");
        IapProcedure?.OnRestoreCallback(orders);
    }

    public void getSubscriptionResultCallBack(string? data)
    {
        CLog.LogCode("IAP: getSubscriptionResultCallBack:data=[" + data + "]");
        var payload = SdkPayload.Parse(data);
        var id = SdkPayload.Text(payload, "pProductID");
        var status = SdkPayload.Text(payload, "iStatue");
        var date = SdkPayload.Text(payload, "expiresDate");
        CLog.LogCode("SDK回调getSubscriptionResultCallBack pProductID[" + id + "] iStatue[" + status + "]  expiresDate[" + date + "]");
        IapProcedure?.OnSubscriptionResult(id, status, date);
    }

    protected override void Awake() => Instance = this;

    protected override void Update() => IapProcedure?.UpdateIap();

    internal static void Create()
    {
        if (Instance is null)
        {
            Instance = ZAZIRAManager.Instance.SceneObject.AddComponent<IapManager>();
        }
    }
}
