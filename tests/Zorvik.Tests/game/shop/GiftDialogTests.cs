/*
 * Exercises DayGrftUI, NormalGiftUI and WhiteGiveUI, each under a host that suits what it touches:
 * PurchaseHost for store orders, StartUpHost for a restart over one data folder, MenuHost for the
 * home screen, DialogHost for single windows and HudHost for play time. Results are read from the
 * live GameModel, from the window's widgets and, where saving matters, from the record on disk.
 * Many tests note Use_Mask_Count or the coins before opening a dialog and compare afterwards, so
 * those reads must stay ahead of the open.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Framework.Data;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Menu;
using Zorvik.Tests.Game.Screens;
using Zorvik.Tests.Sdk;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The gift dialogs on their shipped layouts and the shipped catalogue: the daily gift bought
/// through the store once a day (across midnight and a clock set back), the activity gift's pack,
/// the home screen opening them by itself once, and the free gift of a level taken plainly or for
/// a video.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GiftDialogTests : IDisposable
{
    private readonly TempFolder temp = new();

    /// <summary>
    /// The model is looked up on each access, so after a second game has started the same name
    /// reads that game's model and not the first one's.
    /// </summary>
    private static GameModel Game => DataManagerPool.Instance.GetModel<GameModel>()!;

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public void Dispose() => temp.Dispose();

    private static T Open<T>(StartUpHost game)
        where T : BaseUI, new()
    {
        var window = Windows.Show<T>();
        // A window may dispose itself while loading, so that also ends the wait; otherwise a
        // dialog that refuses to open would keep this stepping for an object that never comes.
        game.StepUntil(() => window.gameObject is not null || window.m_isDispose);
        game.Step(2);
        return window;
    }

    private static void Click(BaseUI window, string name) => window.Get<Button>(name)!.OnClick.Invoke();

    private static string TextOf(BaseUI window, string name) => window.Get<Text>(name)!.Value;

    /// <summary>
    /// Gives one flag per child of Content, in child order. ActiveSelf is the slot's own switch, so
    /// a hidden parent does not change the result.
    /// </summary>
    private static bool[] PropSlots(BaseUI window)
    {
        var content = window.Get("Content")!.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.ActiveSelf).ToArray();
    }

    [Fact]
    public void DailyGift_IsBoughtOnceADay_SavedWithItsGrant_AndOffersAgainAfterMidnightButNotAfterTheClockIsSetBack()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        var game = host.Game;
        Assert.Equal(PurchaseModel.LimitedBundle, Game.ActivityDailyGiftProductID);
        var masks = GameControl.I.Use_Mask_Count;
        var coins = Game.Coins;

        var dialog = Open<DayGrftUI>(game);
        Assert.Equal(masks + 1, GameControl.I.Use_Mask_Count);
        Assert.Equal(("500", "2h", "$1.99", "x1"), (TextOf(dialog, "Cion_num"), TextOf(dialog, "HP_num"), TextOf(dialog, "Price"), TextOf(dialog, "Prop_num")));
        Assert.All(PropSlots(dialog), Assert.True);
        Assert.True(dialog.Get("clock_icon")!.ActiveSelf);
        // Hour 14 or 15 is accepted because time passes while the dialog opens and may carry the
        // text across the full hour.
        Assert.Matches("^1[45]:[0-5][0-9]$", TextOf(dialog, "Time_text"));

        Click(dialog, "BuyBtn");
        Assert.Single(host.Store.Named("newOrder"));
        // The store answers in two calls with the same order id, first that the order has started
        // and then that it succeeded. The grant is checked only after both.
        host.Manager.startNewOrderCallback(PurchaseHost.Order("DAY-1"));
        host.Manager.platSucceedCallback(PurchaseHost.Order("DAY-1"));
        game.StepUntil(() => dialog.m_isDispose && dialog.gameObject is null);

        Assert.True(Game.HasBuyActivityDailyGift);
        Assert.Equal(coins + 500, Game.Coins);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
        var saved = LocalDataFile.Read(nameof(GameModel), true);
        // The bought flag and the order id must be in the same saved record; with only one of them
        // there, a restart could offer the gift again or lose track of the order.
        Assert.Contains("\"HasBuyActivityDailyGift\":true", saved, StringComparison.Ordinal);
        Assert.Contains("\"DAY-1\"", saved, StringComparison.Ordinal);

        // The same day: the buy button asks the store nothing.
        dialog = Open<DayGrftUI>(game);
        Click(dialog, "BuyBtn");
        // The list still holds the first order, so a single entry proves that the second click
        // sent nothing.
        Assert.Single(host.Store.Named("newOrder"));
        Click(dialog, "CloseDayBtn");
        game.StepUntil(() => dialog.m_isDispose);

        // Past midnight the day's offers start afresh.
        game.Host.Clock.Advance(TimeSpan.FromHours(15).Add(TimeSpan.FromSeconds(5)));
        // Advancing the clock only changes the time; these steps give the game the frames in which
        // it notices the new day.
        game.Step(5);
        Assert.False(Game.HasBuyActivityDailyGift);
        Assert.Equal("2026-03-11", Game.data!.giftDay);

        // Bought on the new day, then the clock goes back a day: the end-of-day timer, when it
        // runs out, re-arms nothing.
        Game.SetDailyGiftPurchasedStatus();
        game.Host.Clock.SetNow(new DateTime(2026, 3, 10, 23, 0, 0, DateTimeKind.Local));
        // Calling the reset directly stands for the timer running out. Today is now the 10th and
        // the stamp says the 11th, so a mere "differs from today" test would wrongly reopen the
        // offer.
        GameControl.I.DayTicksReset();
        Assert.True(Game.HasBuyActivityDailyGift);
        Assert.Equal("2026-03-11", Game.data!.giftDay);
    }

    /// <summary>
    /// The game starts on 2026-03-10, and only a stamp before that date resets the offers. The 9th
    /// resets, the 10th and the 11th do not, and an empty stamp counts as no earlier day, so it
    /// leaves the offers as they were.
    /// </summary>
    [Theory]
    [InlineData("2026-03-09", true)]
    [InlineData("2026-03-10", false)]
    [InlineData("2026-03-11", false)]
    [InlineData("", false)]
    public void GiftDay_AGameStartedOnALaterDate_StartsTheOffersAfresh_AnEarlierOrTheSameDateDoesNot(string stamped, bool reset)
    {
        var data = temp["data"];
        // The first game must be disposed before the second starts, since both use the same folder
        // and the second has to read what the first one saved. The values set inside differ from
        // their fresh state, so a reset and a kept value can be told apart.
        using (var first = new StartUpHost(dataDirectory: data))
        {
            first.RunToGame();
            first.Step(2);
            Game.data!.giftDay = stamped;
            Game.CurDayOverLevels = 4;
            Game.HasOpenDailyGiftUI = true;
            Game.HasOpenNormalGiftUI = true;
            Game.SetDailyGiftPurchasedStatus();
            Game.SetNormalGiftPurchasedStatus();
        }

        // The second game starts on 2026-03-10 as well.
        using var second = new StartUpHost(dataDirectory: data);
        second.RunToGame();
        second.Step(2);
        Assert.Equal(!reset, Game.HasBuyActivityDailyGift);
        Assert.Equal(!reset, Game.HasBuyActivityNormalGift);
        Assert.Equal(reset ? 0 : 4, Game.CurDayOverLevels);
        Assert.Equal(!reset, Game.HasOpenDailyGiftUI);
        Assert.Equal(!reset, Game.HasOpenNormalGiftUI);
        // A later stamp is kept as it is, while the earlier, equal and empty ones all end up as
        // the 10th.
        Assert.Equal(stamped == "2026-03-11" ? "2026-03-11" : "2026-03-10", Game.data!.giftDay);
    }

    [Fact]
    public void ActivityGift_ShowsOnlyThePropsOfItsPack_HidesTheHeartWithoutHours_AndAnyPurchaseResultClosesIt()
    {
        using var host = new DialogHost();
        var row = ConfigMgr.Instance.dicShopMessage[4];
        // The catalogue row belongs to the shared ConfigMgr instance, so its values are kept here
        // and put back in the finally block, or later tests would see the altered pack.
        var (props, hours) = (row.GetProp, row.TL);
        // Each pair is a prop id and a count. The third has a count of zero, to show that being
        // listed is not enough to be displayed.
        row.GetProp = new[] { new[] { 3001, 2 }, new[] { 3004, 1 }, new[] { 3003, 0 } };
        row.TL = 0;
        try
        {
            host.Model.ActivityNormalGiftProductID = row.productID!;
            var masks = GameControl.I.Use_Mask_Count;
            var dialog = host.Open<NormalGiftUI>();

            Assert.Equal(("Big Bundle", "3000", "$9.99"), (DialogHost.TextOf(dialog, "Title"), DialogHost.TextOf(dialog, "Cion_num"), DialogHost.TextOf(dialog, "Price")));
            // The slots stand in id order from 3001: 3001 lights slot 0 and 3004 lights slot 3,
            // while 3003, at slot 2, stays dark because its count is zero.
            Assert.Equal(new[] { true, false, false, true, false }, PropSlots(dialog));
            Assert.Equal("x1", DialogHost.TextOf(dialog, "Prop_num"));
            Assert.False(DialogHost.Shown(dialog, "HP_icon"));
            // The text is still written as "0h"; only the icon is switched off.
            Assert.Equal("0h", DialogHost.TextOf(dialog, "HP_num"));

            // A purchase made elsewhere closes it too.
            MsgDispatcher.SendMessage(GameEvent.SENPRODUCT, new object?[] { "ZORVIK.coins1", IapConst.IapProductType.comsumer });
            host.StepUntilClosed(dialog);
            Assert.Equal(masks, GameControl.I.Use_Mask_Count);

            // Without a catalogue row for the product there is nothing to offer.
            host.Model.ActivityNormalGiftProductID = "ZORVIK.none";
            dialog = host.Open<NormalGiftUI>();
            host.StepUntilClosed(dialog);
            // The dialog opened and then closed itself, and that path too must return its mask
            // hold.
            Assert.Equal(masks, GameControl.I.Use_Mask_Count);
        }
        finally
        {
            (row.GetProp, row.TL) = (props, hours);
        }
    }

    [Fact]
    public void HomeScreen_OpensTheDayGiftsByItselfOnce_TheButtonsAgainAnyTime_AndNothingOnLevelOne()
    {
        using var host = new MenuHost();
        var model = host.Model;
        model.CurDayOverLevels = 10;
        model.HasPlayedGame = true;
        model.ActivityDailyGiftProductID = PurchaseModel.LimitedBundle;
        model.ActivityNormalGiftProductID = "ZORVIK.starterpack";

        var home = host.OpenHome();
        Assert.True(home.transform!.Find("DailyGift_Obj")!.SceneObject.ActiveInHierarchy);
        Assert.True(home.transform!.Find("NormalGift_Obj")!.SceneObject.ActiveInHierarchy);
        host.StepSeconds(1);
        Assert.NotNull(host.Windows.GetUI<DayGrftUI>());
        Assert.NotNull(host.Windows.GetUI<NormalGiftUI>());
        // The flags live on the model and not on the home screen, which is why a newly opened home
        // screen still knows that both gifts were shown.
        Assert.True(model.HasOpenDailyGiftUI && model.HasOpenNormalGiftUI);

        // The home screen again the same day: nothing opens by itself.
        host.Windows.CloseAll();
        host.Step(3);
        home = host.OpenHome();
        host.StepSeconds(1);
        Assert.Null(host.Windows.GetUI<DayGrftUI>());
        Assert.Null(host.Windows.GetUI<NormalGiftUI>());

        // The buttons ignore those flags, which only hold back the automatic opening.
        home.onClickDailyGift();
        home.onClickNormalGift();
        host.Step(3);
        Assert.NotNull(host.Windows.GetUI<DayGrftUI>());
        Assert.NotNull(host.Windows.GetUI<NormalGiftUI>());
        // The dialog is closed first, so that finding none after the click on level one proves the
        // click opened nothing.
        host.Windows.Close<DayGrftUI>();
        host.Step(3);

        model.CurLevel = 1;
        home.onClickDailyGift();
        host.Step(3);
        Assert.Null(host.Windows.GetUI<DayGrftUI>());
    }

    /// <summary>
    /// The gift is drawn anew at each opening, so this reopens the dialog until the caller's test
    /// accepts the id, at most 60 times. Each refused dialog is closed and fully gone before the
    /// next opens, and running out of tries throws instead of returning a wrong gift.
    /// </summary>
    private static WhiteGiveUI OpenWhiteGive(DialogHost host, Func<int, bool> wanted)
    {
        for (var i = 0; i < 60; i++)
        {
            var dialog = host.Open<WhiteGiveUI>();
            if (wanted(dialog.GiftId))
            {
                return dialog;
            }

            host.Windows.Close<WhiteGiveUI>();
            host.StepUntilClosed(dialog);
        }

        throw new InvalidOperationException("the wanted gift was never drawn");
    }

    [Fact]
    public void FreeGift_BelowTheUnlockLevels_IsCoins_TakenPlainlyWithAnInterstitial_AndTheLevelGoesOn()
    {
        using var host = new DialogHost();
        // Level 5 leaves coins as the only gift, which makes the draw certain and lets the test
        // open the dialog directly.
        host.Model.CurLevel = 5;
        var control = GameControl.I;
        var (coins, masks, ads) = (host.Model.Coins, control.Use_Mask_Count, host.Sdk.Interstitials.Count);
        var dialog = host.Open<WhiteGiveUI>();

        Assert.Equal(new[] { "2001" }, dialog.proplist);
        Assert.Equal("x20", DialogHost.TextOf(dialog, "num"));
        Assert.True(DialogHost.Shown(dialog, "Video_Get_Coin"));
        Assert.False(DialogHost.Shown(dialog, "Video_Get_Prop"));
        // While open, the dialog keeps its own flag in the shared pause set; the check after
        // closing makes sure it is taken out again.
        Assert.Contains(dialog.PauseFlag, control.PauseFlags);
        Assert.Equal(masks + 1, control.Use_Mask_Count);

        Click(dialog, WhiteGiveUI.CommonGetName);
        Assert.Equal(coins + 20, host.Model.Coins);
        // The record is read straight after the click, before the dialog has closed, so the coins
        // must be saved at the moment they are paid.
        Assert.Contains("\"Coin\":" + (coins + 20), LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        host.StepUntilClosed(dialog);
        Assert.Equal(ads + 1, host.Sdk.Interstitials.Count);
        Assert.Contains("element_use", host.Sdk.Reports);
        Assert.DoesNotContain(control.PauseFlags, f => f.Contains("WhiteGive", StringComparison.Ordinal));
        Assert.Equal(masks, control.Use_Mask_Count);
    }

    [Fact]
    public void FreeGift_CoinVideo_NotWatchedPaysTheCommonAmountAndStays_WatchedPaysAHundredAndCloses()
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 5;
        var coins = host.Model.Coins;
        var dialog = host.Open<WhiteGiveUI>();

        DialogHost.Tap(dialog, "Video_Get_Coin");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(false);
        host.StepSeconds(1.0);
        Assert.Same(dialog, host.Windows.GetUI<WhiteGiveUI>());
        // An unfinished video pays the plain 20 and leaves the dialog open. The finished one then
        // adds 100, which gives the 120 checked below.
        Assert.Equal(coins + 20, host.Model.Coins);

        DialogHost.Tap(dialog, "Video_Get_Coin");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);
        host.StepSeconds(1);
        Assert.Equal((2, coins + 120), (host.Sdk.Videos.Count, host.Model.Coins));
        host.StepUntilClosed(dialog);
        // Checked again after closing, to show that the close itself does not add the plain 20 on
        // top.
        Assert.Equal(coins + 120, host.Model.Coins);
        Assert.Contains("\"Coin\":" + (coins + 120), LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        Assert.Contains("video_click", host.Sdk.Reports);
    }

    [Fact]
    public void FreeGift_WithBothPropsUnlocked_OffersEach_AndThePropVideoPaysThreeOrOneThatStays()
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 8;
        var seen = new HashSet<int>();
        var dialog = OpenWhiteGive(host, id =>
        {
            // The test records every id drawn and accepts only once three different ones have come
            // up, so the dialog returned is simply the one that completed the set.
            seen.Add(id);
            return seen.Count == 3;
        });
        Assert.Equal(new[] { "3003", "3004", "2001" }, dialog.proplist);
        Assert.Equal(new[] { 2001, 3003, 3004 }, seen.Order());
        host.Windows.Close<WhiteGiveUI>();
        host.StepUntilClosed(dialog);

        dialog = OpenWhiteGive(host, id => id != WhiteGiveUI.CoinsId);
        var prop = dialog.GiftId;
        // All later counts build on this one: 1 for the unfinished video, 1 for the plain gift,
        // then 3 for the finished video, which makes 5.
        var before = host.Model.GetPropCount(prop);
        Assert.Equal("x1", DialogHost.TextOf(dialog, "num"));
        Assert.True(DialogHost.Shown(dialog, "Video_Get_Prop"));
        Assert.False(DialogHost.Shown(dialog, "Video_Get_Coin"));

        DialogHost.Tap(dialog, "Video_Get_Prop");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(false);
        host.StepSeconds(1.0);
        Assert.Equal(before + 1, host.Model.GetPropCount(prop));

        // After a video that did not finish, the plain gift still pays and closes.
        Click(dialog, WhiteGiveUI.CommonGetName);
        host.StepUntilClosed(dialog);
        Assert.Equal(before + 2, host.Model.GetPropCount(prop));

        // The same prop has to be drawn again, or its count could not be compared with the one
        // noted earlier.
        dialog = OpenWhiteGive(host, id => id == prop);
        DialogHost.Tap(dialog, "Video_Get_Prop");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);
        host.StepUntilClosed(dialog);
        Assert.Equal(before + 5, host.Model.GetPropCount(prop));
    }

    [Fact]
    public void FreeGift_OpensOnTheHundredAndFiftiethSecondOfPlay_NotWhilePaused()
    {
        using var host = new HudHost(level: 8);
        host.Duration(600);
        host.Open<GamePlayUI>();
        host.Seconds(100);
        host.Model.IsPaused = true;
        host.Seconds(60);
        host.Model.IsPaused = false;
        // Play time is now 100 + 48 = 148 seconds, as the 60 paused ones do not count. Another
        // 2.25 brings it to 150.25, just past the mark.
        host.Seconds(48);
        Assert.Null(host.Module.GetUI<WhiteGiveUI>());

        host.Seconds(2.25);
        Assert.NotNull(host.Module.GetUI<WhiteGiveUI>());
    }
}
