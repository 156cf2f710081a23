/*
 * Drives a DesktopSdk store inside a headless engine host and checks what reaches the game through
 * the purchase bridge. Begin installs a new store and a new Probe over the same data folder, so a
 * further call in mid-test acts as a restart: the order book on disk stays, while the Probe's
 * lists start empty. A purchase runs from Probe.Buy through host.Step to an entry in questions,
 * then from its Answer through further steps to the Probe's overrides. The log sink and the
 * installed platform are static state, so each test must begin and end with its own.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.Iap;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The stand-in's store on a headless engine run, answering the real purchase bridge: each store
/// mode, the order book across restarts of the store, restore and subscription states. The
/// payment question is answered by the test in place of the player.
/// </summary>
public sealed class DesktopStoreTests : IDisposable
{
    /// <summary>
    /// The tests lean on how the product config treats these ids: coins are not restored, RemoveAds
    /// is restored without being a subscription, and the VIP ids expire, the week after 7 days and
    /// the month within 31.
    /// </summary>
    private const string Coins = "com.zorvik.coins.small";
    private const string RemoveAds = "com.zorvik.removeads";
    private const string VipWeek = "com.zorvik.vip.week";
    private const string VipMonth = "com.zorvik.vip.month";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test's own.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Each store gets this same list's Add as its AskToPay, so the list is cleared between stores
    /// and not replaced.
    /// </summary>
    private readonly List<StorePayment> questions = new();
    private HeadlessHost host;
    private DesktopSdk sdk = null!;
    private Probe probe = null!;

    public DesktopStoreTests()
    {
        Directory.CreateDirectory(folder);
        // Set before the host is built, so that messages from its start-up land in the test's log
        // too.
        Log.Sink = log;
        host = new HeadlessHost(Path.Combine(folder, "data"));
        Begin(DesktopStoreMode.Normal);
    }

    private string BookFile => Path.Combine(host.DataDirectory, DesktopOrderBook.FileName);

    private IEnumerable<string> Errors => log.Messages(LogLevel.Error);

    /// <summary>
    /// The host goes first, while the test's sink and the folder it works in still exist; the
    /// folder goes last.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Log.Sink = previousSink;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Buy_AsksThePlayer_AnswersOnLaterFrames_GrantsAndMarksTheOrderDelivered()
    {
        probe.Buy(Coins);
        Assert.Empty(probe.currOrderId);
        Assert.Empty(questions);

        host.Step();
        var question = Assert.Single(questions);
        Assert.Equal(("500 Coins", "$0.99"), (question.Title, question.Price));
        var order = Assert.Single(sdk.OrderBook.Orders);
        Assert.Equal(order.Id, probe.currOrderId);
        Assert.Equal(OrderState.Asked, order.State);

        question.Answer(true);
        Assert.Empty(probe.Grants);
        host.Step();

        Assert.Equal(new[] { "buy|" + Coins }, probe.Grants);
        // The order was fetched before the answer, so this also shows that the book updates that
        // same object in place.
        Assert.Equal((OrderState.Paid, true), (order.State, order.Delivered));
        Assert.True(File.Exists(BookFile + ".bak"), "the book is saved with a backup");
        Assert.False(sdk.HasUnFinishOrderStatic(Coins));
    }

    [Theory]
    [InlineData("normal", false, "cancelled", DesktopSdk.CancelledMessage)]
    [InlineData("fail", true, "declined", DesktopSdk.DeclinedMessage)]
    public void Buy_CancelledOrDeclined_FailsTheOrder_AndTellsThePlayer(string mode, bool buy, string note, string message)
    {
        // The mode comes from parsed command-line text, so the --store option is covered as well.
        // In the first row the player says no; in the second the player agrees and the store still
        // refuses.
        Begin(CommandLine.Parse(new[] { "--store", mode }).StoreMode);
        probe.Buy(Coins);
        host.Step();
        questions.Single().Answer(buy);
        host.Step();

        Assert.Empty(probe.Grants);
        // The whole list is compared, so the order counts: the waiting screen closes, the general
        // failure toast shows, then the purchase ends. The specific reason is looked for in the
        // log below.
        Assert.Equal(new[] { "close", "toast|" + GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.BuyFailed), "over|False" }, probe.Events);
        var order = Assert.Single(sdk.OrderBook.Orders);
        Assert.Equal((OrderState.Failed, note), (order.State, order.Note));
        Assert.Contains(log.Messages(LogLevel.Info), l => l.Contains("errorMsg[" + message + "]", StringComparison.Ordinal));
    }

    [Fact]
    public void Unfinished_APendingPaymentIsCarriedOnNotPaidAgain_AndSettlesAsARepairedOrderGrantedOnce()
    {
        Begin(DesktopStoreMode.Unfinished, settle: TimeSpan.FromMinutes(1));
        probe.Buy(Coins);
        host.Step();
        questions.Single().Answer(true);
        // No time is advanced by hand here, so the one-minute settle time has not run out and the
        // payment stays pending.
        host.Step(3);
        Assert.Empty(probe.Grants);
        Assert.True(sdk.HasUnFinishOrderStatic(Coins));

        // Buying again carries the pending order on: the same order, no second question.
        probe.Buy(Coins);
        host.Step(3);
        Assert.Single(sdk.OrderBook.Orders);
        Assert.Single(questions);

        // Two minutes exceed the one-minute settle time. The repair query then runs twice, and the
        // single grant expected below shows that the second pass does not pay out again.
        host.Clock.Advance(TimeSpan.FromMinutes(2));
        sdk.GetFixOrdersByPlatStatic();
        host.Step();
        sdk.GetFixOrdersByPlatStatic();
        host.Step();

        Assert.Equal(new[] { "fix|" + Coins }, probe.Grants);
        var order = sdk.OrderBook.Orders.Single();
        Assert.Equal((OrderState.Paid, true, true), (order.State, order.Repaired, order.Delivered));
        Assert.False(sdk.HasUnFinishOrderStatic(Coins));
    }

    [Fact]
    public void Late_ThePaymentIsBookedAtOnce_AndTheSuccessMessageComesAfterItsSeconds()
    {
        Begin(DesktopStoreMode.Late, late: 2f);
        probe.Buy(Coins);
        host.Step();
        questions.Single().Answer(true);
        // Checked before any further step: the booking happens inside Answer, and just the message
        // to the game is delayed.
        Assert.Equal(OrderState.Paid, sdk.OrderBook.Orders.Single().State);

        // The counts depend on the host's frame length: 60 frames must fall short of the 2 seconds
        // and 140 in total must pass them. At 60 frames a second that is 1 s and about 2.3 s.
        host.Step(60);
        Assert.Empty(probe.Grants);
        host.Step(80);
        Assert.Equal(new[] { "buy|" + Coins }, probe.Grants);
    }

    [Fact]
    public void PaidOrders_LeftUndeliveredOrUnacknowledged_AreGrantedExactlyOnceAfterARestart()
    {
        // Paid, and the store stopped before the game heard of it.
        Begin(DesktopStoreMode.Late, late: 100f);
        probe.Buy(Coins);
        host.Step();
        questions.Single().Answer(true);
        host.Step();

        // Granted, and the game's acknowledgement never reached the store.
        Begin(DesktopStoreMode.NoAck);
        sdk.GetFailedOrdersByPlatStatic();
        host.Step();
        Assert.Equal(new[] { "failed|" + Coins }, probe.Grants);
        Assert.False(sdk.OrderBook.Orders.Single().Delivered);

        Begin(DesktopStoreMode.Normal);
        sdk.GetFailedOrdersByPlatStatic();
        host.Step();
        sdk.GetFailedOrdersByPlatStatic();
        host.Step();

        // This Probe is new, so an empty list means no second grant in this run. The order's id is
        // already among the granted orders, and the store can now mark it delivered.
        Assert.Empty(probe.Grants);
        Assert.True(sdk.OrderBook.Orders.Single().Delivered);
        Assert.True(GrantedOrders.Load().Contains(sdk.OrderBook.Orders.Single().Id));
    }

    [Fact]
    public void RestoreAndSubscriptions_OneTimeProductsAndRunningSubscriptionsOnly_WithTheirExpiry()
    {
        foreach (var product in new[] { Coins, RemoveAds, VipMonth })
        {
            PayFor(product);
        }

        // 31 days carry the month bought above past its end, while the week bought next is still
        // running.
        host.Clock.Advance(TimeSpan.FromDays(31));
        PayFor(VipWeek);
        Assert.True(sdk.IsNeedResotreStatic());

        var restored = new List<string>();
        // Deleting the granted-orders file leaves the store's own book as the record to restore
        // from. Restored is set after Begin, because Begin replaces the Probe.
        Begin(DesktopStoreMode.Normal, wipeGrants: true);
        probe.Restored = restored;
        probe.Restore();
        host.Step();
        Assert.Equal(new[] { RemoveAds, VipWeek }, restored);

        sdk.GetSubscriptionResultStatic(VipWeek, "k");
        sdk.GetSubscriptionResultStatic(VipMonth, "k");
        sdk.GetSubscriptionResultStatic(RemoveAds, "k");
        host.Step();
        var expiry = sdk.OrderBook.LatestExpiry(VipWeek)!.Value;
        // The clock has moved on a few frames since the purchase, hence the tolerance.
        Assert.Equal(host.Clock.Now.ToUniversalTime().AddDays(7), expiry, TimeSpan.FromMinutes(1));
        var answers = probe.Events.Where(e => e.StartsWith("subscription", StringComparison.Ordinal)).Select(e => e.Split('|')).ToList();
        // Each event splits at '|' into its tag, product, state and expiry. The states expected
        // are 1 for the running week, 2 for the lapsed month and 0 for a product that is no
        // subscription.
        Assert.Equal(new[] { VipWeek + "|1", VipMonth + "|2", RemoveAds + "|0" }, answers.Select(a => a[1] + "|" + a[2]));
        Assert.Equal(expiry.ToString(DesktopOrderBook.ExpiryFormat, System.Globalization.CultureInfo.InvariantCulture), answers[0][3]);
        Assert.Empty(answers[2][3]);

        // A second week bought while the first runs adds its days to the end.
        PayFor(VipWeek);
        // The new end counts from the old end, not from the second purchase: about 14 days after
        // the first payment, not 7.
        Assert.Equal(expiry.AddDays(7), sdk.OrderBook.LatestExpiry(VipWeek)!.Value, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Book_AnUnansweredQuestionIsAbandonedOnRestart_AndAnUnreadableBookIsMovedAsideAndItsBackupUsed()
    {
        PayFor(RemoveAds);
        // This question is left open on purpose, so the book holds one paid order and one still
        // being asked when the store restarts.
        probe.Buy(Coins);
        host.Step();

        Begin(DesktopStoreMode.Normal);
        Assert.Equal(new[] { OrderState.Paid, OrderState.Failed }, sdk.OrderBook.Orders.Select(o => o.State));
        Assert.False(sdk.HasUnFinishOrderStatic(Coins));

        File.WriteAllText(BookFile, "{ garbled");
        Begin(DesktopStoreMode.Normal);
        // Both orders can be counted although the main file was garbled, so they came from the
        // backup.
        Assert.Equal(2, sdk.OrderBook.Orders.Count);
        Assert.Contains(Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
        Assert.Contains(Directory.EnumerateFiles(host.DataDirectory), f => SafeFileAside(f));
    }

    [Fact]
    public void NoOrderAndClosedStores_MakeNoOrders_AndAnswersKeepTheirSendOrder()
    {
        Begin(DesktopStoreMode.NoOrder);
        probe.Buy(Coins);
        host.Step();
        Assert.Empty(sdk.OrderBook.Orders);
        Assert.Equal(new[] { "close" }, probe.Events.Where(e => e == "close"));

        Assert.False(new DesktopSdk { StoreMode = DesktopStoreMode.Closed }.IsSupportPayStatic());

        Begin(DesktopStoreMode.Normal);
        CLog.SetIsShowLog(true);
        var before = log.Messages(LogLevel.Info).Count();
        // Three requests go out before a single step. Their order is read from the log, since an
        // empty order list leaves no entry in the Probe.
        sdk.GetFailedOrdersByPlatStatic();
        sdk.GetFixOrdersByPlatStatic();
        probe.Buy(Coins);
        host.Step();
        var lines = log.Messages(LogLevel.Info).Skip(before).ToList();
        var failed = lines.FindIndex(l => l.Contains("isFixOrders=False", StringComparison.Ordinal));
        var fix = lines.FindIndex(l => l.Contains("isFixOrders=True", StringComparison.Ordinal));
        var order = lines.FindIndex(l => l.Contains("SDK回调startNewOrderCallback", StringComparison.Ordinal));
        // FindIndex gives −1 for a missing line; the check on failed and the strict chain after it
        // therefore also prove that all three lines were found.
        Assert.True(failed >= 0 && failed < fix && fix < order, string.Join('\n', lines));
    }

    /// <summary>
    /// A .bak is left out because ordinary saves make one too, so finding it would not show that
    /// the bad book was moved.
    /// </summary>
    private static bool SafeFileAside(string path) => Zorvik.Engine.IO.SafeFile.IsSideFile(path) && !path.EndsWith(".bak", StringComparison.Ordinal);

    /// <summary>
    /// Needs a store that settles at once. The first step raises the question and the second
    /// delivers the answer; clearing first lets Single see this purchase's question alone.
    /// </summary>
    private void PayFor(string product)
    {
        questions.Clear();
        probe.Buy(product);
        host.Step();
        questions.Single().Answer(true);
        host.Step();
    }

    // A new store (as after a restart of the game) on the same data folder, with a fresh procedure.
    private void Begin(DesktopStoreMode mode, float late = 40f, TimeSpan? settle = null, bool wipeGrants = false)
    {
        questions.Clear();
        AppSetting.MineGameName = DesktopSdk.GameName;
        if (wipeGrants)
        {
            Zorvik.Engine.IO.SafeFile.Delete(GrantedOrders.FilePath);
        }

        // With no settle time given, a pending payment has nothing to wait for. The store's own
        // toasts are dropped; those of the game are recorded by the Probe.
        sdk = new DesktopSdk { StoreMode = mode, LateSeconds = late, SettleAfter = settle ?? TimeSpan.Zero, AskToPay = questions.Add, ShowToast = _ => { } };
        // The platform is installed before the SDK starts, and IapManager.Instance is used after
        // both. The Probe is attached last, once its products and flags are set.
        ZAZIRAManager.InstallPlatform(sdk);
        ZAZIRAManager.InitSDK();
        probe = new Probe();
        probe.ParseProductConfigs(File.ReadAllBytes(Path.Combine(LayoutPoints.RepositoryRoot(), "content", "streaming", IIap.ProductConfigsFile)));
        probe.isInitialized = true;
        probe.isSupportPay = sdk.IsSupportPayStatic();
        IapManager.Instance!.IapProcedure = probe;
    }

    /// <summary>
    /// Takes the place of the game's purchase procedure and writes down what it is told. The
    /// prefixes buy, fix and failed keep apart the routes by which a grant can arrive.
    /// </summary>
    private sealed class Probe : IapProcedureBase
    {
        public List<string> Grants { get; } = new();

        public List<string> Events { get; } = new();

        /// <summary>
        /// While this is null, restored products are dropped without a record.
        /// </summary>
        public List<string>? Restored { get; set; }

        public void Buy(string productID) => RequestBuyProduct(productID, string.Empty);

        public void Restore() => RequestRestore();

        /// <summary>
        /// Answers 0 at once in place of the player, so a purchase that meets an unfinished order
        /// does not wait for a dialog.
        /// </summary>
        public override void ShowUnFinishOrderTips(Action<int> result) => result(0);

        public override void ShowWaitLodingUI()
        {
        }

        public override void CloseWaitLodingUI() => Events.Add("close");

        public override void SendProduct(string productID) => Grants.Add("buy|" + productID);

        public override void SubscriptionResult(string productID, int state, string expiresDate) => Events.Add("subscription|" + productID + "|" + state + "|" + expiresDate);

        public override void SendRestoreOrdersProduct(List<string> productIDs) => Restored?.AddRange(productIDs);

        public override void SendFixOrdersProduct(List<string> productIDs) => productIDs.ForEach(p => Grants.Add("fix|" + p));

        public override void SendFailedOrdersProduct(List<string> productIDs) => productIDs.ForEach(p => Grants.Add("failed|" + p));

        /// <summary>
        /// Success adds no event, so the exact lists compared in the failure tests hold failures
        /// and closings alone; ShowToast leaves out the success text likewise.
        /// </summary>
        public override void ProductBuyOver(bool isSucceed)
        {
            if (!isSucceed)
            {
                Events.Add("over|False");
            }
        }

        protected override void ShowToast(string text)
        {
            if (text != GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapBuySuc))
            {
                Events.Add("toast|" + text);
            }
        }
    }
}
