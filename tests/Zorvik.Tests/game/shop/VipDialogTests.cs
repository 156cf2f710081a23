using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Game.Menu;
using Zorvik.Tests.Sdk;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The subscription dialog over a scripted store, on its shipped layout and tables: a plan bought
/// through it, active, run out, and restored on a new install; only a subscription's own delivery records a plan;
/// and the subscriber's daily prize from the home screen, once per calendar date.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class VipDialogTests
{
    private const string StoreYear = "com.zorvik.vip.year";

    private static GameModel Game => DataManagerPool.Instance.GetModel<GameModel>()!;

    private static PurchaseModel Purchases => DataManagerPool.Instance.GetModel<PurchaseModel>()!;

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    private static bool Shown(BaseUI window, string name) => window.Get(name)!.ActiveSelf;

    private static string Slot(BaseUI window, string card) => window.Get(card)!.Transform.Parent!.SceneObject.Name;

    private static VIPUI OpenVip(PurchaseHost host)
    {
        var vip = Windows.Show<VIPUI>();
        host.Game.StepUntil(() => vip.gameObject is not null || vip.m_isDispose);
        host.Game.Step(2);
        return vip;
    }

    private static string Answer(string status) =>
        "{\"pProductID\":\"" + StoreYear + "\",\"iStatue\":\"" + status + "\",\"expiresDate\":\""
        + DateTimeOffset.FromUnixTimeSeconds(PurchaseModel.ServerNow).UtcDateTime.AddDays(300).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\"}";

    [Fact]
    public void Subscription_BoughtThroughTheDialog_ActiveExpiredAndRestored()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        TimeUtil.severTime = PurchaseModel.ServerNow;
        var masks = GameControl.I.Use_Mask_Count;
        var vip = OpenVip(host);

        // Opening: the month plan in the middle at its own size, the others beside it with their
        // prices scaled back up; nothing subscribed yet, so the buying widgets show.
        Assert.Equal(("Point_M", "Point_L", "Point_R"), (Slot(vip, "Moon_Point"), Slot(vip, "Week_Point"), Slot(vip, "Year_Point")));
        Assert.Equal(1f, vip.Get("Moon_Price")!.Transform.LocalScale.X);
        Assert.Equal(VIPUI.SideScale, vip.Get("Week_Price")!.Transform.LocalScale.X);
        Assert.True(Shown(vip, "Buy_Btns") && Shown(vip, "BuyBtn") && Shown(vip, "HFGM"));
        Assert.False(Shown(vip, "ShowTxT") || Shown(vip, "ShowBtn"));

        // The year plan chosen and bought: one order for the year's product.
        TapCard(vip, "Year_Btn");
        Assert.Equal(("Point_M", "Point_L", "Point_R"), (Slot(vip, "Year_Point"), Slot(vip, "Moon_Point"), Slot(vip, "Week_Point")));
        Assert.Equal(1f, vip.Get("Year_Price")!.Transform.LocalScale.X);
        vip.Get<Button>("BuyBtn")!.OnClick.Invoke();
        Assert.Equal(new[] { "newOrder|" + StoreYear + "|" }, host.Store.Named("newOrder"));
        host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-V1"));
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-V1"));
        Assert.False(Game.VIP_Buy_Coin_Mult);
        host.Manager.getSubscriptionResultCallBack(Answer("1"));

        // The store's answer: the plan and its benefits recorded, on disk too, and the dialog
        // shows the subscribed mark; buying again while it runs asks the store nothing.
        Assert.Equal(DYType.Year_DY, Game.TryBuyDY()!.DY_type);
        Assert.True(Game.HP_VIP_Speed && Game.VIP_Buy_Coin_Mult && Game.UnLockAllProp);
        Assert.Equal(Game.PigcionmaxInit * 2, Game.PigMaxCoin);
        Assert.Contains("\"DY_type\":" + (int)DYType.Year_DY, LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        Assert.True(Shown(vip, "ShowTxT") && Shown(vip, "ShowBtn"));
        Assert.False(Shown(vip, "Buy_Btns") || Shown(vip, "BuyBtn"));
        vip.Get<Button>("BuyBtn")!.OnClick.Invoke();
        Assert.Single(host.Store.Named("newOrder"));

        // Run out: the store says so; the benefits go, and the dialog opened again sells again.
        host.Manager.getSubscriptionResultCallBack(Answer("2"));
        Assert.Equal(DYType.None, Game.TryBuyDY()!.DY_type);
        Assert.False(Game.HP_VIP_Speed || Game.VIP_Buy_Coin_Mult || Game.UnLockAllProp);
        Assert.Equal(Game.PigcionmaxInit, Game.PigMaxCoin);
        Windows.Close<VIPUI>();
        host.Game.StepUntil(() => vip.m_isDispose);
        vip = OpenVip(host);
        Assert.True(Shown(vip, "Buy_Btns") && Shown(vip, "BuyBtn"));
        Assert.False(Shown(vip, "ShowTxT"));
        Assert.Equal(masks + 1, GameControl.I.Use_Mask_Count);
        // Closing gives the input mask back.
        vip.onCloseBtn();
        host.Game.StepUntil(() => vip.m_isDispose);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void Subscription_RestoredFromTheDialogOnANewInstall_RecordsThePlanTheStoreReports()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        TimeUtil.severTime = PurchaseModel.ServerNow;
        var vip = OpenVip(host);
        host.Store.Calls.Clear();

        // The store hands the year's order back and is asked about it; its answer records the
        // year plan, though the month card is the one chosen.
        vip.Get<Button>("HFGM")!.OnClick.Invoke();
        Assert.Single(host.Store.Named("restore"));
        host.Manager.startRestoreStaticCallback(PurchaseHost.Orders(("ORDER-V1", StoreYear, "1", "1")));
        Assert.Contains("subscription|" + StoreYear + "|zorvik-desktop-store", host.Store.Calls);
        host.Manager.getSubscriptionResultCallBack(Answer("1"));

        Assert.Equal(DYType.Moon_DY, vip.type);
        Assert.Equal(DYType.Year_DY, Game.TryBuyDY()!.DY_type);
        Assert.True(Game.VIP_Buy_Coin_Mult && Game.UnLockAllProp);
        Assert.True(Shown(vip, "ShowTxT"));
        Assert.False(Shown(vip, "BuyBtn"));
    }

    [Fact]
    public void Subscription_DialogClosedBeforeTheStoreAnswers_StillRecordsAndSavesThePlanAndItsBenefits()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        TimeUtil.severTime = PurchaseModel.ServerNow;
        var vip = OpenVip(host);
        TapCard(vip, "Year_Btn");
        vip.Get<Button>("BuyBtn")!.OnClick.Invoke();
        vip.onCloseBtn();
        host.Game.StepUntil(() => vip.m_isDispose);

        host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-V1"));
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-V1"));
        host.Manager.getSubscriptionResultCallBack(Answer("1"));

        Assert.Equal(DYType.Year_DY, Game.TryBuyDY()!.DY_type);
        Assert.True(Game.HP_VIP_Speed && Game.VIP_Buy_Coin_Mult && Game.UnLockAllProp);
        var stored = LocalDataFile.Read(nameof(GameModel), true);
        Assert.Contains("\"DY_type\":" + (int)DYType.Year_DY, stored, StringComparison.Ordinal);
        Assert.Contains("\"unLockAllProp\":true", stored, StringComparison.Ordinal);

        // The plan's run-out is then followed as any other.
        host.Manager.getSubscriptionResultCallBack(Answer("2"));
        Assert.Equal(DYType.None, Game.TryBuyDY()!.DY_type);
        Assert.False(Game.HP_VIP_Speed || Game.VIP_Buy_Coin_Mult || Game.UnLockAllProp);
    }

    [Fact]
    public void Delivery_WhileTheDialogIsOpen_OfAnotherProduct_RecordsNoPlan()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        var vip = OpenVip(host);
        var coins = Game.Coins;

        // A coin pack restored or repaired while the dialog is open is a coin pack, not a subscription.
        host.Manager.getFailedOrdersByPlatCallback(PurchaseHost.Orders(("ORDER-C9", "com.zorvik.coins.small", "1", "0")));

        Assert.Equal(coins + 500, Game.Coins);
        Assert.Equal(DYType.None, Game.TryBuyDY()!.DY_type);
        Assert.False(Game.HP_VIP_Speed || Game.VIP_Buy_Coin_Mult || Game.UnLockAllProp);
        Assert.True(Shown(vip, "Buy_Btns"));
    }

    [Fact]
    public void DailyPrize_OncePerCalendarDate_AcrossMidnight_NotReArmedByAClockSetBack()
    {
        using var host = new MenuHost();
        var clock = host.Game.Host.Clock;
        var day = new DateTime(2027, 3, 14, 23, 50, 0, DateTimeKind.Local);
        clock.SetNow(day);
        Game.TryBuyDY()!.DY_type = DYType.Week_DY;
        Purchases.SetIAppShopDatas("ZORVIK.vipweek", TimeUtil.NowUnixSeconds());
        var (coins, magnets, hints) = (Game.Coins, Game.GetPropCount(3001), Game.GetPropCount(3004));

        // The first home screen of the day offers it; either button takes it once.
        var gift = OpenHomeFor<DY_GiftUI>(host);
        Assert.NotNull(gift);
        gift!.Get<Button>("CloseDayBtn")!.OnClick.Invoke();
        gift.GetPrize();
        host.Game.StepUntil(() => gift.m_isDispose);
        Assert.Equal((coins + 300, magnets + 1, hints + 1), (Game.Coins, Game.GetPropCount(3001), Game.GetPropCount(3004)));
        Assert.Equal("2027-03-14", Game.LastDYGiftTime);
        Assert.Contains("\"lastDYGiftTime\":\"2027-03-14\"", LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);

        // Again before midnight: nothing. After midnight: the next day's prize.
        clock.SetNow(day.AddMinutes(9));
        Assert.Null(OpenHomeFor<DY_GiftUI>(host));
        clock.SetNow(day.AddMinutes(11));
        gift = OpenHomeFor<DY_GiftUI>(host);
        Assert.NotNull(gift);
        gift!.GetPrize();
        Assert.Equal(coins + 600, Game.Coins);

        // The clock set back a day gives nothing more; a record holding only a day of the month
        // (as older saves do) counts as no prize taken.
        clock.SetNow(day.AddHours(-20));
        Assert.Null(OpenHomeFor<DY_GiftUI>(host));
        Assert.True(MainMenuUI.IsVipGiftDue("14"));
        Assert.False(MainMenuUI.IsVipGiftDue("2027-03-15"));
        Assert.Equal(coins + 600, Game.Coins);
    }

    [Fact]
    public void HomeCrown_ShowsTheSubscriptionState_AndOpensTheDialog()
    {
        using var host = new MenuHost();
        var home = host.OpenHome();
        Assert.True(Shown(home, "unvip_icon"));
        Assert.False(Shown(home, "vip_icon"));
        Assert.True(home.Get("unvip_icon")!.ActiveInHierarchy);

        Game.TryBuyDY()!.DY_type = DYType.Moon_DY;
        Purchases.SetIAppShopDatas("ZORVIK.vipmonth", PurchaseModel.ServerNow);
        home.RefreshProperties();
        Assert.True(home.Get("vip_icon")!.ActiveInHierarchy);
        Assert.False(Shown(home, "unvip_icon"));

        home.Get<Button>("vip_icon")!.OnClick.Invoke();
        host.Game.StepUntil(() => Windows.GetUI<VIPUI>()?.gameObject is not null);
        Assert.DoesNotContain(host.Errors, e => e.Contains("VIPUI", StringComparison.Ordinal));
    }

    /// <summary>The home screen opened anew; the dialog of that class it opened by itself, or null.</summary>
    private static T? OpenHomeFor<T>(MenuHost host)
        where T : BaseUI
    {
        host.Windows.CloseAll();
        host.Game.Step(3);
        host.OpenHome();
        host.Game.Step(5);
        var window = host.Windows.GetUI<T>();
        if (window is not null)
        {
            host.Game.StepUntil(() => window.gameObject is not null || window.m_isDispose);
        }

        return window;
    }

    /// <summary>A tap on a plan card, which takes it as a click handler, not a button.</summary>
    private static void TapCard(BaseUI window, string name) =>
        EventListener.Get(window.Get(name)!).onClick!(null!);
}
