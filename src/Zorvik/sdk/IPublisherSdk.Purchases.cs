namespace ZAZIRA;

// The store members of the bridge. Their defaults answer as a platform that sells nothing: no
// payment support, no orders, and polls that are never answered.

public partial interface IPublisherSdk
{
    /// <summary>Whether the platform can take payments at all.</summary>
    bool IsSupportPayStatic() => false;

    /// <summary>Whether the store holds an order of the product that was neither completed nor abandoned.</summary>
    bool HasUnFinishOrderStatic(string productID) => false;

    /// <summary>Starts an order; "startNewOrderCallback" then "platSucceedCallback" or "payFailedCallback" arrive later.</summary>
    void NewOrderInfoByGameStatic(string productID, string ext)
    {
    }

    /// <summary>The game has delivered the order's product.</summary>
    void BuySuccessCallBackFormUserStatic(string orderId)
    {
    }

    /// <summary>Asks for orders paid but not delivered; "getFailedOrdersByPlatCallback" answers later.</summary>
    void GetFailedOrdersByPlatStatic()
    {
    }

    /// <summary>Asks for orders the store repaired; "getFixOrdersByPlatCallback" answers later.</summary>
    void GetFixOrdersByPlatStatic()
    {
    }

    /// <summary>The game's result for a repaired order.</summary>
    void FixOrderResultByPlatStatic(string orderId, string orderStats, string msg)
    {
    }

    /// <summary>Whether this device should offer a restore of purchases.</summary>
    bool IsNeedResotreStatic() => false;

    /// <summary>Starts a restore; "startRestoreStaticCallback" answers later.</summary>
    void StartRestoreStatic()
    {
    }

    /// <summary>The platform's payment check interval in seconds.</summary>
    int GetZhifuCheckIntervalStatic() => 0;

    /// <summary>Asks for a subscription's state; "getSubscriptionResultCallBack" answers later.</summary>
    void GetSubscriptionResultStatic(string pProductID, string pProductKey)
    {
    }
}
