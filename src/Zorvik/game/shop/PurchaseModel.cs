using System.Globalization;
using System.Text.Json;
using GameFramework;
using GameFramework.Net.Http;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Timing;
using static Zorvik3D.IapConst;

namespace Zorvik3D;

/// <summary>
/// The data model of in-app purchases: the one entry for buying and restoring, the grant of what
/// was bought, when each one-time product or subscription was bought, and whether a product may
/// be bought again.
/// </summary>
[ModelRegister("Zorvik3D")]
public partial class PurchaseModel : DataManagerBase
{
    public const string LimitedBundle = "ZORVIK.limitedbundle";
    public const string PiggyBank = "ZORVIK.piggybank";
    public const string RemoveAds = "ZORVIK.removeads";
    public const string RemoveAdsLimit = "ZORVIK.removeadslimit";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>The options and type the record is saved with, for <see cref="RecordJson.Prepare"/>.</summary>
    internal static (JsonSerializerOptions, Type) Record => (JsonOptions, typeof(PurchaseData));

    public bool IsInitialization;

    public GameModel? gameModel;

    public PurchaseData? serializeData;

    private bool listening;

    // Models are made in no fixed order, so the player model is looked up when first needed.
    private GameModel? Game => gameModel ??= DataManagerPool.Instance.GetAllModels()?.GetValueOrDefault(typeof(GameModel)) as GameModel;

