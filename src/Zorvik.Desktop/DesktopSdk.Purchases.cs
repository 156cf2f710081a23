using System.Collections;
using System.Text.Json;
using ZAZIRA;
using ZAZIRA.Iap;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace Zorvik.Desktop;

// The store of the stand-in. A new order asks the player in the window ("Buy <product>?", Buy /
// Cancel) and answers as the platform's messages would, over an order book kept in the data
// folder. The store's mode (the command line's --store) makes payments fail, stay pending, or
// answer late, lets the game's acknowledgements go missing, or shuts the store. Answers go to the
// purchase bridge on the main loop, in the order sent, never inside the call that caused them.
internal sealed partial class DesktopSdk
{
    /// <summary>The store's products beside the executable: title, price, kind and a subscription's days.</summary>
    public const string StoreProductsFile = "StoreProducts.json";

    public const string CancelledMessage = "Cancelled by the player";

    public const string DeclinedMessage = "Payment declined";

    private readonly Queue<(float Due, Action Send)> outbox = new();
    private readonly List<(float Due, Action Send)> later = new();
    private DesktopOrderBook? orderBook;
    private IReadOnlyDictionary<string, StoreProduct>? storeProducts;
    private bool pumping;

    /// <summary>How the store behaves; the command line's choice.</summary>
    internal DesktopStoreMode StoreMode { get; init; } = DesktopStoreMode.Normal;

    /// <summary>Seconds a late answer waits (longer than the purchase's wait, so its time-out shows).</summary>
    internal float LateSeconds { get; init; } = 40f;

    /// <summary>How long a pending payment takes before the store settles it as a repaired order.</summary>
    internal TimeSpan SettleAfter { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Where the store's products are read from; beside the executable unless a test says otherwise.</summary>
    internal string StoreProductsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, OnlineParamsFolder, StoreProductsFile);

    /// <summary>Asks the player to pay; the window's dialog unless a test says otherwise.</summary>
    internal Action<StorePayment> AskToPay { get; init; } = DesktopStoreDialog.Show;

    /// <summary>The order book of the data folder, opened on first use.</summary>
    internal DesktopOrderBook OrderBook => orderBook ??= DesktopOrderBook.Open(Application.PersistentDataPath);

    public bool IsSupportPayStatic() => StoreMode != DesktopStoreMode.Closed;

    public bool HasUnFinishOrderStatic(string productID) => OrderBook.Unfinished(productID) is not null;

    public void NewOrderInfoByGameStatic(string productID, string ext)
    {
        if (StoreMode == DesktopStoreMode.NoOrder || !Products().TryGetValue(productID ?? string.Empty, out var product))
        {
            EngineLog.Info("Store: no order made for '" + productID + "'.");
            Post(() => IapManager.Instance?.startNewOrderCallback(OrderIdPayload(string.Empty)));
            return;
        }

        // An unfinished order of the product is carried on rather than paid for a second time.
        var order = OrderBook.Unfinished(productID!) ?? OrderBook.NewOrder(productID!);
        Post(() => IapManager.Instance?.startNewOrderCallback(OrderIdPayload(order.Id)));
        switch (order.State)
        {
            case OrderState.Paid:
                EngineLog.Info("Store: order " + OrderIds.Short(order.Id) + " is paid already; it is delivered again without a payment.");
                Post(() => IapManager.Instance?.platSucceedCallback(OrderIdPayload(order.Id)));
                break;
            case OrderState.Pending:
                EngineLog.Info("Store: the payment of order " + OrderIds.Short(order.Id) + " is still pending.");
                break;
            default:
                Post(() => AskToPay(new StorePayment(product.Title, product.Price, paid => Answer(order, product, paid))));
                break;
        }
    }

    public void BuySuccessCallBackFormUserStatic(string orderId)
    {
        if (StoreMode == DesktopStoreMode.NoAck)
        {
            EngineLog.Info("Store: the acknowledgement of order " + OrderIds.Short(orderId) + " was lost.");
            return;
        }

        if (OrderBook.Find(orderId) is { State: OrderState.Paid } order)
        {
            OrderBook.Deliver(order);
            EngineLog.Info("Store: order " + OrderIds.Short(orderId) + " delivered.");
        }
    }

    public void GetFailedOrdersByPlatStatic()
    {
        var list = OrderList(OrderBook.FailedOrders());
        Post(() => IapManager.Instance?.getFailedOrdersByPlatCallback(list));
    }

    public void GetFixOrdersByPlatStatic()
    {
        OrderBook.Settle(SettleAfter, SubscriptionDays);
        var list = OrderList(OrderBook.FixOrders());
        Post(() => IapManager.Instance?.getFixOrdersByPlatCallback(list));
    }

    public void FixOrderResultByPlatStatic(string orderId, string orderStats, string msg)
    {
        if (orderStats == "1" && OrderBook.Find(orderId) is { State: OrderState.Paid, Repaired: true } order)
        {
            OrderBook.Deliver(order);
            EngineLog.Info("Store: repaired order " + OrderIds.Short(orderId) + " fixed.");
        }
    }

    public bool IsNeedResotreStatic() => Restorable().Any();

    public void StartRestoreStatic()
    {
        var list = OrderList(Restorable());
        Post(() => IapManager.Instance?.startRestoreStaticCallback(list));
    }

    public int GetZhifuCheckIntervalStatic() => 5;

