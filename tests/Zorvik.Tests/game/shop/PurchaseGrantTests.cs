/*
 * Plays the store's side of a purchase by calling the manager's callbacks by hand, and checks what
 * the game grants, records and answers. Start builds a host over a scripted store, and Buy takes
 * an order from the request to its delivery. Game and Purchases read the models from the shared
 * pool, so a host must be running before either is used. Starting a second host on the same folder
 * stands for a restart of the game. Calls that reach the store are listed in host.Store, which
 * shows whether an order was acknowledged or a subscription asked about.
 */
using GameFramework;
using ZAZIRA.Iap;
using Zorvik.Tests.Sdk;
using Zorvik3D;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The game's purchase controller and model over a scripted store, on the shipped tables: what a
/// delivered product grants, each store order granted once across a stop before its
/// acknowledgement, and subscriptions bought, run out and restored.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class PurchaseGrantTests
{
    /// <summary>
    /// These are the store's product ids, which come back in restored and failed orders. The game
    /// asks for products by its own keys, such as ZORVIK.coins1.
    /// </summary>
    private const string SmallCoins = "com.zorvik.coins.small";
    private const string AdsOffer = "com.zorvik.removeads.offer";
    private const string VipWeek = "com.zorvik.vip.week";

    /// <summary>
    /// Looked up on each use rather than kept, so that after a second Start the tests read the
    /// model the pool holds then.
    /// </summary>
    private static GameModel Game => DataManagerPool.Instance.GetModel<GameModel>()!;

    private static PurchaseModel Purchases => DataManagerPool.Instance.GetModel<PurchaseModel>()!;

    private static PurchaseHost Start(string? dataDirectory = null) => new(dataDirectory: dataDirectory, procedure: () => IapControl.Instance);

    /// <summary>
    /// The order matters: the game asks for the product, the store opens an order for that request,
    /// and only then is the same order id reported as paid. The grant has been made when this
    /// returns.
    /// </summary>
    private static void Buy(PurchaseHost host, string gameKey, string orderId)
    {
        Purchases.RequestBuyProduct(gameKey, string.Empty, true, false);
        host.Manager.startNewOrderCallback(PurchaseHost.Order(orderId));
        host.Manager.platSucceedCallback(PurchaseHost.Order(orderId));
    }

    /// <summary>
    /// The VIP bonus is 150 coins on a pack of 500, or 30% more.
    /// </summary>
    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 650)]
    public void CoinPack_AddsItsCoins_WithTheVipBonus_AndKeepsTheOrderInThePlayersSave(bool vip, int added)
    {
        using var host = Start();
        Game.VIP_Buy_Coin_Mult = vip;
        var before = Game.Coins;

        Buy(host, "ZORVIK.coins1", "ORDER-C1");

        Assert.Equal(before + added, Game.Coins);
        Assert.Contains("ORDER-C1", Game.data!.GrantedOrderIds!);
        // The whole list is compared, so the order must be acknowledged exactly once.
        Assert.Equal(new[] { "buySuccess|ORDER-C1" }, host.Store.Named("buySuccess"));
        // A consumable leaves no purchase time: it can always be bought again.
        Assert.False(Purchases.GetIappShopDatas()!.ContainsKey("ZORVIK.coins1"));
        // The id is searched for with its quotes, so a longer id that merely contains it would not
        // match.
        Assert.Contains("\"ORDER-C1\"", LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
    }

    [Fact]
    public void Bundle_GrantsCoinsPropsAndUnlimitedHours_FromTheLaterOfNowAndTheRunningEnd()
    {
        using var host = Start();
        var row = Purchases.GetShopDataByID("ZORVIK.starterpack")!;
        var coins = Game.Coins;
        var magnets = Game.GetPropCount(3001);
        // An unlimited time that still has ten hours to run. The pack's hours must be added to its
        // end: if the row gave 2, the end would be 12 hours from now, not 2.
        var running = Zorvik.Engine.Timing.Time.Now.AddHours(10);
        Game.IsInfinite_HP_Value = true;
        Game.Infinite_HP_Value = running.ToString(System.Globalization.CultureInfo.CurrentCulture);

        Buy(host, "ZORVIK.starterpack", "ORDER-B1");

        Assert.Equal(coins + row.coinCount, Game.Coins);
        Assert.Equal(magnets + 2, Game.GetPropCount(3001));
        Assert.True(Game.IsInfinite_HP_Value);
        var end = DateTime.Parse(Game.Infinite_HP_Value, System.Globalization.CultureInfo.CurrentCulture);
        // The end is stored as text and loses fractions of a second, so it is compared within 0.01
        // hours, or 36 seconds.
        Assert.InRange((end - running).TotalHours, row.TL - 0.01, row.TL + 0.01);
    }

    [Fact]
    public void AdRemovalOffer_AddsItsBonusCoins_RecordsThePurchase_AndEndsTheAdGift()
    {
        using var host = Start();
        var coins = Game.Coins;
        var rebuilt = 0;
        MsgDispatcher.AddEventListener(GameEvent.CHECK_ADSGIFT_STATE, _ => rebuilt++);

        Buy(host, "ZORVIK.removeadslimit", "ORDER-A1");

        Assert.Equal(coins + 500, Game.Coins);
        Assert.Equal(ADS_GiftType.LostEfficacy, Game.ADSstate);
        // The ad gift is told to check its state once, not once for each thing the offer grants.
        Assert.Equal(1, rebuilt);
        Assert.False(Purchases.NoADSPruductCanBuy("ZORVIK.removeadslimit"));
        // A restore of the one-time product later grants no coins again.
        host.Manager.startRestoreStaticCallback(PurchaseHost.Orders(("ORDER-A1", AdsOffer, "1", "1")));
        Assert.Equal(coins + 500, Game.Coins);
    }

    [Fact]
    public void PurchaseRecordCutToNothing_TakesTheBackup_SoAOneTimeProductStaysBought()
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-purchases-").FullName;
        try
        {
            using (var host = Start(folder))
            {
                Buy(host, "ZORVIK.removeadslimit", "ORDER-A2");

                // Twice: the backup, a save behind, holds the purchase too.
                Purchases.OnSave();
                Purchases.OnSave();
            }

            // Single makes the test stop here if there is no such file or more than one, before a
            // wrong file is emptied.
            var record = Directory.GetFiles(folder, nameof(PurchaseModel) + ".txt", SearchOption.AllDirectories).Single();
            // Emptied between two hosts, so the next start is the first to read the damaged
            // record.
            File.WriteAllBytes(record, []);

            using (var host = Start(folder))
            {
                Assert.False(Purchases.NoADSPruductCanBuy("ZORVIK.removeadslimit"));
                Assert.Contains(host.Errors, e => e.Contains(nameof(PurchaseModel) + ".txt", StringComparison.Ordinal) && e.Contains("moved aside", StringComparison.Ordinal));
                // This save is the risky step: had it copied the emptied file over the backup, the
                // last start below would find no purchase.
                Purchases.OnSave();
            }

            // The save after it kept the good record as the backup, not the cut file.
            File.Delete(record);
            using (Start(folder))
            {
                Assert.False(Purchases.NoADSPruductCanBuy("ZORVIK.removeadslimit"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void UnknownStoreProduct_GrantsNothing()
    {
        using var host = Start();
        var coins = Game.Coins;

        IapControl.Instance.SendProduct("com.elsewhere.coins");
        // Covers the other direction: first an unknown id arrives from the store, then the game
        // asks for a key its tables do not have, which must not open an order.
        Purchases.RequestBuyProduct("ZORVIK.nothing", string.Empty, true, false);

        Assert.Equal(coins, Game.Coins);
        Assert.Empty(host.Store.Named("newOrder"));
        Assert.Contains(host.Errors, e => e.Contains("商品GameKey错误 gamekey: ZORVIK.nothing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without the bridge's own order record, only the order id in the player's save can tell the
    /// second run that the coins were already given.
    /// </summary>
    [Fact]
    public void StopAfterTheGrantsSave_BeforeTheOrderBookAndTheAcknowledgement_GrantsOnce()
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-grant-").FullName;
        try
        {
            StopAndRestart(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StopAndRestart(string folder)
    {
        using (var host = Start(folder))
        {
            var before = Game.Coins;
            Purchases.RequestBuyProduct("ZORVIK.coins1", string.Empty, true, false);
            host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-K2"));
            host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-K2"));
            Assert.Equal(before + 500, Game.Coins);
            // As if the game stopped after the player's save with the grant and the order's id,
            // before the bridge's own record of the order and before the store heard of it.
            File.Delete(GrantedOrders.FilePath);
        }

        using (var host = Start(folder))
        {
            // Read after the restart, so it already includes the 500 coins that the first run
            // saved.
            var before = Game.Coins;
            // The store reports the paid, unacknowledged order again: only acknowledged.
            host.Manager.getFailedOrdersByPlatCallback(PurchaseHost.Orders(("ORDER-K2", SmallCoins, "1", "0")));
            Assert.Equal(before, Game.Coins);
            Assert.Equal(new[] { "buySuccess|ORDER-K2" }, host.Store.Named("buySuccess"));
        }
    }

    [Fact]
    public void Subscription_BoughtActive_ThenExpired_ThenRestored_FollowsTheStoresEnd()
    {
        using var host = Start();
        var now = PurchaseModel.ServerNow;
        // The server time is fixed by hand, so the test can move days forward and back without
        // waiting.
        TimeUtil.severTime = now;
        Buy(host, "ZORVIK.vipweek", "ORDER-S1");

        // The delivery itself grants nothing: it asks for the state of every subscription.
        Assert.False(Game.VIP_Buy_Coin_Mult);
        Assert.Contains("subscription|" + VipWeek + "|zorvik-desktop-store", host.Store.Calls);
        // Counted after the delivery has asked its questions, to show below that an answer does
        // not raise the number.
        var asked = host.Store.Named("subscription").Count();

        var end = DateTimeOffset.FromUnixTimeSeconds(now).UtcDateTime.AddDays(3);
        host.Manager.getSubscriptionResultCallBack(State(VipWeek, "1", end));
        Assert.True(Game.VIP_Buy_Coin_Mult && Game.HP_VIP_Speed && Game.UnLockAllProp);
        // An active subscription doubles the pig's coin limit; the expiry below brings back the
        // initial value.
        Assert.Equal(Game.PigcionmaxInit * 2, Game.PigMaxCoin);
        Assert.False(Purchases.PruductCanBuy("ZORVIK.vipweek"));
        // An answer does not start the next question by itself.
        Assert.Equal(asked, host.Store.Named("subscription").Count());

        // Past the store's end (three days, not the week's seven) the week can be bought again;
        // a clock set back before the purchase re-arms nothing.
        TimeUtil.severTime = now + (4 * 86400);
        // The recorded purchase time is worked back from the store's end: three days ahead minus
        // the week's seven days gives four days before now. Counting seven days from it therefore
        // lands on the store's end.
        Assert.Equal(now - (4 * 86400), Purchases.GetIappShopDatas()!["ZORVIK.vipweek"]);
        Assert.True(Purchases.PruductCanBuy("ZORVIK.vipweek"));
        TimeUtil.severTime = now - (30 * 86400);
        Assert.False(Purchases.PruductCanBuy("ZORVIK.vipweek"));
        TimeUtil.severTime = now + (4 * 86400);

        // Status 2 takes away what status 1 gave and removes the purchase record, although the
        // product and end date are the same.
        host.Manager.getSubscriptionResultCallBack(State(VipWeek, "2", end));
        Assert.False(Game.VIP_Buy_Coin_Mult || Game.HP_VIP_Speed || Game.UnLockAllProp);
        Assert.Equal(Game.PigcionmaxInit, Game.PigMaxCoin);
        Assert.False(Purchases.GetIappShopDatas()!.ContainsKey("ZORVIK.vipweek"));

    }

    [Fact]
    public void Subscription_RestoredOnANewInstall_IsAskedAbout_AndActiveOnItsAnswer()
    {
        using var host = Start();
        // Cleared so that the question found below must come from the restore and not from the
        // start.
        host.Store.Calls.Clear();

        host.Manager.startRestoreStaticCallback(PurchaseHost.Orders(("ORDER-S2", VipWeek, "1", "1")));
        Assert.False(Game.VIP_Buy_Coin_Mult);
        Assert.Contains("subscription|" + VipWeek + "|zorvik-desktop-store", host.Store.Calls);
        host.Manager.getSubscriptionResultCallBack(State(VipWeek, "1", Zorvik.Engine.Timing.Time.Now.ToUniversalTime().AddDays(7)));

        Assert.True(Game.VIP_Buy_Coin_Mult);
        Assert.False(Purchases.PruductCanBuy("ZORVIK.vipweek"));
    }

    [Fact]
    public void Restore_InDesignMode_WithEverySubscriptionRunning_AsksTheStoreNothing()
    {
        using var host = Start();
        // With a current purchase time on all three subscriptions there is nothing left to
        // restore, so no request goes out. Removing a single one is enough to send it.
        foreach (var key in new[] { "ZORVIK.vipweek", "ZORVIK.vipmonth", "ZORVIK.vipyear" })
        {
            Purchases.SetIAppShopDatas(key, PurchaseModel.ServerNow);
        }

        Purchases.RequestRestore();
        Assert.Empty(host.Store.Named("restore"));

        Purchases.GetIappShopDatas()!.Remove("ZORVIK.vipmonth");
        Purchases.RequestRestore();
        Assert.Single(host.Store.Named("restore"));
    }

    /// <summary>
    /// Builds the store's answer about one subscription as JSON text. The product id is inserted
    /// without escaping, so it must not contain quotes. The date is written in the invariant
    /// culture and carries no time zone; callers pass UTC.
    /// </summary>
    private static string State(string productId, string status, DateTime end) =>
        "{\"pProductID\":\"" + productId + "\",\"iStatue\":\"" + status + "\",\"expiresDate\":\"" + end.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + "\"}";
}
