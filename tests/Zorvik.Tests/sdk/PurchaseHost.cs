/*
 * Runs the whole game with a scripted store in place of the platform's, so that purchase tests can
 * play both sides of a purchase. PurchaseHost starts the game, installs ScriptedStore and brings a
 * procedure to the point where its product table has loaded or been refused. A test then asks the
 * procedure for something, reads what reached the store from its call list, and replies through
 * the handlers of IapManager. The recording procedures turn grants, waits and toasts into strings,
 * so their order can be compared.
 */
using ZAZIRA;
using ZAZIRA.Iap;
using Zorvik.Tests.Framework.Kernel.StartUp;

namespace Zorvik.Tests.Sdk;

/// <summary>
/// The game started headless on the shipped content (its product table among the shipped
/// assets) with a scripted store installed as the platform, and a recording purchase procedure
/// loaded and registered. A test answers the store's part by calling the bridge's message
/// handlers, as the platform would.
/// </summary>
internal sealed class PurchaseHost : IDisposable
{
    /// <summary>
    /// The order matters. The store is installed before the procedure is created, and the procedure
    /// is created before InitIap, so a factory passed in can still change settings that
    /// initialisation reads.
    /// </summary>
    public PurchaseHost(Action<string>? alterShipped = null, string? dataDirectory = null, bool frameworkDialogs = false, Func<IIap>? procedure = null)
    {
        Game = new StartUpHost(alterShipped: alterShipped, dataDirectory: dataDirectory);
        Game.RunToGame();
        GameFramework.CLog.SetIsShowLog(true);
        ZAZIRAManager.InstallPlatform(Store);
        Procedure = procedure?.Invoke() ?? new RecordingProcedure();
        Procedure.InitIap(frameworkDialogs, frameworkDialogs);
        // A refused table never counts as initialised, so the wait also ends on IsTableBroken. The
        // two extra frames let the first order polls go out before the test begins.
        Game.StepUntil(() => Procedure.isInitialized || Procedure.IsTableBroken);
        Game.Step(2);
    }

    public StartUpHost Game { get; }

    public ScriptedStore Store { get; } = new();

    public IIap Procedure { get; }

    /// <summary>
    /// Usable only with the default procedure; a host built with another kind from its factory
    /// throws an invalid cast here and has to go through Procedure.
    /// </summary>
    public RecordingProcedure Recording => (RecordingProcedure)Procedure;

    public IapManager Manager => IapManager.Instance!;

    public IEnumerable<string> Errors => Game.Errors;

    /// <summary>
    /// Information lines come first and warnings after them, so positions in this list do not
    /// follow the order of logging.
    /// </summary>
    public List<string> Lines => Game.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info).Concat(Game.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning)).ToList();

    /// <summary>Frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds, double frameSeconds = 0.25)
    {
        // The limit on a single frame is raised to 10 seconds before stepping, and it stays raised
        // for the rest of the host's life.
        Game.Host.Runtime.Time.MaximumDeltaTime = 10f;
        // The number of frames is rounded up: 31 seconds at 0.25 make 124 frames, while 1 second
        // at 0.3 makes 4 frames, or 1.2 seconds.
        Game.Host.Step((int)Math.Ceiling(seconds / frameSeconds), frameSeconds);
    }

    /// <summary>
    /// Builds the answer of an order list as a JSON array. Paid and Client are "1" or "0" as text,
    /// for paid and already delivered.
    /// </summary>
    public static string Orders(params (string Id, string Product, string Paid, string Client)[] orders) =>
        System.Text.Json.JsonSerializer.Serialize(orders.Select(o => new Dictionary<string, string>
        {
            ["orderNo"] = o.Id,
            ["prodId"] = o.Product,
            ["platStatus"] = o.Paid,
            ["clientStatus"] = o.Client,
        }));

    /// <summary>
    /// The id is inserted as it is, without JSON escaping, so it must not contain quotes or
    /// backslashes.
    /// </summary>
    public static string Order(string orderId) => "{\"orderId\":\"" + orderId + "\"}";

    public void Dispose() => Game.Dispose();
}

/// <summary>A store that records every call as "method|args" and answers queries from its settings.</summary>
internal sealed class ScriptedStore : IPublisherSdk
{
    public List<string> Calls { get; } = new();