    public override void OnInit()
    {
        gameModel = null;
        if (Game?.GetNeiGouModel() == true)
        {
            return;
        }

        IapControl.Instance.InitIap(true, false);
        IsInitialization = true;
        if (!listening)
        {
            MsgDispatcher.AddEventListener(GameEvent.SENPRODUCT, AddItem);
            listening = true;
        }

        var text = ReadLocalData();
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                serializeData = JsonSerializer.Deserialize<PurchaseData>(text, JsonOptions);
            }
            catch (JsonException e)
            {
                // The stored purchases are kept as they are: no save writes over them in this run.
                CLog.Error("PurchaseModel: the purchase record cannot be read and is kept as it is: " + e.Message);
                return;
            }
        }

        if (serializeData is null)
        {
            serializeData = new PurchaseData();
            OnSave();
        }

        serializeData.IAppShopDatas ??= new Dictionary<string, long>(StringComparer.Ordinal);
    }

    // A save always writes a whole record: a file cut to nothing is damaged, and the store takes
    // its backup rather than the purchases starting afresh over it.
    protected override bool IsReadableData(string text) => text.Length > 0;

    public override void OnSave()
    {
        if (serializeData is not null)
        {
            SaveLocalData(JsonSerializer.Serialize(serializeData, JsonOptions));
        }
    }

    public override void OnRelease()
    {
    }

    /// <summary>Asks the store to buy the product of a game key; the grant follows with <see cref="GameEvent.SENPRODUCT"/>.</summary>
    public void RequestBuyProduct(string gameKey, string ext, bool testIsSucceed, bool hasUnFinishOrder)
    {
        CLog.LogCode(" RequestBuyProduct 点击每日礼包按钮 1111111111111111111111");
        if (Game?.GetNeiGouModel() == true)
        {
            return;
        }

        NLogger.Log(112, "RequestBuyProduct  " + gameKey);
        var productId = GetCurrProductId(gameKey);
        NLogger.Log(112, "RequestBuyProduct " + productId);
        if (string.IsNullOrEmpty(productId))
        {
            CLog.Error("商品GameKey错误 gamekey: " + gameKey);
            return;
        }

        IapControl.Instance.RequestBuyProduct(productId, ext, testIsSucceed, hasUnFinishOrder);
    }

    /// <summary>Asks the store to restore purchases; with design mode on, only while some subscription can be bought.</summary>
    public void RequestRestore()
    {
        NLogger.Log(934, "[PurchaseModel 251] RequestRestore");
        if (!IsInitialization && !IapManager.IsNeedResotreStatic())
        {
            return;
        }

        if (!SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false))
        {
            NLogger.Log(934, "[PurchaseModel 257] RequestRestore");
            IapControl.Instance.RequestRestore();
            return;
        }

        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productType != 2)
            {
                continue;
            }

            NLogger.Log(934, "[PurchaseModel 269] RequestRestore item.Value.productType " + 2);
            if (PruductCanBuy(row.productID))
            {
                NLogger.Log(934, "[PurchaseModel 272] RequestRestore PruductCanBuy true  ");
                IapControl.Instance.RequestRestore();
                return;
            }
        }

        Toast.Instance.Show("特权已全部解锁");
    }

    /// <summary>The grant of a delivered product: [game key, product type].</summary>
    public void AddItem(object?[]? args)
    {
        var gameKey = args is { Length: > 0 } ? args[0]?.ToString() ?? string.Empty : string.Empty;
        var type = args is { Length: > 1 } && args[1] is IapProductType t ? t : IapProductType.None;
        var row = GetShopDataByID(gameKey);
        var game = Game;
        if (type == IapProductType.comsumer)
        {
            if (row is not null && game is not null)
            {
                GrantConsumable(game, row);
            }
        }
        else
        {
            SetIAppShopDatas(gameKey, ServerNow);
            // A state answer delivers an active subscription again; asking once more from here
            // would start the next question with every answer, without end.
            if (!IapControl.Instance.InSubscriptionResult)
            {
                CheckSubscriptionResult(gameKey);
            }

            OnSave();
            if (row?.productID is RemoveAds or RemoveAdsLimit && game is not null)
            {
                if (row.productID == RemoveAdsLimit && !string.IsNullOrEmpty(row.Interval) && IntervalField(row.Interval, 3) is { } field
                    && int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bonus) && bonus > 0)
                {
                    game.CoinChange(true, bonus, false);
                }

                game.ADSstate = ADS_GiftType.LostEfficacy;
                MsgDispatcher.SendMessage(GameEvent.CHECK_ADSGIFT_STATE);
            }
        }

        CheckBuyActivityNormalGift(gameKey);
    }

    private static void GrantConsumable(GameModel game, ShopMessageConfig row)
    {
        var coins = row.coinCount;
        NLogger.Log(101, "原价" + coins);
        if (game.VIP_Buy_Coin_Mult)
        {
            var bonus = coins * 30 / 100;
            game.CoinChange(true, coins + bonus, false);
            NLogger.Log(101, "VIP赠送" + bonus);
        }
        else
        {
            game.CoinChange(true, coins, false);
        }

        GetPrize(game, row);
        if (row.TL > 0)
        {
            game.IsInfinite_HP_Value = true;
            game.FullMaxHP();
            NLogger.Log(101, "无限体力时间加" + row.TL);
            var now = Time.Now;
            if (!TryParseLocal(game.Infinite_HP_Value, out var end) || end < now)
            {
                end = now;
            }

            game.Infinite_HP_Value = end.AddHours(row.TL).ToString(CultureInfo.CurrentCulture);
            MsgDispatcher.SendMessage(GameEvent.HP_REDUCE);
        }

        if (row.productID == LimitedBundle)
        {
            game.TryBuyEvelyDayGift(row.id, game.GetDesignMode());
            MsgDispatcher.SendMessage(GameEvent.CLOSESHOPFESTGIFT);
        }

        if (row.productID == PiggyBank)
        {
            game.BUY_GetPigCoin();
            MsgDispatcher.SendMessage(GameEvent.GET_PIGCOIN);
        }
    }

    /// <summary>Adds the props of a catalogue row, one at a time; entries with no count add nothing.</summary>
    public static void GetPrize(GameModel game, ShopMessageConfig row)
    {
        foreach (var entry in row.GetProp ?? Array.Empty<int[]>())
        {
            if (entry is { Length: >= 2 } && entry[1] > 0)
            {
                for (var i = 0; i < entry[1]; i++)
                {
                    game.VIPGetProp(entry[0]);
                }
            }
        }
    }

    /// <summary>Field <paramref name="index"/> (from 0) of a ";"-separated parameter text; null when it has fewer fields.</summary>
    public static string? IntervalField(string? interval, int index)
    {
        if (string.IsNullOrEmpty(interval))
        {
            return null;
        }

        var fields = interval.Split(';');
        return index < fields.Length ? fields[index] : null;
    }

    /// <summary>Marks the day's activity gifts bought when the key is one of them.</summary>
    public void CheckBuyActivityNormalGift(string gameKey)
    {
        if (Game is not { } game || !game.GetDesignMode())
        {
            return;
        }

        if (!string.IsNullOrEmpty(game.ActivityNormalGiftProductID) && game.ActivityNormalGiftProductID == gameKey && !game.HasBuyActivityNormalGift)
        {
            game.SetNormalGiftPurchasedStatus();
        }

        if (!string.IsNullOrEmpty(game.ActivityDailyGiftProductID) && game.ActivityDailyGiftProductID == gameKey && !game.HasBuyActivityDailyGift)
        {
            game.SetDailyGiftPurchasedStatus();
        }
    }

    /// <summary>True when the product was never bought, or its active days are over (a subscription has then run out).</summary>
    public bool PruductCanBuy(string? productID)
    {
        if (productID is null || serializeData?.IAppShopDatas is not { } bought || !bought.TryGetValue(productID, out var time))
        {
            return true;
        }

        // A bought key with no product row has no active period to wait for.
        return GetIappByID(productID) is not { } row || row.ActiveDay < TicksDayDiff(ServerNow, time);
    }

    /// <summary>Ad removal never runs out: true only while the key was never bought.</summary>
    public bool NoADSPruductCanBuy(string? productID) =>
        productID is null || serializeData?.IAppShopDatas is not { } bought || !bought.ContainsKey(productID);

    /// <summary>
    /// The server time in seconds, or the device clock's while no server time is known (without a
    /// game server it never is, and every purchase would be stamped 1970 and never run out).
    /// </summary>
    public static long ServerNow => TimeUtil.severTime > 0 ? TimeUtil.severTime : TimeUtil.NowUnixSeconds();

    /// <summary>Whole days between two Unix times as local dates, plus one.</summary>
    public static int TicksDayDiff(long now, long then) => TimeUtil.TicksDayDiff(now, then) + 1;

    /// <summary>Sets the purchase time of a product; no save.</summary>
    public void SetIAppShopDatas(string productID, long serverTime)
    {
        if (serializeData is not null)
        {
            (serializeData.IAppShopDatas ??= new Dictionary<string, long>(StringComparer.Ordinal))[productID] = serverTime;
        }
    }

    public Dictionary<string, long>? GetIappShopDatas() => serializeData?.IAppShopDatas;

    /// <summary>The store product id of a game key, after asking for the server time.</summary>
    public string GetCurrProductId(string gameKey)
    {
        HttpManager.Instance.RequestServerTime();
        return IapControl.Instance.GetCurProductId(gameKey);
    }

    /// <summary>The first catalogue row of a game key, or null.</summary>
    public ShopMessageConfig? GetShopDataByID(string? productID)
    {
        foreach (var row in ConfigMgr.Instance.dicShopMessage.Values)
        {
            if (row.productID == productID)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first catalogue row of a game key by id order, or null.</summary>
    public ShopMessageConfig? GetNormalGiftConfig(string? productID)
    {
        var shop = ConfigMgr.Instance.dicShopMessage;
        for (var id = 1; id <= shop.Count; id++)
        {
            if (shop.TryGetValue(id, out var row) && row.productID == productID)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The product row of a game key, or null.</summary>
    public IapConfig? GetIappByID(string? productID)
    {
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productID == productID)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The game key of the first product row of that kind and parameter; "" when none.</summary>
    public string GetProductID(int productType, int productParam)
    {
        var key = string.Empty;
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productType == productType && row.productParam == productParam)
            {
                key = row.productID ?? string.Empty;
                break;
            }
        }

        NLogger.Log(1, "产品id为：" + key);
        return key;
    }

    /// <summary>The game key of one activity gift row (type 3) drawn at random; "" when there is none.</summary>
    public string GetNormalGiftProductID()
    {
        var shop = ConfigMgr.Instance.dicShopMessage;
        var keys = new List<string>();
        for (var id = 1; id <= shop.Count; id++)
        {
            if (shop.TryGetValue(id, out var row) && row.Type == 3 && row.productID is not null)
            {
                keys.Add(row.productID);
            }
        }

        return keys.Count == 0 ? string.Empty : keys[EngineRuntime.Require().Random.Next(keys.Count)];
    }

    /// <summary>The game key of the first daily gift row (type 1); "" when there is none.</summary>
    public string GetDailyGiftProductID()
    {
        var shop = ConfigMgr.Instance.dicShopMessage;
        for (var id = 1; id <= shop.Count; id++)
        {
            if (shop.TryGetValue(id, out var row) && row.Type == 1)
            {
                return row.productID ?? string.Empty;
            }
        }

        return string.Empty;
    }

    /// <summary>For a subscription, asks the store for the state of every subscription.</summary>
    public void CheckSubscriptionResult(string? productID)
    {
        if (Game?.GetNeiGouModel() == true)
        {
            return;
        }

        NLogger.Log(934, "IAP:发起订阅商品查询：GameKey=[" + productID + "]");
        var product = productID is null ? null : IapControl.Instance.FindProduct(productID);
        if (product is { productType: "2" })
        {
            IapControl.Instance.RequestSubscriptionStates();
        }
        else if (product is not null)
        {
            NLogger.Log(934, "IAP:该商品不是订阅类型：GameKey=[" + productID + "]");
        }
        else
        {
            NLogger.Log(934, "IAP:未找到对应商品配置：GameKey=[" + productID + "]");
        }
    }

    private static bool TryParseLocal(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    /// <summary>The persisted record: purchase time (server seconds) by game key.</summary>
    public class PurchaseData
    {
        public Dictionary<string, long>? IAppShopDatas = new(StringComparer.Ordinal);
    }
}
