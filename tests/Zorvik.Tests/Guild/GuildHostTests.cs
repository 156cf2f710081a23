/*
 * Walks between the canvas home screen and the guild's package screens, and checks which windows
 * are open, hidden or disposed at each stop. The bridge is a canvas window whose open action or
 * tab shows the package host, and the host in turn shows the hearts page or the guild hall.
 * Closing the bridge takes the package windows with it and brings the home screen back. Loading
 * and closing take several frames, so the helpers step the game until a view exists before a test
 * touches it. The canvas window module and the package manager's cache are the two places where
 * the result is read.
 */
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Game.Menu;
using Zorvik3D;
using Zorvik3D.FUI.Guild;
using Zorvik3D.FUI.Main;
using Zorvik3D.FUI.UIPublic_Window;
using Zorvik3D.UI.MainMenu;
using Zorvik3D.UI.OtherPlay;

namespace Zorvik.Tests.Guild;

/// <summary>
/// The road between the canvas home screen and the guild's package screens on the shipped
/// layouts and packages: the bridge, the tab host with its top bar and menu, and the way back.
/// </summary>
public sealed class GuildHostTests : IDisposable
{
    /// <summary>
    /// Each test case, including each row of a theory, gets a new instance of the class and so a
    /// host of its own, which Dispose ends.
    /// </summary>
    private readonly MenuHost host = new();

    private static FUIManager Packages => FUIManager.Instance;

    private static LangModule Lang => GameFrameEntry.GetModule<LangModule>();

    [Fact]
    public void GuildTab_OpensTheBridgeAndTheHostOnItsTab_AndTheHomeTabLeavesBackToTheCanvas()
    {
        var (home, tabs) = host.OpenHomeWithTabs();
        var bar = tabs.MultiWindows!;
        // Looks the tab up by window name, so the test does not depend on its place in the bar.
        // The same index is then expected in the package menu, which ties the two menus together.
        var guild = Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.GuildBridge);
        var homeTab = bar.SelectedIndex();

        bar.Select(guild);
        var main = WaitForHost();
        Assert.False(home.gameObject!.ActiveSelf);
        // A missing main camera is accepted; one that exists has to stay enabled while the home
        // screen is hidden.
        Assert.True(StageCamera.Main is null || StageCamera.Main.Enabled);
        Assert.Equal(guild, main.view_menu!.SelectedIndex);
        Assert.Equal(FMainUI.HeartsTab, main.ViewCtr!.SelectedPage);
        Assert.True(Packages._LoadViewCaches.ContainsKey("GuildPhysicalUI"));

        // The home item belongs to the canvas side: host and bridge go, the bar takes the tab.
        Assert.Equal(string.Empty, main.view_menu.GetChildAt(homeTab).Name);
        main.view_menu.SelectedIndex = homeTab;
        // Raises the item click by hand after setting the index, as the test stands in for the tap
        // that would do both.
        main.view_menu.OnClickItem.Call();
        // Waits for both halves of the way back, since the bridge being gone does not by itself
        // prove that the home screen is active again.
        host.Game.StepUntil(() => host.Windows.GetUI<FGUIMessageUI>() is null && home.gameObject.ActiveSelf);
        host.Step(3);

