using System.Text.Json;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

// Least form until the shop and its purchase controller are built: the purchase times are kept
// and answered, the catalogue is looked up, and a subscription query is only logged.

/// <summary>
/// The data model of in-app purchases: when each one-time product or subscription was bought,
/// and whether it may be bought again.
/// </summary>
[ModelRegister("Zorvik3D")]
public partial class PurchaseModel : DataManagerBase
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public GameModel? gameModel;

    public PurchaseData? serializeData;

    // Models are made in no fixed order, so the player model is looked up when first needed.
    private GameModel? Game => gameModel ??= DataManagerPool.Instance.GetAllModels()?.GetValueOrDefault(typeof(GameModel)) as GameModel;

    public override void OnInit()
    {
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

    /// <summary>True when the product was never bought, or its active days are over (a subscription has then run out).</summary>
    public bool PruductCanBuy(string? productID)
    {
        if (productID is null || serializeData?.IAppShopDatas is not { } bought || !bought.TryGetValue(productID, out var time))
        {
            return true;
        }

        // A bought key with no product row has no active period to wait for.
        return GetIappByID(productID) is not { } row || row.ActiveDay < TicksDayDiff(TimeUtil.severTime, time);
    }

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

    /// <summary>The product row of a game key, or null.</summary>
    public IapConfig? GetIappByID(string productID)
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

    /// <summary>Asks for the state of a subscription; without a purchase controller the query is only logged.</summary>
    public void CheckSubscriptionResult(string? productID)
    {
        if (Game?.GetNeiGouModel() == true)
        {
            return;
        }

        NLogger.Log(934, "IAP:发起订阅商品查询：GameKey=[" + productID + "]");
        if (productID is not null && GetIappByID(productID) is { productType: 2 })
        {
            Game?.RequestCheckNonComsumerBuyStatus();
        }
        else
        {
            NLogger.Log(934, "IAP:未找到对应商品配置：GameKey=[" + productID + "]");
        }
    }

    /// <summary>The persisted record: purchase time (server seconds) by game key.</summary>
    public class PurchaseData
    {
        public Dictionary<string, long>? IAppShopDatas = new(StringComparer.Ordinal);
    }
}
