/*
 * Drives the home screen MainMenuUI on its shipped layout and tables: starting a level, the heart
 * count-down, chest progress, coin gifts, offer entries and clean-up on close. A typical test sets
 * the model, opens the screen through MenuHost, calls a handler or sends a game message, steps
 * frames and then reads texts and visibility through TextOf and Shown. Time passes only as frames
 * are stepped, so timers are tested by stepping past their due moment. Values that the screen
 * reads while opening, such as level 1, must be set before OpenHome.
 */
using System.Globalization;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Timing;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

public sealed class HomeScreenTests : IDisposable
{
    private readonly MenuHost host = new();

    private static string TextOf(BaseUI window, string name) => window.Get<Text>(name)!.Value;

    /// <summary>
    /// ActiveInHierarchy also takes the parents into account, so a part under a hidden holder
    /// counts as not shown.
    /// </summary>
    private static bool Shown(BaseUI window, string name) => window.Get(name)!.ActiveInHierarchy;

    [Fact]
    public void Start_LaterLevelWithHearts_OpensTheStartDialogAndStartsNothing()
    {
        var home = host.OpenHome();
        var hearts = host.Model.HpValue;

        // Tapped twice in the same frame: the second tap must neither start a level nor cost a
        // heart.
        home.onClickGameReady();
        home.onClickGameReady();
        host.Step(5);

        Assert.NotNull(host.Windows.GetUI<GameReadyUI>());
        Assert.Equal(0, home.LevelStartsAsked);
        Assert.Equal(hearts, host.Model.HpValue);
        Assert.EndsWith("GamePrepareState", GameControl.I.GetGameState(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_NoHeart_OffersHeartsOnlyWhenVideosPlay_AndNeverTheStartDialog(bool videos)
    {
        var home = host.OpenHome();
        // The hearts go to zero after the screen has opened, so the tap itself has to read the
        // current value.
        host.Model.HpValue = 0;
        ZAZIRAManager.Instance.SetSDKFunctionState(SDKOpenFunction.AdsVideo, videos);

        home.onClickGameReady();
        host.Step(5);

        Assert.Equal(videos, host.Windows.GetUI<GetHPUI>() is not null);
        Assert.Null(host.Windows.GetUI<GameReadyUI>());
        Assert.Equal(0, home.LevelStartsAsked);
    }

    [Fact]
    public void LevelOne_StartsByItselfATenthOfASecondAfterTheHomeOpens_OnceThoughStartIsTappedToo()
    {
        // Set before the screen opens, since opening on level 1 is what starts the short timer.
        // The two taps further down compete with that timer, and LevelStartsAsked must still end
        // at 1.
        host.Model.CurLevel = 1;
        var hearts = host.Model.HpValue;
        var home = host.OpenHome();
        home.onClickGameReady();
        home.onClickGameReady();

        host.StepSeconds(0.3);

        // One start in total from the timer and both taps. The home screen is gone by now and the
        // hearts are unchanged, so level 1 has cost none.
        Assert.Equal(1, home.LevelStartsAsked);
        Assert.Null(host.Windows.GetUI<MainMenuUI>());
        Assert.Equal(hearts, host.Model.HpValue);
        host.Game.StepUntil(() => GameControl.I.GameState == GameState.Gaming);
    }

    [Fact]
    public void LevelOne_HomeClosedBeforeItsTenthOfASecond_StartsNoLevelAndOpensNoTabBar()
    {
        host.Model.CurLevel = 1;
        var home = host.Windows.Show<MainMenuUI>();
        host.Game.StepUntil(() => home.gameObject is not null);
        // Closes the screen in the very frame its layout arrives, before the tenth of a second is
        // over. The full second stepped next would let a surviving timer show itself by starting
        // the level or opening the tab bar.
        host.Windows.Close<MainMenuUI>();

        host.StepSeconds(1);

        Assert.Equal(0, home.LevelStartsAsked);
        Assert.Null(host.Windows.GetUI<TagUI>());
        Assert.EndsWith("GamePrepareState", GameControl.I.GetGameState(), StringComparison.Ordinal);
    }

    [Fact]
    public void Hearts_CountDownFromTheRunningPeriod_FullAtTheMost_AndAClockSetBackCountsAFullPeriod()
    {
        // Five hearts is the full state: the count-down reads Full and the add button is hidden.
        host.Model.HpValue = 5;
        var home = host.OpenHome();
        Assert.Equal("Full", TextOf(home, "TxtCountDown"));
        Assert.False(Shown(home, "HPAdd"));

        var speed = host.Model.HP_Calculated_Recovery_Speed;
        host.Model.HpValue = 2;
        // The period's start is stored as ticks in text form. A start 100 seconds ago leaves speed
        // - 100 seconds, and the HP_REDUCE message makes the open screen work this out again.
        host.Model.LastHpRecoveryTime = (Time.Now - TimeSpan.FromSeconds(100)).Ticks.ToString(CultureInfo.InvariantCulture);
        MsgDispatcher.SendMessage(GameEvent.HP_REDUCE);
        Assert.Equal("2", TextOf(home, "TxtHp"));
        Assert.Equal(MainMenuUI.CountDownText(speed - 100), TextOf(home, "TxtCountDown"));
        Assert.True(Shown(home, "HPAdd"));

        // Three one-second ticks and a small margin, so the text has gone down by exactly 3, from
        // speed - 100 to speed - 103.
        host.StepSeconds(3.05);
        Assert.Equal(MainMenuUI.CountDownText(speed - 103), TextOf(home, "TxtCountDown"));

        // Time away: back in the foreground the count-down is worked out again from the period's start.
        host.Model.LastHpRecoveryTime = (Time.Now - TimeSpan.FromSeconds(1000)).Ticks.ToString(CultureInfo.InvariantCulture);
        // Going to the background (true) must leave the text alone although the stored start has
        // changed. Only the return (false) recalculates, which gives speed - 1000.
        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { true });
        Assert.Equal(MainMenuUI.CountDownText(speed - 103), TextOf(home, "TxtCountDown"));
        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { false });
        Assert.Equal(MainMenuUI.CountDownText(speed - 1000), TextOf(home, "TxtCountDown"));

        // A start two hours ahead is what a clock set back looks like. Plain subtraction would
        // give more than a whole period, so the text is expected to stop at speed.
        host.Model.LastHpRecoveryTime = (Time.Now + TimeSpan.FromHours(2)).Ticks.ToString(CultureInfo.InvariantCulture);
        MsgDispatcher.SendMessage(GameEvent.HP_REDUCE);
        Assert.Equal(MainMenuUI.CountDownText(speed), TextOf(home, "TxtCountDown"));
    }

    /// <summary>
    /// 307 seconds is 5 * 60 + 7, so 05:07. Minutes are not carried into hours, hence 60:00 for
    /// 3600, and a negative rest is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(307, "05:07")]
    [InlineData(0, "00:00")]
    [InlineData(-4, "00:00")]
    [InlineData(3600, "60:00")]
    public void CountDownText_MinutesAndSeconds_NeverBelowZero(int seconds, string shown) =>
        Assert.Equal(shown, MainMenuUI.CountDownText(seconds));

    /// <summary>
    /// The fill is not the plain share of levels, which would be 0.07 for level 7 of 100. The
    /// comparison is made to five decimals.
    /// </summary>
    [Fact]
    public void LevelBar_SeventhOfAHundredLevels_IsTheShareThePartsGive() =>
        Assert.Equal(0.13529f, MainMenuUI.LevelBarFill(7, 100), 5);

    [Fact]
    public void ChestProgress_TextsBarsAndReadyMarks_FollowTheLevelAndTheStars()
    {
        var model = host.Model;
        var row = model.getCurLevelChestConfig()!;
        var star = model.getCurStarChestConfig()!;
        model.CurLevel = row.unlockedLevel;
        model.Stars = 0;
        var home = host.OpenHome();
        // The count shows levels won, one less than the current level. With a chest at level 10
        // the player on level 10 reads 9/10, and the chest is not ready yet.
        Assert.Equal((row.unlockedLevel - 1) + "/" + row.unlockedLevel, TextOf(home, "TxtLevelChestProgress"));
        Assert.False(Shown(home, "LevelReady"));
        Assert.Equal("0/" + star.itemvalue, TextOf(home, "TxtStarChestProgress"));
        Assert.Equal(0f, home.Get<Image>("ProgressStarChest")!.FillAmount);

        model.CurLevel = row.unlockedLevel + 1;
        model.Stars = star.itemvalue + 3;
        // The model was changed directly, so the screen has to be told to redraw before its texts
        // are read.
        home.RefreshProperties();
        Assert.Equal(row.unlockedLevel + "/" + row.unlockedLevel, TextOf(home, "TxtLevelChestProgress"));
        Assert.Equal(1f, home.Get<Image>("ProgressLevelChest")!.FillAmount);
        Assert.True(Shown(home, "LevelReady"));
        // Unlike the level count, the star count is not cut at the goal: with a goal of 20 it
        // reads 23/20. The sum is made before the text is joined, as + works from left to right.
        Assert.Equal(star.itemvalue + 3 + "/" + star.itemvalue, TextOf(home, "TxtStarChestProgress"));
        Assert.True(Shown(home, "StarReady"));
        Assert.Equal(model.CurLevel.ToString(CultureInfo.InvariantCulture), TextOf(home, "TxtLevel"));

        // Levels won past a chest left unopened (the win screen's Next skips it): the count stops
        // at the chest's level, as the bar does, and the chest waits ready.
        model.CurLevel = row.unlockedLevel + 3;
        home.RefreshProperties();
        Assert.Equal(row.unlockedLevel + "/" + row.unlockedLevel, TextOf(home, "TxtLevelChestProgress"));
        Assert.Equal(1f, home.Get<Image>("ProgressLevelChest")!.FillAmount);
        Assert.True(Shown(home, "LevelReady"));
    }

    [Fact]
    public void FreeCoins_LabelShowsTheRowsAmount_TakenOnceThenCountsDown()
    {
        var home = host.OpenHome();
        var row = home.FreeCoinGift!;
        Assert.Equal(row.coinCount.ToString(CultureInfo.InvariantCulture), TextOf(home, "Free_Coin"));
        Assert.True(Shown(home, "cionTrue"));
        var coins = host.Model.Coins;

        // The second tap comes when the gift is already taken, so the coins may grow by one
        // coinCount only.
        home.onClickFreeCoin();
        home.onClickFreeCoin();

        Assert.Equal(coins + row.coinCount, host.Model.Coins);
        Assert.Equal(coins + row.coinCount, int.Parse(TextOf(home, "TxtCoin"), CultureInfo.InvariantCulture));
        Assert.True(Shown(home, "cionFalse"));
        Assert.True(Shown(home, "FreeCoinCountDown"));
        // The time left depends on the clock, so only its form is checked: two groups of digits,
        // or three when hours are shown.
        Assert.Matches("^\\d\\d:\\d\\d(:\\d\\d)?$", TextOf(home, "FreeCoinCountDown"));
    }

    [Fact]
    public void VideoCoins_WatchedToTheEnd_GrantsTheShownAmount_NotWatched_Nothing()
    {
        var home = host.OpenHome();
        // The amount is taken from the label itself, which ties the grant to what the player was
        // promised.
        var shown = int.Parse(TextOf(home, "ADS_Coin"), CultureInfo.InvariantCulture);
        var coins = host.Model.Coins;

        home.LookVideoCall(false);
        Assert.Equal(coins, host.Model.Coins);
        home.LookVideoCall(true);
        Assert.Equal(coins + shown, host.Model.Coins);
    }

    [Fact]
    public void Offers_WithoutTheirWindows_ShowNoEntryThatWouldOpenNothing()
    {
        host.Model.CurDayOverLevels = 100;
        var home = host.OpenHome();

        foreach (var holder in new[] { "NoADS_Obj", "VIP_Obj" })
        {
            Assert.False(home.transform!.Find(holder)!.SceneObject.ActiveInHierarchy, holder);
        }

        // The piggy bank and the crown have their windows.
        Assert.True(home.transform!.Find("Pig_Obj")!.SceneObject.ActiveInHierarchy);
        Assert.True(Shown(home, "unvip_icon"));

        Assert.True(Shown(home, "Ranklist"));
        Assert.True(Shown(home, "BtnSetting"));
        host.StepSeconds(1);
        // Nothing may have popped up by itself within the second. The type name is passed along so
        // that a failure says which window did.
        Assert.All(host.Windows.UIList.Values, w => Assert.True(w is MainMenuUI or TagUI, w.GetType().Name));
    }

    [Fact]
    public void Close_RemovesEveryTimerItStarted_TheTextsStandStill()
    {
        // Below full hearts the recovery timer runs, which gives the close something to remove.
        host.Model.HpValue = 2;
        var home = host.OpenHome();
        var before = TextOf(home, "TxtCountDown");
        // The text component is fetched while the screen is open, so that it can still be read
        // after the close.
        var text = home.Get<Text>("TxtCountDown")!;
        host.Windows.Close<MainMenuUI>();
        host.Game.StepUntil(() => home.m_isDispose);
        // Errors are counted after the close has finished, so only those logged during the later
        // steps can make the test fail.
        var errors = host.Errors.Count();

        // A timer left running would tick on a screen whose parts are gone, each tick an error line.
        host.StepSeconds(2.5);

        Assert.Equal(before, text.Value);
        // -1 is the handle's value when no recovery timer is running.
        Assert.Equal(-1, home._hpRecoveryTimer);
        Assert.Equal(errors, host.Errors.Count());
    }

    public void Dispose() => host.Dispose();
}
