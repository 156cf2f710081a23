using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik3D.UI.MainMenu;
using ZAZIRA.Iap;
using Zorvik.Engine.Hosting;
using static Zorvik3D.IapConst;

namespace Zorvik3D;

/// <summary>
/// The game's side of the purchase procedure: it turns store product ids into game keys and
/// hands every delivery to the purchase model as <see cref="GameEvent.SENPRODUCT"/>. A delivery
/// of a store order is one save of the player record: the grant's own saves are held back while
/// it runs and the order's id is written with it, so an order is granted once even when the game
/// stops before the store hears of it.
/// </summary>
public sealed class IapControl : IapProcedureBase
{
    private static readonly RunLocal<IapControl?> InstanceState = new();

    public static IapControl Instance => InstanceState.Value ??= new IapControl();

    private static GameModel? Game => DataManagerPool.Instance.GetModel<GameModel>();

    private static PurchaseModel? Purchases => DataManagerPool.Instance.GetModel<PurchaseModel>();

    // The player never answers this tip: the request is dropped, and the bridge lets the fourth
    // request of a product with an unfinished order go through to the store.
    public override void ShowUnFinishOrderTips(Action<int> result)
    {
    }

    public override void ShowWaitLodingUI() => GameFrameEntry.GetModule<UIModule>().Show<LodingUI>();

    public override void CloseWaitLodingUI() => GameFrameEntry.GetModule<UIModule>().Close<LodingUI>();

    public override void SendProduct(string productID)
    {
        NLogger.Log(101, "[IapControl 122]========>SendProduct " + productID);
        var gameKey = GetGameKey(productID);
        if (string.IsNullOrEmpty(gameKey))
        {
            return;
        }

        NLogger.Log(934, "[IapControl 128]========>SendProduct " + productID);
        var (type, param) = GetProductInfo(gameKey);
        switch (type)
        {
            case IapProductType.nonComsumer:
                InOneSave(RequestSubscriptionStates);
                break;
            case IapProductType.comsumer:
                InOneSave(() => MsgDispatcher.SendMessage(GameEvent.SENPRODUCT, new object?[] { gameKey, IapProductType.comsumer }));
                break;
            case IapProductType.None:
                InOneSave(() =>
                {
                    SendNonComsumer(param);
                    MsgDispatcher.SendMessage(GameEvent.SENPRODUCT, new object?[] { gameKey, IapProductType.None });
                });
                break;
        }
    }

    public override void SubscriptionResult(string productID, int state, string expiresDate)
    {
        NLogger.Log(934, "[IapControl 40] SubscriptionResult ==>productId: " + productID);
        var gameKey = GetGameKey(productID);
        var purchases = Purchases;
        var game = Game;
        if (state == 1)
        {
            NLogger.Log(934, "[IapControl 60] SubscriptionResult  gameKey:" + gameKey);
            var (type, param) = GetProductInfo(gameKey);
            SendNonComsumer(param);
            // The rows hold game keys: matched by the store id they would never match, and an active
            // subscription would set no benefit.
            foreach (var row in ConfigMgr.Instance.dicIap.Values)
            {
                if (row.productID == gameKey && row.productType == 2)
                {
                    game?.RefreshVipUI(1);
                    // The answered plan is kept with its benefits whether or not the subscription dialog
                    // is still open: closed before the store answered, a paid plan had no crown, no daily
                    // prize and no expiry check, and its benefits were not saved.
                    if (game?.data is { } record && VIPUI.PlanOf(gameKey) is { } plan)
                    {
                        (record.DY_data ??= new DYClass()).DY_type = plan;
                        game.OnSave();
                    }
                }
            }

            MsgDispatcher.SendMessage(GameEvent.REFRESHVIP);
            InSubscriptionResult = true;
            try
            {
                MsgDispatcher.SendMessage(GameEvent.SENPRODUCT, new object?[] { gameKey, type });
            }
            finally
            {
                InSubscriptionResult = false;
            }

            FollowExpiry(purchases, gameKey, expiresDate);
        }
        else if (state == 2)
        {
            NLogger.Log(934, "[IapControl 46] SubscriptionResult  gameKey:" + gameKey);
            if (purchases?.GetIappShopDatas() is { } bought && bought.Remove(gameKey))
            {
                purchases.OnSave();
            }

            foreach (var row in ConfigMgr.Instance.dicIap.Values)
            {
                if (row.productID == gameKey && row.productType == 2)
                {
                    game?.RefreshVipUI(2);
                }
            }

            MsgDispatcher.SendMessage(GameEvent.REFRESHVIP);
        }

        CLog.LogCode(934 + " [IapControl 58] SubscriptionResult  gameKey:" + gameKey + " " + state + " " + expiresDate);
    }

