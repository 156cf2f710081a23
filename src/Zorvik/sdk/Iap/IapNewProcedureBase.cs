/*
 * Turns the store product ids that the base procedure grants, repairs or restores into effects on
 * the game's product keys. Every such grant ends in ReceiveProduct, which looks the id up in the
 * product table and branches on its type: "1" goes straight to the subclass, "0" joins the owned
 * set, and "2" only asks the store for its state. That answer comes back through
 * OnSubscriptionState, which adds, refreshes or removes the subscription. The buy, check and
 * restore requests consult the same owned set, so InitIap has to run before them.
 */
using System.Globalization;
using GameFramework;

namespace ZAZIRA.Iap;

/// <summary>
/// A purchase procedure whose results go to the game by product key, keeping in memory the set
/// of owned non-consumables and subscriptions (read at start from the cached commodities): the
/// game's subclass grants consumables and reacts when an owned product changes.
/// </summary>
public abstract class IapNewProcedureBase : IIap
{
    /// <summary>
    /// Owned products by GameKey, compared ordinally; while it is null, lookups answer "not owned".
    /// </summary>
    public Dictionary<string, Commodity>? dicCommodity;
    public bool isNotDesignMode;

    public override void InitIap(bool useFrameworkLoading, bool useFrameworkConfirm)
    {
        base.InitIap(useFrameworkLoading, useFrameworkConfirm);
        dicCommodity = new Dictionary<string, Commodity>(StringComparer.Ordinal);
        foreach (var commodity in Util.ReadCommodityInfo())
        {
            // The first entry of a key wins; a repeated one is only logged.
            if (!dicCommodity.TryAdd(commodity.GameKey, commodity))
            {
                CLog.Warning("IAP:本地非消耗性道具存储异常，重复的商品GameKey：[" + commodity.GameKey + "]");
            }
        }

        // When true, the ownership checks before buying and restoring are skipped.
        isNotDesignMode = !SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false);
    }

    public override void OnProductBought(string productID) => ReceiveProduct(productID, CommdityChannel.Buy);

    public override void OnFixOrders(List<string> productIDs) => ReceiveProducts(productIDs, CommdityChannel.FixOrders);

    public override void OnFailedOrders(List<string> productIDs) => ReceiveProducts(productIDs, CommdityChannel.FailedOrders);

    public override void OnRestoreOrders(List<string> productIDs) => ReceiveProducts(productIDs, CommdityChannel.RestoreOrders);

    public override void OnSubscriptionState(string productID, int state, string expiresDate)
    {
        var product = FindByProductId(productID);
        if (product is null)
        {
            CLog.LogCode("IAP:订阅查询失败。请检查内购配置表，productID=[" + productID + "] 未找到相应的Gameky");
            return;
        }

        var key = product.GameKey;
        // State 1 renews the stored entry in place or adds one, and 2 drops it. Any other state
        // returns early, so an inconclusive answer neither takes a subscription away nor notifies
        // the game.
        if (state == 1)
        {
            if (TryGetCommodity(key, out var owned))
            {
                owned!.state = 1;
                owned.dataTime = expiresDate;
            }
            else
            {
                AddCommodity(new Commodity { GameKey = key, productType = "2", state = 1, dataTime = expiresDate });
            }
        }
        else if (state == 2)
        {
            dicCommodity?.Remove(key);
        }
        else
        {
            return;
        }

        // Runs after the set has changed, so the subclass can call HaveCommodity here: true means
        // active, false expired.
        ReshNonConsumableState(key);
    }

    /// <summary>Grants consumables by product key.</summary>
    public abstract void ReceiveConsumableCommodity(CommdityChannel channel, string[] gameKeys);

    /// <summary>An owned non-consumable or subscription changed.</summary>
    public abstract void ReshNonConsumableState(string gameKey);

    /// <summary>Buys by product key; an owned non-consumable or subscription is refused in design mode.</summary>
    public void RequestBuyProduct(string gameKey, string ext, bool testIsSucceed = false, bool hasUnFinishOrder = false)
    {
        // The table is null until its load completes and empty after ResetIap; a request at either
        // time ends here with a log entry.
        if (dicProductConfigs is null || !dicProductConfigs.TryGetValue(gameKey, out var product))
        {
            CLog.LogCode("IAP:请检查商品配置表，商品配置表未包含GameKey=[" + gameKey + "]");
            return;
        }

        // In design mode an owned "0" or "2" product gets the toast, while a "1" product can be
        // bought again and again.
        if (isNotDesignMode || product.productType == "1" || !HaveCommodity(gameKey))
        {
            BuyProduct(product.productID, ext);
        }
        else
        {
            ShowToast(GameFrameWorkLang.Get(GFLangKey.Iap_AlreadyBuy));
        }
    }

    public void RequestCheckSubscription(string gameKey)
    {
        if (HaveCommodity(gameKey))
        {
            QuerySubscription(gameKey);
        }
        else
        {
            CLog.Log("IAP:本地未购买此订阅，查询不到");
        }
    }

    public void RequestCheckAllSubscription()
    {
        if (dicCommodity is null)
        {
            return;
        }

        // Walks a copy, so a change to the owned set during a query cannot disturb the loop.
        foreach (var commodity in dicCommodity.Values.ToList())
        {
            if (commodity.productType == "2")
            {
                QuerySubscription(commodity.GameKey);
            }
        }
    }

    public void RequestRestoreBuy()
    {
        // In design mode the store is not asked when nothing is left to restore: consumables count
        // as settled, so a table of "1" products alone gives the success toast at once.
        if (!isNotDesignMode && dicProductConfigs is not null
            && dicProductConfigs.Values.All(p => p.productType == "1" || HaveCommodity(p.GameKey)))
        {
            ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapRestoreSuc));
            return;
        }

        StartRestore();
    }

    public bool HaveCommodity(string gameKey)
    {
        if (dicCommodity is null)
        {
            CLog.Warning("IAP:本地非消耗性道具集合为null");
            return false;
        }

        return dicCommodity.ContainsKey(gameKey);
    }

    public bool TryGetCommodity(string gameKey, out Commodity? commodity)
    {
        commodity = null;
        return dicCommodity is not null && dicCommodity.TryGetValue(gameKey, out commodity);
    }

    /// <summary>
    /// An exception from one product skips the rest and reaches the base Grant, which then leaves
    /// the order unacknowledged.
    /// </summary>
    protected void ReceiveProducts(List<string> productIDs, CommdityChannel channel)
    {
        foreach (var productID in productIDs)
        {
            ReceiveProduct(productID, channel);
        }
    }

    protected void ReceiveProduct(string productID, CommdityChannel channel)
    {
        var product = FindByProductId(productID);
        if (product is null)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "IAP:购买失败。请检查内购配置表，productID=[{0}] 未找到相应的Gameky commdityChannel=[{1}]", productID, channel));
            return;
        }

        switch (product.productType)
        {
            case "1":
                ReceiveConsumableCommodity(channel, new[] { product.GameKey });
                break;
            case "0":
                // A second order for an owned product changes nothing and does not notify the game
                // again.
                if (!HaveCommodity(product.GameKey))
                {
                    CLog.LogCode("IAP:新增非消耗性道具：" + product.GameKey);
                    AddCommodity(new Commodity { GameKey = product.GameKey, productType = "0", state = 2, dataTime = string.Empty });
                    ReshNonConsumableState(product.GameKey);
                }

                break;
            case "2":
                // Nothing is recorded as owned yet; an active answer in OnSubscriptionState does
                // that.
                IapManager.GetSubscriptionResultStatic(product.productID, productKey);
                break;
        }
    }

    private void AddCommodity(Commodity commodity)
    {
        // Covers a grant that arrives before InitIap has filled the set.
        dicCommodity ??= new Dictionary<string, Commodity>(StringComparer.Ordinal);
        if (!dicCommodity.TryAdd(commodity.GameKey, commodity))
        {
            CLog.Warning("IAP:非消耗性道具重复添加GameKey：[" + commodity.GameKey + "]");
        }
    }
}
