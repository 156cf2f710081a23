using GameFramework;

namespace ZAZIRA.Iap;

/// <summary>
/// A purchase procedure whose results go to the game by store product identifier: the game's
/// subclass grants bought, repaired, failed-but-paid and restored products and applies
/// subscription states.
/// </summary>
public abstract class IapProcedureBase : IIap
{
    public override void OnProductBought(string productID) => SendProduct(productID);

    public override void OnFixOrders(List<string> productIDs) => SendFixOrdersProduct(productIDs);

    public override void OnFailedOrders(List<string> productIDs) => SendFailedOrdersProduct(productIDs);

    public override void OnRestoreOrders(List<string> productIDs) => SendRestoreOrdersProduct(productIDs);

    public override void OnSubscriptionState(string productID, int state, string expiresDate) => SubscriptionResult(productID, state, expiresDate);

    /// <summary>The store product identifier of a game key; the empty text when unknown.</summary>
    public virtual string GetCurrProductId(string gameKey)
    {
        if (dicProductConfigs is null)
        {
            return string.Empty;
        }

        if (!dicProductConfigs.TryGetValue(gameKey, out var product))
        {
            CLog.LogCode("GetCurrProductId错误,未找到GameKey[" + gameKey + "]");
            return string.Empty;
        }

        return product.productID;
    }

    public abstract void SendProduct(string productID);

    public abstract void SubscriptionResult(string productID, int state, string expiresDate);

    public abstract void SendRestoreOrdersProduct(List<string> productIDs);

    public abstract void SendFixOrdersProduct(List<string> productIDs);

    public abstract void SendFailedOrdersProduct(List<string> productIDs);

    /// <summary>Buys a store product; <paramref name="ext"/> goes to the store with the order. The last two flags do not change the flow.</summary>
    public void RequestBuyProduct(string productID, string ext, bool testIsSucceed = false, bool hasUnFinishOrder = false) => BuyProduct(productID, ext);

    public void RequestRestore() => StartRestore();

    public void CheckSubscriptionResult(string gameKey) => QuerySubscription(gameKey);

    /// <summary>True when the table maps the game key to that store product.</summary>
    public bool CheckProductId(string gameKey, string productID)
    {
        if (dicProductConfigs is null)
        {
            return false;
        }

        if (!dicProductConfigs.TryGetValue(gameKey, out var product))
        {
            CLog.LogCode("CheckProductId错误,未找到GameKey[" + gameKey + "]");
            return false;
        }

        return product.productID == productID;
    }
}