    /// <summary>A subscription's state answer is being delivered.</summary>
    public bool InSubscriptionResult { get; private set; }

    public override void SendRestoreOrdersProduct(List<string> productIDs)
    {
        NLogger.Log(934, "[IapControl 89]========>SendRestoreOrdersProduct " + productIDs.FirstOrDefault());
        foreach (var id in productIDs)
        {
            NLogger.Log(934, "[IapControl 95]SendRestoreOrdersProduct:ProductID[" + id + "]");
            SendProduct(id);
        }
    }

    public override void SendFixOrdersProduct(List<string> productIDs)
    {
        NLogger.Log(934, "[IapControl 89]========>SendFixOrdersProduct " + productIDs.FirstOrDefault());
        CLog.LogCode("复送道具+SendFixOrdersProduct");
        foreach (var id in productIDs)
        {
            SendProduct(id);
        }
    }

    public override void SendFailedOrdersProduct(List<string> productIDs)
    {
        CLog.LogCode("失败未完成订单道具+SendFailedOrdersProduct");
        foreach (var id in productIDs)
        {
            SendProduct(id);
        }
    }

    /// <summary>The game key of a store product id; the empty text when no product row maps to it.</summary>
    public string GetGameKey(string productID)
    {
        var gameKey = string.Empty;
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productID is { } key && dicProductConfigs?.ContainsKey(key) == true && CheckProductId(key, productID))
            {
                gameKey = key;
                break;
            }
        }

        CLog.LogCode("GetGameKey  gameKey  " + gameKey);
        return gameKey;
    }

    public string GetCurProductId(string gameKey) => GetCurrProductId(gameKey);

    /// <summary>The kind and parameter of a game key from the product rows; (None, None) when it has no row.</summary>
    public (IapProductType Type, IapProductParam Param) GetProductInfo(string gameKey)
    {
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productID == gameKey)
            {
                return ((IapProductType)row.productType, (IapProductParam)row.productParam);
            }
        }

        return (IapProductType.None, IapProductParam.None);
    }

    /// <summary>The store's record of a game key, or null.</summary>
    public ProductData? FindProduct(string gameKey) =>
        dicProductConfigs is not null && dicProductConfigs.TryGetValue(gameKey, out var product) ? product : null;

    /// <summary>Switches ads off for the ad-removal product.</summary>
    public void SendNonComsumer(IapProductParam param)
    {
        NLogger.Log(934, "[IapControl 183]====>   SendNonComsumer ");
        if (param != IapProductParam.removeAD)
        {
            return;
        }

        NLogger.Log(934, "[IapControl 189]====>   SendNonComsumer ");
        MsgDispatcher.SendMessage("MainFunUI_ShowBannerAD", new object?[] { false });
        AdsManager.Instance?.SetRemoveAds_M();
        MsgDispatcher.SendMessage("MainFunUI_RemoveADSucceed");
    }

    /// <summary>Asks the store for the state of every subscription of the product rows.</summary>
    public void RequestSubscriptionStates()
    {
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productType == 2 && row.productID is { } key && dicProductConfigs?.ContainsKey(key) == true)
            {
                CheckSubscriptionResult(key);
            }
        }
    }

    // The benefits follow the store's end of the period: the purchase time is set so that the
    // active days end with it (the delivery set it to now, which would stretch a period that
    // ends sooner). An unreadable end keeps the delivery's time.
    private static void FollowExpiry(PurchaseModel? purchases, string gameKey, string expiresDate)
    {
        if (purchases?.GetIappByID(gameKey) is not { } row
            || !DateTime.TryParseExact(expiresDate, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var end))
        {
            return;
        }

        var endSeconds = new DateTimeOffset(end, TimeSpan.Zero).ToUnixTimeSeconds();
        purchases.SetIAppShopDatas(gameKey, endSeconds - ((long)row.ActiveDay * 86400));
        purchases.OnSave();
    }

    protected override bool IsOrderGranted(string orderId) =>
        !string.IsNullOrEmpty(orderId) && Game?.data?.GrantedOrderIds?.Contains(orderId) == true;

    // Runs a delivery with the player record's saves held back, then saves it once with the
    // order's id (when a store order is being granted).
    private void InOneSave(Action grant)
    {
        var game = Game;
        if (game?.data is not { } record)
        {
            grant();
            return;
        }

        var saving = game.IsSaveLocal;
        game.IsSaveLocal = false;
        try
        {
            grant();
        }
        finally
        {
            game.IsSaveLocal = saving;
        }

        if (!string.IsNullOrEmpty(GrantingOrderId))
        {
            (record.GrantedOrderIds ??= new List<string>()).Add(GrantingOrderId);
        }

        game.OnSave();
    }
}