    public bool SupportPay { get; set; } = true;

    public HashSet<string> Unfinished { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Matches the whole method name, either alone or followed by a bar, so calls with and without
    /// arguments are both found. The result is lazy: enumerating it again includes calls recorded
    /// since.
    /// </summary>
    public IEnumerable<string> Named(string method) => Calls.Where(c => c.StartsWith(method + "|", StringComparison.Ordinal) || c == method);

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
    }

    public bool IsSupportPayStatic() => SupportPay;

    public bool HasUnFinishOrderStatic(string productID) => Unfinished.Contains(productID);

    public void NewOrderInfoByGameStatic(string productID, string ext) => Calls.Add("newOrder|" + productID + "|" + ext);

    public void BuySuccessCallBackFormUserStatic(string orderId) => Calls.Add("buySuccess|" + orderId);

    public void GetFailedOrdersByPlatStatic() => Calls.Add("getFailed");

    public void GetFixOrdersByPlatStatic() => Calls.Add("getFix");

    public void FixOrderResultByPlatStatic(string orderId, string orderStats, string msg) => Calls.Add("fixResult|" + orderId + "|" + orderStats + "|" + msg);

    public void StartRestoreStatic() => Calls.Add("restore");

    public void GetSubscriptionResultStatic(string pProductID, string pProductKey) => Calls.Add("subscription|" + pProductID + "|" + pProductKey);
}

/// <summary>A procedure that records what it is asked to grant, as "kind|product", and can be made to fail its grants.</summary>
internal sealed class RecordingProcedure : IapProcedureBase
{
    public List<string> Grants { get; } = new();

    public List<string> Events { get; } = new();

    /// <summary>
    /// The answer callback of the latest question. Tests invoke it with 0 for yes and 1 for no.
    /// </summary>
    public Action<int>? PendingTips { get; private set; }

    public bool FailGrants { get; set; }

    public override void ShowUnFinishOrderTips(Action<int> result)
    {
        Events.Add("tips");
        PendingTips = result;
    }

    public override void ShowWaitLodingUI() => Events.Add("wait");

    public override void CloseWaitLodingUI() => Events.Add("close");

    public override void SendProduct(string productID) => Record("buy", productID);

    public override void SubscriptionResult(string productID, int state, string expiresDate) => Events.Add("subscription|" + productID + "|" + state + "|" + expiresDate);

    public override void SendRestoreOrdersProduct(List<string> productIDs) => productIDs.ForEach(p => Record("restore", p));

    public override void SendFixOrdersProduct(List<string> productIDs) => productIDs.ForEach(p => Record("fix", p));

    public override void SendFailedOrdersProduct(List<string> productIDs) => productIDs.ForEach(p => Record("failed", p));

    public override void ProductBuyOver(bool isSucceed) => Events.Add("over|" + isSucceed);

    protected override void ShowToast(string text) => Events.Add("toast|" + text);

    private void Record(string kind, string productID)
    {
        // Throws before anything is recorded, so a failed grant leaves no entry in Grants. The
        // exception passes through the Send methods to their caller, and a list stops at its first
        // product.
        if (FailGrants)
        {
            throw new InvalidOperationException("the grant failed");
        }

        Grants.Add(kind + "|" + productID);
    }
}

/// <summary>A commodity procedure that records its consumable grants and owned-state changes.</summary>
internal sealed class RecordingNewProcedure : IapNewProcedureBase
{
    public List<string> Events { get; } = new();

    public override void ShowUnFinishOrderTips(Action<int> result) => Events.Add("tips");

    public override void ShowWaitLodingUI() => Events.Add("wait");

    public override void CloseWaitLodingUI() => Events.Add("close");

    /// <summary>
    /// The keys are joined by commas into one event, so a delivery of several products still counts
    /// as one entry.
    /// </summary>
    public override void ReceiveConsumableCommodity(CommdityChannel channel, string[] gameKeys) => Events.Add("consumable|" + channel + "|" + string.Join(",", gameKeys));

    public override void ReshNonConsumableState(string gameKey) => Events.Add("owned|" + gameKey);

    protected override void ShowToast(string text) => Events.Add("toast|" + text);
}
