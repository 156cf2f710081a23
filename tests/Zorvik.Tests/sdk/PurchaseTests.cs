/*
 * Plays complete purchases against a scripted store and checks what the player is granted and what
 * the store is told. Each test starts its own PurchaseHost, asks through the procedure, and then
 * calls the IapManager handlers with JSON as the platform would. Grants and on-screen steps are
 * compared through the procedure's recorded strings, and acknowledgements through the store's
 * recorded calls. Game time only moves when a test steps it, which lets the polls and the
 * 30-second wait be checked to within a few seconds.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.Iap;
using Zorvik.Engine.CanvasUI;

namespace Zorvik.Tests.Sdk;

/// <summary>
/// The purchase bridge over a scripted store, on the shipped product table: purchases that
/// succeed, fail, are cancelled or never made; unfinished orders; the repaired- and failed-order
/// polls; restore; subscription states; the waiting screen's time-out; and each order granted once.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class PurchaseTests
{
    private const string Coins = "com.zorvik.coins.small";
    private const string RemoveAds = "com.zorvik.removeads";
    private const string VipWeek = "com.zorvik.vip.week";

    /// <summary>
    /// Looked up at each use and not held in a constant, so the expected toast is in the language
    /// in force at that moment.
    /// </summary>
    private static string BuySuc => GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapBuySuc);

    private static string BuyFailed => GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.BuyFailed);

    [Fact]
    public void Buy_PaidOrder_IsGrantedOnce_ToastedAndAcknowledged_AndItsIdIsSaved()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;

        procedure.RequestBuyProduct(Coins, "ext-1");
        Assert.Equal(new[] { "newOrder|" + Coins + "|ext-1" }, host.Store.Named("newOrder"));
        Assert.Equal(new[] { "wait" }, procedure.Events);
        host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-0001"));
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-0001"));
        // A second success message of the same order, and one of another order, grant nothing.
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-0001"));
        // Nothing is waiting for this id, so it is neither granted nor acknowledged: the store
        // still shows a single buySuccess.
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-9999"));

        Assert.Equal(new[] { "buy|" + Coins }, procedure.Grants);
        Assert.Equal(new[] { "wait", "close", "toast|" + BuySuc, "over|True" }, procedure.Events);
        Assert.Equal(new[] { "buySuccess|ORDER-0001" }, host.Store.Named("buySuccess"));
        Assert.True(GrantedOrders.Load().Contains("ORDER-0001"));
        // The product being bought is cleared once the purchase ends, so a later success message
        // has nothing to be matched with.
        Assert.Empty(procedure.currProductID);
        // Order ids reach the log by their last characters only.
        Assert.DoesNotContain(host.Lines, l => l.Contains("ORDER-0001", StringComparison.Ordinal));
        Assert.Contains(host.Lines, l => l.Contains("…0001", StringComparison.Ordinal));
    }

    /// <summary>
    /// The error text makes no difference to the outcome. Even an unreadable answer must end the
    /// wait, or the player would be left behind the waiting screen.
    /// </summary>
    [Theory]
    [InlineData("{\"orderId\":\"ORDER-2\",\"errorMsg\":\"Payment declined\"}")]
    [InlineData("{\"orderId\":\"ORDER-2\",\"errorMsg\":\"Cancelled by the player\"}")]
    [InlineData("not json")]
    public void Buy_FailedOrCancelledPayment_ClosesTheWait_TellsThePlayer_AndGrantsNothing(string payload)
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;

        procedure.RequestBuyProduct(Coins, string.Empty);
        host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-2"));
        host.Manager.payFailedCallback(payload);

        Assert.Empty(procedure.Grants);
        Assert.Equal(new[] { "wait", "close", "toast|" + BuyFailed, "over|False" }, procedure.Events);
        Assert.Empty(host.Store.Named("buySuccess"));
        Assert.False(procedure.isWaiting);
    }

    [Theory]
    [InlineData("{\"orderId\":\"\"}")]
    [InlineData("{}")]
    [InlineData("[1,2]")]
    public void Buy_NoOrderMade_ClosesTheWait_AndALaterSuccessGrantsNothing(string payload)
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;

        procedure.RequestBuyProduct(Coins, string.Empty);
        host.Manager.startNewOrderCallback(payload);
        // A blank id is the risky one: no order was made, so it must not be taken as equal to a
        // pending id that is blank too.
        host.Manager.platSucceedCallback(PurchaseHost.Order(string.Empty));

        Assert.Equal(new[] { "wait", "close" }, procedure.Events);
        Assert.Empty(procedure.currProductID);
        Assert.Empty(procedure.Grants);
    }

    [Fact]
    public void Buy_WithAnUnfinishedOrder_AsksThreeTimes_PollsFailedOrdersFirst_AndTheFourthBuys_AYesResetsTheCount()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;
        host.Store.Unfinished.Add(Coins);
        // Drops the polls sent while the host started, so the getFailed calls counted below come
        // only from the purchase requests.
        host.Store.Calls.Clear();

        for (var i = 0; i < 3; i++)
        {
            procedure.RequestBuyProduct(Coins, string.Empty);
        }

        Assert.Equal(3, procedure.Events.Count(e => e == "tips"));
        Assert.Equal(3, host.Store.Named("getFailed").Count());
        Assert.Empty(host.Store.Named("newOrder"));

        // The product is still marked unfinished, but after three questions the request goes
        // through to the store without another one.
        procedure.RequestBuyProduct(Coins, "ext");
        Assert.Equal(new[] { "newOrder|" + Coins + "|ext" }, host.Store.Named("newOrder"));

        // A yes to a question goes on with the product (without ext) and counts the product's questions afresh; a no drops it.
        host.Store.Unfinished.Add(RemoveAds);
        procedure.RequestBuyProduct(RemoveAds, "ext");
        procedure.PendingTips!(0);
        Assert.Equal("newOrder|" + RemoveAds + "|", host.Store.Named("newOrder").Last());
        procedure.RequestBuyProduct(RemoveAds, string.Empty);
        // Three questions for the coins and two for this product.
        Assert.Equal(5, procedure.Events.Count(e => e == "tips"));
        procedure.PendingTips!(1);
        Assert.Empty(procedure.currProductID);
        Assert.Equal(2, host.Store.Named("newOrder").Count());
    }

    [Fact]
    public void FailedOrdersPoll_GrantsOnlyPaidUndelivered_AcknowledgesEveryPaidOne_AndNeverGrantsAnOrderTwice()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;
        // Of the four orders only A is paid, undelivered and has an id. B is paid but already
        // delivered, C is unpaid, and the last has no id to remember or acknowledge.
        var answer = PurchaseHost.Orders(("A-0001", Coins, "1", "0"), ("B-0002", Coins, "1", "1"), ("C-0003", RemoveAds, "0", "0"), (string.Empty, Coins, "1", "0"));

        host.Manager.getFailedOrdersByPlatCallback(answer);
        host.Manager.getFailedOrdersByPlatCallback(answer);

        Assert.Equal(new[] { "failed|" + Coins }, procedure.Grants);
        // The second answer grants nothing but repeats both acknowledgements, so a store that
        // missed the first ones can still close its orders.
        Assert.Equal(new[] { "buySuccess|A-0001", "buySuccess|B-0002", "buySuccess|A-0001", "buySuccess|B-0002" }, host.Store.Named("buySuccess"));
        // Valid JSON that is not a list is ignored and does not disturb the earlier grant.
        host.Manager.getFailedOrdersByPlatCallback("{\"not\":\"a list\"}");
        Assert.Single(procedure.Grants);
    }

    [Fact]
    public void FixOrdersPoll_GrantsEveryOrder_AndReportsItFixedOnlyOnceItsGrantSucceeded()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;
        // The second order is marked unpaid, yet it is granted like the first: on this path the
        // platform has already decided that the order is owed.
        var answer = PurchaseHost.Orders(("F-0001", Coins, "1", "0"), ("F-0002", Coins, "0", "0"));

        // A failed grant must not be reported as fixed, and the order must not be remembered as
        // granted either. Otherwise the retry below would skip it and the player would get
        // nothing.
        procedure.FailGrants = true;
        host.Manager.getFixOrdersByPlatCallback(answer);
        Assert.Empty(host.Store.Named("fixResult"));
        Assert.Contains(host.Errors, e => e.Contains("not acknowledged", StringComparison.Ordinal));

        procedure.FailGrants = false;
        host.Manager.getFixOrdersByPlatCallback(answer);
        host.Manager.getFixOrdersByPlatCallback(answer);

        // The second successful answer adds no grants, but it reports both orders again, which
        // gives two grants and four reports.
        Assert.Equal(new[] { "fix|" + Coins, "fix|" + Coins }, procedure.Grants);
        Assert.Equal(new[] { "fixResult|F-0001|1|", "fixResult|F-0002|1|", "fixResult|F-0001|1|", "fixResult|F-0002|1|" }, host.Store.Named("fixResult"));
    }

    [Fact]
    public void Polls_GoOutTheFrameAfterTheTableLoaded_ThenEveryFiveAndThirtySecondsOfGameTime_AndNotWhileItStandsStill()
    {
        using var host = new PurchaseHost();
        Assert.Single(host.Store.Named("getFix"));
        Assert.Single(host.Store.Named("getFailed"));

        // The repair poll has gone out once and repeats at 30 seconds, making 2. The failed-order
        // poll repeats every 5 seconds, so six repeats would make 7; a count of 6 is allowed too.
        host.Seconds(31);
        Assert.Equal(2, host.Store.Named("getFix").Count());
        Assert.InRange(host.Store.Named("getFailed").Count(), 6, 7);

        // The level's load sets the time going again when it lands: under load it may land only now.
        host.Game.StepUntil(() => Zorvik3D.GameControl.I.GameState == Zorvik3D.GameState.Gaming);
        var failed = host.Store.Named("getFailed").Count();
        // At time scale 0 the frames still run but game time does not move, so 40 seconds of
        // stepping must not trigger either poll.
        host.Game.Host.Runtime.Time.TimeScale = 0f;
        host.Seconds(40);
        Assert.Equal(failed, host.Store.Named("getFailed").Count());
        Assert.Equal(2, host.Store.Named("getFix").Count());
    }

    [Fact]
    public void Restore_GrantsOnlyOneTimeProductsAndSubscriptionsNotOwned_OncePerProduct_AndToasts_AnEmptyAnswerOnlyClosesTheWait()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;
        // Makes the remove-ads product owned without a full purchase: the product is set by hand
        // between the order and its success. The records are then cleared, so only the restore is
        // compared.
        host.Manager.startNewOrderCallback(PurchaseHost.Order("R-0001"));
        procedure.currProductID = RemoveAds;
        host.Manager.platSucceedCallback(PurchaseHost.Order("R-0001"));
        procedure.Grants.Clear();
        procedure.Events.Clear();

        procedure.RequestRestore();
        // An empty list closes the waiting screen without a toast or a grant.
        host.Manager.startRestoreStaticCallback("[]");
        Assert.Equal(new[] { "restore" }, host.Store.Named("restore"));
        Assert.Equal(new[] { "wait", "close" }, procedure.Events);

        procedure.RequestRestore();
        // Remove-ads is already owned, so neither of its two orders grants it, and coins are used
        // up and cannot be restored. Only the weekly subscription is left.
        host.Manager.startRestoreStaticCallback(PurchaseHost.Orders(("R-0001", RemoveAds, "1", "1"), ("R-0002", Coins, "1", "1"), ("R-0003", VipWeek, "1", "1"), ("R-0004", RemoveAds, "1", "1")));

        Assert.Equal(new[] { "restore|" + VipWeek }, procedure.Grants);
        Assert.Equal("toast|" + GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.IapRestoreSuc), procedure.Events[^1]);
        // The only acknowledgement is the one from the purchase in the setup; restoring sends
        // none.
        Assert.Equal(new[] { "buySuccess|R-0001" }, host.Store.Named("buySuccess"));
    }

    /// <summary>
    /// Only "1" and "2" are passed on as they are; other statuses, an empty one included, become 0.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 0)]
    [InlineData("", 0)]
    public void SubscriptionAnswer_StatusMapsToTheState(string status, int state)
    {
        using var host = new PurchaseHost();

        host.Manager.getSubscriptionResultCallBack("{\"pProductID\":\"" + VipWeek + "\",\"iStatue\":\"" + status + "\",\"expiresDate\":\"2027-01-07 10:00:00\"}");

        Assert.Equal(new[] { "subscription|" + VipWeek + "|" + state + "|2027-01-07 10:00:00" }, host.Recording.Events.Where(e => e.StartsWith("subscription", StringComparison.Ordinal)));
    }

    [Fact]
    public void ProductTable_LooksUpKeys_AndQueriesOnlySubscriptionsWithTheTablesKey()
    {
        using var host = new PurchaseHost();
        var procedure = host.Recording;

        Assert.Equal(Coins, procedure.GetCurrProductId("ZORVIK.coins1"));
        // An unknown key gives an empty product id and a log line, not an exception.
        Assert.Empty(procedure.GetCurrProductId("ZORVIK.none"));
        Assert.True(procedure.CheckProductId("ZORVIK.removeads", RemoveAds));
        Assert.False(procedure.CheckProductId("ZORVIK.removeads", Coins));
        Assert.False(procedure.CheckProductId("ZORVIK.none", Coins));
        Assert.Contains(host.Lines, l => l.Contains("GetCurrProductId错误,未找到GameKey[ZORVIK.none]", StringComparison.Ordinal));
        Assert.Contains(host.Lines, l => l.Contains("CheckProductId错误,未找到GameKey[ZORVIK.none]", StringComparison.Ordinal));

        // Only the subscription reaches the store. The coins are in the table but are not a
        // subscription, and the last key is not in the table at all.
        procedure.CheckSubscriptionResult("ZORVIK.vipweek");
        procedure.CheckSubscriptionResult("ZORVIK.coins1");
        procedure.CheckSubscriptionResult("ZORVIK.none");
        Assert.Equal(new[] { "subscription|" + VipWeek + "|zorvik-desktop-store" }, host.Store.Named("subscription"));
    }

    public static TheoryData<string, string> BrokenTables => new()
    {
        { "not xml at all", "not a valid product table" },
        { "<Items><Product GameKey=\"a\" productID=\"b\" productType=\"1\"/></Items>", "not a valid product table" },
        // An entity in a document type is never expanded: the table is refused whole.
        { "<!DOCTYPE Products [<!ENTITY x \"com.zorvik.coins.small\">]><Products><Product GameKey=\"a\" productID=\"&x;\" productType=\"1\"/></Products>", "not a valid product table" },
    };

    /// <summary>
    /// The second table is well-formed XML but has the wrong root element, so being parseable is
    /// not enough to be accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ProductTable_Unreadable_IsAClearError_AndPurchasesAreUnavailable(string table, string error)
    {
        // The table is overwritten in the shipped assets before the game starts, so the procedure
        // loads the broken text during its normal initialisation.
        using var host = new PurchaseHost(alterShipped: s => File.WriteAllText(Path.Combine(s, PurchaseTestPaths.GameFolder, IIap.ProductConfigsFile), table));
        var procedure = host.Recording;

        Assert.Contains(host.Errors, e => e.Contains(error, StringComparison.Ordinal) && e.Contains(IIap.ProductConfigsFile, StringComparison.Ordinal));
        Assert.False(procedure.IsPurchaseAvailable);
        // A procedure with a refused table is never registered with the manager. That is why the 6
        // seconds below, longer than the 5-second poll interval, bring no poll.
        Assert.Null(host.Manager.IapProcedure);
        procedure.RequestBuyProduct(Coins, string.Empty);
        host.Seconds(6);
        Assert.Empty(host.Store.Named("newOrder"));
        Assert.Empty(host.Store.Named("getFailed"));
        Assert.Contains(host.Errors, e => e.Contains("purchases are unavailable", StringComparison.Ordinal));
    }

    [Fact]
    public void ProductTable_RepeatedGameKey_KeepsTheFirst_AndAMissingTableLeavesTheProcedureRunningWithoutProducts()
    {
        const string Twice = "<Products ProductKey=\"k\"><P GameKey=\"a\" productID=\"first\" productType=\"1\"/><P GameKey=\"a\" productID=\"second\" productType=\"0\"/></Products>";
        // The inner block disposes the first host before the second one starts, so two games never
        // run at once.
        using (var twice = new PurchaseHost(alterShipped: s => File.WriteAllText(Path.Combine(s, PurchaseTestPaths.GameFolder, IIap.ProductConfigsFile), Twice)))
        {
            // Looking up "a" gives "first" because the later row with the same key is logged and
            // dropped instead of replacing it.
            Assert.Equal("first", twice.Recording.GetCurrProductId("a"));
            Assert.Contains(twice.Errors, e => e.Contains("初始化商品列表错误，存在相同的商品ID[a]", StringComparison.Ordinal));
        }

        using var missing = new PurchaseHost(alterShipped: s => File.Delete(Path.Combine(s, PurchaseTestPaths.GameFolder, IIap.ProductConfigsFile)));
        // A missing table is treated differently from an unreadable one: the procedure is still
        // registered, but its lookups find nothing.
        Assert.Same(missing.Recording, missing.Manager.IapProcedure);
        Assert.Contains(missing.Errors, e => e.Contains("本地不存在内购配置文件", StringComparison.Ordinal));
        Assert.Empty(missing.Recording.GetCurrProductId("ZORVIK.coins1"));
    }

    [Fact]
    public void SdkIgnored_TheStoreIsNeverAsked_NoPollsAndNoOrders()
    {
        // The flag is set inside the factory because PurchaseHost calls that after the game has
        // started and just before InitIap, so the procedure initialises with the SDK already
        // ignored.
        using var host = new PurchaseHost(procedure: () =>
        {
            AppSetting.IsIgnoreSDK = true;
            return new RecordingProcedure();
        });

        // Long enough for a 5-second poll to have gone out if polling were on.
        host.Seconds(6);
        host.Recording.RequestBuyProduct(Coins, string.Empty);

        Assert.False(host.Recording.isSupportPay);
        Assert.Empty(host.Store.Calls);
        Assert.False(IapManager.IsNeedResotreStatic());
        Assert.Equal(0, IapManager.GetZhifuCheckIntervalStatic());
    }

    [Fact]
    public void Wait_UnansweredForThirtySeconds_AsksOnce_YesWaitsAnotherThirty_NoCloses()
    {
        // Uses the framework's own waiting and confirm dialogs, because the time-out question
        // belongs to them and not to the recording procedure.
        using var host = new PurchaseHost(frameworkDialogs: true);
        var procedure = host.Recording;
        procedure.RequestBuyProduct(Coins, string.Empty);
        host.Manager.startNewOrderCallback(PurchaseHost.Order("W-0001"));
        // The success of another order must not end the wait for W-0001.
        host.Manager.platSucceedCallback(PurchaseHost.Order("W-0009"));
        Assert.True(procedure.isWaiting);

        // At 29 seconds the question is not there yet; 2 more pass the 30-second limit.
        host.Seconds(29);
        Assert.False(ConfirmShown());
        host.Seconds(2);
        // The question's layout is read from its bundle the first time it is asked, off the frame.
        host.Game.StepUntil(ConfirmShown);
        Assert.Equal(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.TimeOutTipes), ConfirmText());

        Press("btnTrue");
        Assert.True(procedure.isWaiting);
        // Yes starts a full new 30 seconds: nothing shows after 28, and the question is back by
        // 31. Its layout is already loaded by then, so no extra stepping is needed.
        host.Seconds(28);
        Assert.False(ConfirmShown());
        host.Seconds(3);
        Assert.True(ConfirmShown());

        Press("btnFalse");
        Assert.False(procedure.isWaiting);
        Assert.False(ConfirmTips.LoadingObject!.ActiveSelf);
        Assert.Empty(procedure.Grants);
    }

    [Fact]
    public void CommodityProcedure_OwnsOneTimeProductsOnce_RefusesThemInDesignMode_AndFollowsSubscriptionStates()
    {
        using var host = new PurchaseHost(procedure: () => new RecordingNewProcedure());
        var procedure = (RecordingNewProcedure)host.Procedure;
        Assert.False(procedure.isNotDesignMode);

        // Two orders for the same one-time product raise a single owned event, while the coins
        // arrive as a consumable through the failed-orders channel.
        host.Manager.getFailedOrdersByPlatCallback(PurchaseHost.Orders(("N-0001", RemoveAds, "1", "0"), ("N-0002", RemoveAds, "1", "0"), ("N-0003", Coins, "1", "0")));
        Assert.Equal(new[] { "owned|ZORVIK.removeads", "consumable|FailedOrders|ZORVIK.coins1" }, procedure.Events);
        Assert.True(procedure.HaveCommodity("ZORVIK.removeads"));

        procedure.Events.Clear();
        // This procedure takes game keys, not store product ids. The owned product gives the
        // "already bought" toast, the coins go to the store under their product id, and the
        // unknown key makes no order.
        procedure.RequestBuyProduct("ZORVIK.removeads", string.Empty);
        procedure.RequestBuyProduct("ZORVIK.coins1", string.Empty);
        procedure.RequestBuyProduct("ZORVIK.none", string.Empty);
        Assert.Equal("toast|" + GameFrameWorkLang.Get(GFLangKey.Iap_AlreadyBuy), procedure.Events[0]);
        Assert.Equal(new[] { "newOrder|" + Coins + "|" }, host.Store.Named("newOrder"));

        // A subscription delivered is asked about again; its answers own it, move its expiry and drop it.
        host.Manager.getFixOrdersByPlatCallback(PurchaseHost.Orders(("N-0004", VipWeek, "1", "0")));
        Assert.Contains("subscription|" + VipWeek + "|zorvik-desktop-store", host.Store.Calls);
        host.Manager.getSubscriptionResultCallBack("{\"pProductID\":\"" + VipWeek + "\",\"iStatue\":\"1\",\"expiresDate\":\"2027-01-07\"}");
        host.Manager.getSubscriptionResultCallBack("{\"pProductID\":\"" + VipWeek + "\",\"iStatue\":\"1\",\"expiresDate\":\"2027-01-14\"}");
        Assert.True(procedure.TryGetCommodity("ZORVIK.vipweek", out var vip));
        Assert.Equal((1, "2027-01-14", "2"), (vip!.state, vip.dataTime, vip.productType));
        // State 0 settles nothing, so the subscription stays owned; only state 2 below takes it
        // away.
        host.Manager.getSubscriptionResultCallBack("{\"pProductID\":\"" + VipWeek + "\",\"iStatue\":\"0\"}");
        Assert.True(procedure.HaveCommodity("ZORVIK.vipweek"));
        host.Manager.getSubscriptionResultCallBack("{\"pProductID\":\"" + VipWeek + "\",\"iStatue\":\"2\"}");
        Assert.False(procedure.HaveCommodity("ZORVIK.vipweek"));
        // The three changes are the first ownership, the later expiry and the loss. The delivery
        // itself and the answer with state 0 raise no event.
        Assert.Equal(3, procedure.Events.Count(e => e == "owned|ZORVIK.vipweek"));
    }

    /// <summary>
    /// False as well while the dialog has not been created, so it can be used as a condition to
    /// step towards.
    /// </summary>
    private static bool ConfirmShown() => ConfirmTips.ConfirmObject is { ActiveSelf: true };

    /// <summary>
    /// Needs the dialog to exist, so it is called only after ConfirmShown has been true; the same
    /// goes for Press.
    /// </summary>
    private static string ConfirmText() => ConfirmTips.ConfirmObject!.Transform.Find("Panel/content")!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Invokes the button's click event directly, without a pointer or a raycast.
    /// </summary>
    private static void Press(string name) => ConfirmTips.ConfirmObject!.Transform.Find("Panel/" + name)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
}

/// <summary>
/// Gives the table tests the folder in which to replace or delete the product table before the game
/// reads it.
/// </summary>
internal static class PurchaseTestPaths
{
    /// <summary>The game's folder of the shipped assets, where the product table lies.</summary>
    public static string GameFolder => Path.Combine(Zorvik.Tests.Framework.Kernel.StartUp.StartUpHost.Platform, Zorvik.Tests.Framework.Kernel.StartUp.StartUpHost.GameName);
}