    public void GetSubscriptionResultStatic(string pProductID, string pProductKey)
    {
        var expiry = OrderBook.LatestExpiry(pProductID);
        var status = expiry is not { } until ? "0" : until > OrderBook.Now ? "1" : "2";
        var payload = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["pProductID"] = pProductID,
            ["iStatue"] = status,
            ["expiresDate"] = expiry?.ToString(DesktopOrderBook.ExpiryFormat, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
        });
        Post(() => IapManager.Instance?.getSubscriptionResultCallBack(payload));
    }

    private void Answer(StoreOrder order, StoreProduct product, bool paid)
    {
        if (!paid)
        {
            OrderBook.Fail(order, "cancelled");
            Post(() => IapManager.Instance?.payFailedCallback(FailurePayload(order.Id, CancelledMessage)));
            return;
        }

        switch (StoreMode)
        {
            case DesktopStoreMode.Fail:
                OrderBook.Fail(order, "declined");
                Post(() => IapManager.Instance?.payFailedCallback(FailurePayload(order.Id, DeclinedMessage)));
                break;
            case DesktopStoreMode.Unfinished:
                OrderBook.Pend(order);
                EngineLog.Info("Store: the payment of order " + OrderIds.Short(order.Id) + " is pending.");
                break;
            default:
                OrderBook.Pay(order, product.Days);
                EngineLog.Info("Store: order " + OrderIds.Short(order.Id) + " paid.");
                Post(() => IapManager.Instance?.platSucceedCallback(OrderIdPayload(order.Id)), StoreMode == DesktopStoreMode.Late ? LateSeconds : 0f);
                break;
        }
    }

    // Paid one-time products, and subscriptions still running.
    private IEnumerable<StoreOrder> Restorable()
    {
        var products = Products();
        var now = OrderBook.Now;
        return OrderBook.Orders.Where(o => o.State == OrderState.Paid && products.TryGetValue(o.ProductId, out var p)
            && (p.Kind == StoreProduct.NonConsumable || (p.Kind == StoreProduct.Subscription && o.ExpiresAt > now)));
    }

    private int SubscriptionDays(string productId) => Products().TryGetValue(productId, out var p) ? p.Days : 0;

    private static string OrderIdPayload(string orderId) => JsonSerializer.Serialize(new Dictionary<string, string> { ["orderId"] = orderId });

    private static string FailurePayload(string orderId, string message) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["orderId"] = orderId, ["errorMsg"] = message });

    private static string OrderList(IEnumerable<StoreOrder> orders) => JsonSerializer.Serialize(orders.Select(o => new Dictionary<string, string>
    {
        ["orderNo"] = o.Id,
        ["prodId"] = o.ProductId,
        ["platStatus"] = o.State == OrderState.Paid ? "1" : "0",
        ["clientStatus"] = o.Delivered ? "1" : "0",
    }));

    // Sends wait for a later frame, in the order they were posted; a late one waits its seconds too.
    private void Post(Action send, float delaySeconds = 0f)
    {
        var due = Time.UnscaledTimeSinceStart + delaySeconds;
        if (delaySeconds > 0f)
        {
            later.Add((due, send));
        }
        else
        {
            outbox.Enqueue((due, send));
        }

        if (!pumping)
        {
            pumping = true;
            ZAZIRAManager.Instance.StartRoutine(Pump());
        }
    }

    private IEnumerator Pump()
    {
        try
        {
            while (outbox.Count > 0 || later.Count > 0)
            {
                yield return null;
                var now = Time.UnscaledTimeSinceStart;
                var ready = outbox.Count;
                for (var i = 0; i < ready; i++)
                {
                    outbox.Dequeue().Send();
                }

                for (var i = 0; i < later.Count; i++)
                {
                    if (later[i].Due <= now)
                    {
                        var send = later[i].Send;
                        later.RemoveAt(i--);
                        send();
                    }
                }
            }
        }
        finally
        {
            pumping = false;
        }
    }

    private IReadOnlyDictionary<string, StoreProduct> Products()
    {
        if (storeProducts is not null)
        {
            return storeProducts;
        }

        var products = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
        storeProducts = products;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, StoreProduct>>(File.ReadAllText(StoreProductsPath), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
            foreach (var (id, product) in read ?? new Dictionary<string, StoreProduct>())
            {
                if (product is not null)
                {
                    products[id] = product;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Error("The store's products file '" + StoreProductsPath + "' could not be read (" + e.Message + "); the store sells nothing.");
        }

        return products;
    }
}

/// <summary>How the desktop store answers.</summary>
internal enum DesktopStoreMode
{
    /// <summary>A bought product is paid at once.</summary>
    Normal,

    /// <summary>Every payment is declined.</summary>
    Fail,

    /// <summary>Payments stay pending; the store settles them later as repaired orders.</summary>
    Unfinished,

    /// <summary>The payment is taken at once, but the success message comes late.</summary>
    Late,

    /// <summary>The store makes no orders.</summary>
    NoOrder,

    /// <summary>The game's acknowledgements never reach the store, so paid orders come back as failed ones.</summary>
    NoAck,

    /// <summary>The store takes no payments.</summary>
    Closed,
}

/// <summary>One product of the store's own list.</summary>
internal sealed class StoreProduct
{
    public const string NonConsumable = "nonconsumable";

    public const string Subscription = "subscription";

    public string Title { get; set; } = string.Empty;

    public string Price { get; set; } = string.Empty;

    /// <summary>"consumable", "nonconsumable" or "subscription".</summary>
    public string Kind { get; set; } = string.Empty;

    /// <summary>A subscription's days per payment.</summary>
    public int Days { get; set; }
}

/// <summary>A payment question: what is bought, its price, and where the player's answer (true: Buy) goes.</summary>
internal sealed record StorePayment(string Title, string Price, Action<bool> Answer);
