using System.Globalization;
using System.Text.Json;
using Zorvik.Engine.IO;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace Zorvik.Desktop;

/// <summary>
/// The desktop store's order book, "store-orders.json" in the data folder, saved atomically with
/// a backup after every change; an unreadable book is moved aside and reported, and its backup is
/// used. An order is made when the game starts one, waits for the player's answer, and is then
/// paid, failed (declined or cancelled), or pending (a payment the store settles later as a
/// repaired order). A paid order stays undelivered until the game acknowledges it; a repaired
/// one until the game reports it fixed. An order whose question was never answered when the
/// store last stopped is abandoned.
/// </summary>
internal sealed class DesktopOrderBook
{
    public const string FileName = "store-orders.json";

    public const string ExpiryFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly List<StoreOrder> orders;
    private readonly Func<DateTime> clock;

    private DesktopOrderBook(string path, List<StoreOrder> orders, Func<DateTime> clock)
    {
        FilePath = path;
        this.orders = orders;
        this.clock = clock;
    }

    public string FilePath { get; }

    public IReadOnlyList<StoreOrder> Orders => orders;

    /// <summary>Opens the book of a data folder; questions left unanswered by an earlier run are abandoned.</summary>
    public static DesktopOrderBook Open(string folder, Func<DateTime>? clock = null)
    {
        var path = Path.Combine(folder, FileName);
        List<StoreOrder>? read = null;
        SafeFile.ReadAllText(path, text => TryRead(text, out read));
        if (read is null && SafeFile.ReadAllText(path) is { } restored)
        {
            TryRead(restored, out read);
        }

        var book = new DesktopOrderBook(path, read ?? new List<StoreOrder>(), clock ?? (static () => Time.Now.ToUniversalTime()));
        var abandoned = false;
        foreach (var order in book.orders.Where(o => o.State == OrderState.Asked))
        {
            order.State = OrderState.Failed;
            order.Note = "abandoned";
            abandoned = true;
        }

        if (abandoned)
        {
            book.Save();
        }

        return book;
    }

    public StoreOrder? Find(string? id) => id is null ? null : orders.Find(o => o.Id == id);

    /// <summary>The latest order of the product that is neither failed nor finished with the game.</summary>
    public StoreOrder? Unfinished(string productId) => orders.LastOrDefault(o => o.ProductId == productId && o.IsOpen);

    public StoreOrder NewOrder(string productId)
    {
        var order = new StoreOrder
        {
            Id = "DSK" + Guid.NewGuid().ToString("N")[..20].ToUpperInvariant(),
            ProductId = productId,
            State = OrderState.Asked,
            Created = clock(),
        };
        orders.Add(order);
        Save();
        return order;
    }

    /// <summary>The store took the payment; a subscription runs its days on from now or from its current expiry.</summary>
    public void Pay(StoreOrder order, int subscriptionDays, bool repaired = false)
    {
        order.State = OrderState.Paid;
        order.Repaired = repaired;
        if (subscriptionDays > 0)
        {
            var now = clock();
            var current = LatestExpiry(order.ProductId, except: order);
            var from = current is { } until && until > now ? until : now;
            order.Expires = from.AddDays(subscriptionDays).ToString(ExpiryFormat, CultureInfo.InvariantCulture);
        }

        Save();
    }

    public void Fail(StoreOrder order, string note)
    {
        order.State = OrderState.Failed;
        order.Note = note;
        Save();
    }

    public void Pend(StoreOrder order)
    {
        order.State = OrderState.Pending;
        Save();
    }

    public void Deliver(StoreOrder order)
    {
        order.Delivered = true;
        Save();
    }

    /// <summary>Pending payments made at least <paramref name="after"/> ago are settled as repaired orders.</summary>
    public void Settle(TimeSpan after, Func<string, int> subscriptionDays)
    {
        var now = clock();
        foreach (var order in orders.Where(o => o.State == OrderState.Pending && now - o.Created >= after).ToList())
        {
            Pay(order, subscriptionDays(order.ProductId), repaired: true);
        }
    }

    /// <summary>Paid orders the game has not acknowledged, repaired ones aside.</summary>
    public IEnumerable<StoreOrder> FailedOrders() => orders.Where(o => o.State == OrderState.Paid && !o.Delivered && !o.Repaired);

    /// <summary>Repaired orders the game has not reported fixed.</summary>
    public IEnumerable<StoreOrder> FixOrders() => orders.Where(o => o.State == OrderState.Paid && o.Repaired && !o.Delivered);

    /// <summary>The latest expiry of a subscription's paid orders; null when it was never paid.</summary>
    public DateTime? LatestExpiry(string productId, StoreOrder? except = null)
    {
        DateTime? latest = null;
        foreach (var order in orders)
        {
            if (order != except && order.ProductId == productId && order.State == OrderState.Paid && order.ExpiresAt is { } at && (latest is null || at > latest))
            {
                latest = at;
            }
        }

        return latest;
    }

    public DateTime Now => clock();

    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        SafeFile.WriteAllText(FilePath, JsonSerializer.Serialize(orders, Json));
    }

    private static bool TryRead(string text, out List<StoreOrder>? read)
    {
        read = null;
        try
        {
            read = JsonSerializer.Deserialize<List<StoreOrder>>(text, Json);
            if (read is null || read.Any(o => o is null || string.IsNullOrEmpty(o.Id) || string.IsNullOrEmpty(o.ProductId)))
            {
                read = null;
                return false;
            }

            return true;
        }
        catch (JsonException e)
        {
            EngineLog.Warning("The store's order book does not read: " + e.Message);
            return false;
        }
    }
}

internal enum OrderState
{
    /// <summary>Made; the player has not answered the payment question.</summary>
    Asked,

    /// <summary>Bought, but the payment has not come through; the store settles it later.</summary>
    Pending,

    Paid,

    /// <summary>Declined, cancelled or abandoned.</summary>
    Failed,
}

internal sealed class StoreOrder
{
    public string Id { get; set; } = string.Empty;

    public string ProductId { get; set; } = string.Empty;

    [System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<OrderState>))]
    public OrderState State { get; set; }

    public DateTime Created { get; set; }

    /// <summary>The game acknowledged the delivery (or reported a repaired order fixed).</summary>
    public bool Delivered { get; set; }

    /// <summary>Settled late by the store: the game hears of it through the repaired-orders poll.</summary>
    public bool Repaired { get; set; }

    /// <summary>A subscription's end, <see cref="DesktopOrderBook.ExpiryFormat"/> in UTC; null for other products.</summary>
    public string? Expires { get; set; }

    public string? Note { get; set; }

    /// <summary>Neither failed nor finished with the game.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsOpen => State != OrderState.Failed && !Delivered;

    [System.Text.Json.Serialization.JsonIgnore]
    public DateTime? ExpiresAt =>
        DateTime.TryParseExact(Expires, DesktopOrderBook.ExpiryFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at) ? at : null;
}