        Assert.True(main._mainView!.IsDisposed);
        Assert.Empty(Packages._LoadViewCaches);
        Assert.Equal(homeTab, bar.SelectedIndex());
        // The same object must come back: the home screen was only hidden, not closed and built
        // anew.
        Assert.Same(home, host.Windows.GetUI<MainMenuUI>());
    }

    [Fact]
    public void CoinButton_SendsTabZero_AndTheBridgeShowsTheHomeWithIt()
    {
        var (home, _) = host.OpenHomeWithTabs();
        var bridge = OpenBridge(() => Packages.Show<FMainUI>(2));
        var main = WaitForHost();
        var sent = new List<object?>();
        // Keeps the handler in a variable, because the very same delegate is needed to remove it
        // again. Removal comes before the assertions, so a failed one does not leave it
        // registered.
        MsgDispatcher.EventHandler heard = a => sent.Add(a?[0]);
        MsgDispatcher.AddEventListener(GameEvent.MAINTOGGLE_CHANGE, heard);

        ((GButton)((GComponent)main.topRect!.GetChild("coinCount")!).GetChild("itemBtn")!).FireClick();
        host.Game.StepUntil(() => bridge.m_isDispose);
        MsgDispatcher.RemoveEventListener(GameEvent.MAINTOGGLE_CHANGE, heard);

        // Comparing the whole list proves that the tab change was sent exactly once, with 0 as its
        // first argument.
        Assert.Equal(new object?[] { 0 }, sent);
        Assert.Equal(0, bridge.selectIndex);
        Assert.True(main._mainView!.IsDisposed);
        Assert.True(home.gameObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TopBar_HeartButtonShowsOnlyBelowTheMaximum_AndTheTextSaysFullOrCountsDown(bool full)
    {
        host.OpenHomeWithTabs();
        var max = ConfigMgr.Instance.settingConfig.HP_Max;
        // One heart below the maximum is enough to bring up the button and the countdown, so the
        // two rows of the theory stand on either side of that limit.
        host.Model.HpValue = full ? max : max - 1;
        host.Model.Coins = 321;
        OpenBridge(() => Packages.Show<FMainUI>(2));
        var main = WaitForHost();
        var hearts = (GComponent)main.topRect!.GetChild("hpCount")!;

        Assert.Equal(!full, hearts.GetChild("itemBtn")!.Visible);
        Assert.Equal((full ? max : max - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), hearts.GetChild("hpValue")!.Text);
        Assert.Equal("321", main.topRect.GetChild("coinCount")!.Text);
        if (full)
        {
            Assert.Equal(Lang.Get("Full"), hearts.Text);
            return;
        }

        // Below the maximum the text is a countdown with two digits on each side of the colon.
        Assert.Matches(@"^\d\d:\d\d$", hearts.Text);
        var before = hearts.Text;
        // An interval of 2.2 seconds crosses at least two whole seconds wherever it starts, so a
        // running countdown must show a different text afterwards.
        host.StepSeconds(2.2);
        Assert.NotEqual(before, hearts.Text);

        // Decided once: a heart that fills the stock leaves the button shown.
        host.Model.AddHp();
        Assert.True(hearts.GetChild("itemBtn")!.Visible);
    }

    [Fact]
    public void HeartDialogOverTheHost_ShieldsThePackageUI_UntilItClosesWhicheverWay()
    {
        host.OpenHomeWithTabs();
        // A single heart keeps the stock below the maximum, which the heart button needs in order
        // to be shown and clicked.
        host.Model.HpValue = 1;
        OpenBridge(() => Packages.Show<FMainUI>(2));
        var main = WaitForHost();

        ((GButton)((GComponent)main.topRect!.GetChild("hpCount")!).GetChild("itemBtn")!).FireClick();
        // The shield blocks clicks on the package UI while the canvas dialog lies over it. Waiting
        // for it also gives the dialog time to open.
        host.Game.StepUntil(() => Stage.Inst.ClickShield);
        Assert.NotNull(host.Windows.GetUI<GetHPUI>());

        // The dialog's own close goes through the window module, not its close action.
        host.Windows.Close<GetHPUI>();
        host.Game.StepUntil(() => !Stage.Inst.ClickShield);
        Assert.False(Stage.Inst.ClickShield);
    }

    [Fact]
    public void HeartDialogOverTheHost_BuyingWithTooFewCoins_LeavesTheGuildScreensForTheShop()
    {
        var (home, tabs) = host.OpenHomeWithTabs();
        var bar = tabs.MultiWindows!;
        var shop = Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.Shop);
        // No hearts make the button appear, and no coins make the purchase fail, which is what
        // sends the player to the shop.
        host.Model.HpValue = 0;
        host.Model.Coins = 0;
        bar.Select(Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.GuildBridge));
        var main = WaitForHost();

        ((GButton)((GComponent)main.topRect!.GetChild("hpCount")!).GetChild("itemBtn")!).FireClick();
        host.Game.StepUntil(() => Stage.Inst.ClickShield);
        host.Windows.GetUI<GetHPUI>()!.Get<Zorvik.Engine.CanvasUI.Button>("BuyHP")!.OnClick.Invoke();
        // The active home object marks the return to the canvas side. The three frames after it
        // let the tab change settle before the selected tab is read.
        host.Game.StepUntil(() => host.Windows.GetUI<FGUIMessageUI>() is null && home.gameObject!.ActiveSelf);
        host.Step(3);

        // The shop the dialog sends the player to is a canvas window: the guild screens must not stay over it.
        Assert.True(main._mainView!.IsDisposed);
        Assert.Empty(Packages._LoadViewCaches);
        Assert.Equal(shop, bar.SelectedIndex());
        Assert.NotNull(host.Windows.GetUI<ShopUI>());
        // The shield must also be lifted on this way out, or the package UI would stay blocked the
        // next time it opens.
        host.Game.StepUntil(() => !Stage.Inst.ClickShield);
    }

    [Fact]
    public void HomeGuildBattle_WithoutAGuild_ShowsTheJoinAlertOverTheHeartsTab_ItsCloseLeavesAndItsConfirmGoesToTheHall()
    {
        var (home, _) = host.OpenHomeWithTabs();
        // States the precondition: with a guild the same button would open the battle and not the
        // alert.
        Assert.False(DataManagerPool.Instance.GetModel<GuildModel>()!.HaveGuild());
        Assert.True(home.Get("BtnGuildBattle")!.Transform.Parent!.SceneObject.ActiveSelf);

        home.onClickGuildBattle();
        var main = WaitForHost();
        var alert = WaitForAlert();
        Assert.Equal(2, main.view_menu!.SelectedIndex);
        Assert.Equal(Lang.Get(MainMenuUI.LetUsJoinKey), ((GLabel)alert.frame!).Title);
        Assert.Equal(Lang.Get(MainMenuUI.GoToJoinKey), alert.content!.Text);
        Assert.True(alert.btn_confirm!.Visible);
        // The home screen gives the alert an answer for confirm but none for cancel, so the cancel
        // button is hidden.
        Assert.False(alert.btn_cancel!.Visible);

        alert.btn_confirm.FireClick();
        Assert.True(alert._mainView!.IsDisposed);
        Assert.Equal(3, main.view_menu.SelectedIndex);
        Assert.Equal(FMainUI.HallTab, main.ViewCtr!.SelectedPage);

        // Again, and this time the frame's close button: the bridge closes and home is back.
        var again = Packages.Show<FAlertUI>(new DialogInfo { onClose = () => host.Windows.Close<FGUIMessageUI>() });
        // This alert carries a close action that closes the bridge. The click therefore has to end
        // the alert, the host and its page together, which the empty cache confirms.
        again.windowCloseBtn!.FireClick();
        host.Game.StepUntil(() => host.Windows.GetUI<FGUIMessageUI>() is null && home.gameObject!.ActiveSelf);
        Assert.True(again._mainView!.IsDisposed);
        Assert.Empty(Packages._LoadViewCaches);
    }

    [Fact]
    public void HomeGuildBattle_LabelAndCountDown_FollowTheSeasonDay()
    {
        var (home, _) = host.OpenHomeWithTabs();
        var countDown = home.Get<Zorvik.Engine.CanvasUI.Text>("GuildCountDown")!.Value;
        var label = home.Get<UILangText>("GuildBattleOpenType")!.Key;

        // Asks the model which kind of day it is, so the expected label and limit fit both reward
        // days and battle days.
        var reward = DataManagerPool.Instance.GetModel<GuildModel>()!.IsRewardDay();
        Assert.Equal(reward ? MainMenuUI.RewardingKey : MainMenuUI.InTheGameKey, label);
        // The hours have two digits or more, since several days are written as hours: just under
        // five days is 119 hours.
        Assert.Matches(@"^\d\d+:\d\d:\d\d$", countDown);
        var hours = int.Parse(countDown.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture);
        // With n days left the hours can reach n * 24 - 1 at most, as the current day has already
        // begun. One day gives 0 to 23, five days 0 to 119.
        Assert.InRange(hours, 0, (MainMenuUI.GuildLeftDays(reward, TimeUtil.CaculateWeekDay(0)) * 24) - 1);
    }

    [Fact]
    public void HostOnTabThreeWithAPage_OpensTheHallOnThatPage_AndTabTwoGoesBackToTheHeartsPage()
    {
        host.OpenHomeWithTabs();
        OpenBridge(() => Packages.Show<FMainUI>(3, "GuildChatView"));
        var main = WaitForHost();

        Assert.Equal(3, main.view_menu!.SelectedIndex);
        var hall = Assert.IsType<FGuildHallUI>(Packages._LoadViewCaches["GuildHallUI"]);
        // The page name has to reach the hall as its one argument, passed on by the host from its
        // own second argument.
        Assert.Equal(new object?[] { "GuildChatView" }, hall.GetArgas());

        main.view_menu.SelectedIndex = 2;
        main.view_menu.OnClickItem.Call();
        Assert.True(hall._mainView!.IsDisposed);
        // Only the host and the hearts page may remain. The keys are sorted first, because the
        // order of the cache is not part of the check.
        Assert.Equal(new[] { "GuildPhysicalUI", "MainUI" }, Packages._LoadViewCaches.Keys.Order());
    }

    [Fact]
    public void HomeGuildBattle_InAGuild_ShowsTheBattleOverTheHost_AndClosingItReturnsHome()
    {
        var (home, _) = host.OpenHomeWithTabs();
        GuildControl.I.JoinGuild(DataManagerPool.Instance.GetModel<GuildModel>()!.GetGuildLists().Keys.First());
        host.Step(2);

        // The host's package loads only now, after the battle's: the battle must outlive the host's first showing.
        home.onClickGuildBattle();
        var main = WaitForHost();
        host.Game.StepUntil(() => Packages._LoadViewCaches.ContainsKey("GuildBattleUI"));
        // Steps on after the battle has appeared, so that a late first showing of the host would
        // have had the chance to close it.
        host.Step(5);
        var battle = Packages._LoadViewCaches["GuildBattleUI"];
        Assert.False(battle._mainView!.IsDisposed);
        Assert.Equal(2, main.view_menu!.SelectedIndex);
        Assert.NotNull(host.Windows.GetUI<FGUIMessageUI>());

        // Closing the battle must also close the bridge beneath it, as nothing else in the test
        // asks for the way home.
        battle.CloseUI();
        host.Game.StepUntil(() => host.Windows.GetUI<FGUIMessageUI>() is null && home.gameObject!.ActiveSelf);
        Assert.Empty(Packages._LoadViewCaches);
    }

    /// <summary>
    /// Weekdays count from Sunday as 0. On battle days the target is Monday: Sunday gives 1,
    /// Wednesday 5 and Saturday 2. On reward days it is Wednesday: Monday gives 2 and Tuesday 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 3, 5)]
    [InlineData(false, 6, 2)]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 1)]
    public void GuildLeftDays_CountToTheNextMondayOrOnRewardDaysToWednesday(bool rewardDay, int weekday, int days) =>
        Assert.Equal(days, MainMenuUI.GuildLeftDays(rewardDay, weekday));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Opens the bridge with an action that decides what the package side shows, then waits for its
    /// game object. The window returned is loaded, but the package host may still be on its way, so
    /// callers go on to WaitForHost.
    /// </summary>
    private FGUIMessageUI OpenBridge(Action openAction)
    {
        var bridge = (FGUIMessageUI)MenuWindows.Open(MenuWindows.GuildBridge, openAction)!;
        host.Game.StepUntil(() => bridge.gameObject is not null);
        return bridge;
    }

    /// <summary>
    /// Waits for the cache entry and then for its view, as the entry can come first. The two extra
    /// frames give the host time to show its first page.
    /// </summary>
    private FMainUI WaitForHost()
    {
        host.Game.StepUntil(() => Packages._LoadViewCaches.TryGetValue("MainUI", out var w) && w._mainView is not null);
        host.Step(2);
        return (FMainUI)Packages._LoadViewCaches["MainUI"];
    }

    /// <summary>
    /// Finds the alert through the cache, because here the home screen opens it and the test holds
    /// no reference of its own.
    /// </summary>
    private FAlertUI WaitForAlert()
    {
        host.Game.StepUntil(() => Packages._LoadViewCaches.TryGetValue("AlertUI", out var w) && w._mainView is not null);
        return (FAlertUI)Packages._LoadViewCaches["AlertUI"];
    }
}
