/*
 * Checks what GameControl does around the levels: the mask count, chest progress, the subscription
 * at start, timed gifts, buying hearts and the daily resets. Each test builds a MetaHost over its
 * own folder before it uses the shared GameControl.I; a second MetaHost on the same folder stands
 * for a later run of the game. Clock.Advance moves the time, but timer-driven changes are seen
 * only after Host.Step has run frames. The gift window tests tick by hand instead, calling
 * Update_ADS_State and then SetADSTime.
 */
using GameFramework;
using Zorvik.Tests.Framework.Data;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

public sealed class GameControlMetaTests : IDisposable
{
    /// <summary>
    /// Small enough to work out by hand: star chests that take 10 and 20 stars, level chests at
    /// levels 5 and 15, and row 2002, whose price of 900 is what GoldBuyHP charges.
    /// </summary>
    private const string TwoStarChests = """
        [ { "id": 2002, "type": 2, "price": 900 },
          { "id": 4001, "type": 4, "itemvalue": 10, "chestcoins": [5], "chestItems": [] },
          { "id": 4002, "type": 4, "itemvalue": 20, "chestcoins": [5], "chestItems": [] },
          { "id": 5001, "type": 5, "unlockedLevel": 5, "chestcoins": [5], "chestItems": [] },
          { "id": 5002, "type": 5, "unlockedLevel": 15, "chestcoins": [5], "chestItems": [] } ]
        """;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Mask_NestedHolds_StaysUntilTheLastReleaseAndExtraReleasesDoNoHarm()
    {
        using var host = new MetaHost(temp["data"]);
        var control = GameControl.I;
        var ui = GameFrameEntry.GetModule<UIModule>();

        control.OpenMask();
        control.OpenMask();
        // With false one hold is released, so the mask stays up for the other.
        control.CloseMask(false);
        Assert.Equal(1, control.Use_Mask_Count);
        Assert.NotNull(ui.GetUI<Mask_OpenBoxUI>());

        control.CloseMask(false);
        Assert.Null(ui.GetUI<Mask_OpenBoxUI>());
        // A release with nothing held must leave the count at 0. Were it to fall to -1, the next
        // hold would only bring it back to 0.
        control.CloseMask(false);
        Assert.Equal(0, control.Use_Mask_Count);

        control.OpenMask();
        control.OpenMask();
        // With true every hold is dropped at once, whatever the count.
        control.CloseMask(true);
        Assert.Equal(0, control.Use_Mask_Count);
        Assert.Null(ui.GetUI<Mask_OpenBoxUI>());
    }

    /// <summary>
    /// Each expected entry is the stars a chest needs and the stars put into it. With none opened
    /// and 35 stars, 10 fill chest 4001, 20 fill chest 4002, and the last 5 go into 4002 again. A
    /// balance that ends exactly on a full chest still adds an entry with 0, as for 10 or 40 stars.
    /// </summary>
    public static TheoryData<int, int, int[][]> StarChests => new()
    {
        // last chest opened, stars (the balance), expected entries
        { 0, 35, new[] { new[] { 10, 10 }, new[] { 20, 20 }, new[] { 20, 5 } } },
        { 0, 25, new[] { new[] { 10, 10 }, new[] { 20, 15 } } },
        { 4001, 25, new[] { new[] { 20, 20 }, new[] { 20, 5 } } },
        { 4002, 45, new[] { new[] { 20, 20 }, new[] { 20, 20 }, new[] { 20, 5 } } },
        { 4002, 40, new[] { new[] { 20, 20 }, new[] { 20, 20 }, new[] { 20, 0 } } },
        { 0, 10, new[] { new[] { 10, 10 }, new[] { 20, 0 } } },
        { 0, 0, new[] { new[] { 10, 0 } } },
    };

    [Theory]
    [MemberData(nameof(StarChests))]
    public void CheckchestNum_StarChest_FillsEachChestFromTheFirstNotOpenedAndTheLastRepeats(int opened, int stars, int[][] expected)
    {
        using var host = new MetaHost(temp["data"], TwoStarChests);
        host.Model.UnlockedStarChestId = opened;

        var result = GameControl.I.CheckchestNum(true, stars);

        Assert.Equal(expected, result.Select(e => e.ToArray()).ToArray());
    }

    [Fact]
    public void CheckchestNum_LevelChest_PassedChestsOnceThenTheOneInProgressWithThePendingCount()
    {
        using (var host = new MetaHost(temp["data"], TwoStarChests))
        {
            host.Model.CurLevel = 9;

            var first = GameControl.I.CheckchestNum(false, 0);

            // At level 9 the count stands at 8. The chest at 5 counts from level 3, so it shows 8
            // - 3 = 5 against a span of 2, not cut off at the span; the chest at 15 counts from 5
            // and shows 3 of 10. The last number, the reached chests still unopened, is filled
            // only on the chest in progress.
            Assert.Equal(new[] { new[] { 5, 5, 2, 0 }, new[] { 15, 3, 10, 1 } }, first.Select(e => e.ToArray()).ToArray());
        }

        // The passed chest was marked shown and saved: a later game shows only the one in progress.
        using var again = new MetaHost(temp["data"], TwoStarChests);
        Assert.Equal(5001, again.Model.LevelChestId_Show);
        Assert.Equal(new[] { new[] { 15, 3, 10, 1 } }, GameControl.I.CheckchestNum(false, 0).Select(e => e.ToArray()).ToArray());
    }

    [Fact]
    public void CheckchestNum_LevelChestsPastTheTable_AreMadeOnTheWay()
    {
        using var host = new MetaHost(temp["data"], TwoStarChests);
        host.Model.CurLevel = 31;
        // Marks the chests at 5 and 15 as shown already, so they get no entries, yet they still
        // count as unopened. At level 31 the count is 30: 30 - 15 = 15 for the chest at 25, and 30
        // - 25 = 5 for the one at 35.
        host.Model.LevelChestId_Show = 5002;

        var result = GameControl.I.CheckchestNum(false, 0);

        // 25 is passed (5003), 35 is ahead (5004), and three reached chests are still unopened.
        Assert.Equal(new[] { new[] { 25, 15, 10, 0 }, new[] { 35, 5, 10, 3 } }, result.Select(e => e.ToArray()).ToArray());
    }

    [Fact]
    public void CheckchestNum_ShippedLevelChests_ShowAProgressWithinItsSpanAfterEveryLevel()
    {
        // The first chest's progress counts from two levels before it, so the shipped first chest
        // must sit at level 2 or the win dialog, which shows the chest in progress, counts below zero
        // on the first levels.
        using var host = new MetaHost(temp["data"]);
        for (var level = 1; level <= 80; level++)
        {
            host.Model.CurLevel = level;
            // The chest in progress is the last entry, after any passed ones. One host serves all
            // 80 levels, so each call goes on from the chests that earlier calls marked as shown.
            var shown = GameControl.I.CheckchestNum(false, 0)[^1];
            Assert.True(shown[1] >= 0 && shown[1] <= shown[2], $"level {level}: chest at {shown[0]} shows {shown[1]}/{shown[2]}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnInitMeta_StoredSubscription_EndsWhenItCanBeBoughtAgainElseGrantsItsBonuses(bool active)
    {
        using (var first = new MetaHost(temp["data"]))
        {
            first.Model.data!.DY_data!.DY_type = DYType.Week_DY;
            first.Model.OnSave();
            // A weekly purchase two days old is still running. Without any purchase the stored
            // type is stale, so OnInitMeta must clear it and grant nothing.
            if (active)
            {
                var purchase = DataManagerPool.Instance.GetModel<PurchaseModel>()!;
                purchase.SetIAppShopDatas("ZORVIK.vipweek", TimeUtil.NowUnixSeconds() - (2 * 86400));
                purchase.OnSave();
            }
        }

        using var again = new MetaHost(temp["data"]);
        TimeUtil.severTime = TimeUtil.NowUnixSeconds();
        GameControl.I.OnInitMeta();

        var data = again.Model.data!;
        Assert.Equal((active, active, active), (data.hp_VIP_Speed, data.mult, data.unLockAllProp));
        // The running subscription doubles the bank's capacity; otherwise it stays at the starting
        // 600.
        Assert.Equal(active ? 1200 : 600, data.Pigcionmax);
        Assert.Equal(active ? DYType.Week_DY : DYType.None, data.DY_data!.DY_type);
    }

    [Fact]
    public void AdsGiftWindow_StartedADayAgo_ReadsZeroAndThenTheTimeSinceItsEnd()
    {
        using var host = new MetaHost(temp["data"]);
        var control = GameControl.I;
        // The first update opens the window, which then has its full 86400 seconds to go.
        control.Update_ADS_State();
        Assert.Equal(ADS_GiftType.Efficacy, host.Model.ADSstate);
        Assert.Equal(86400, control.GetADSGrftTime());

        host.Host.Clock.Advance(86400);
        control.Update_ADS_State();
        Assert.Equal(0, control.GetADSGrftTime());

        host.Host.Clock.Advance(3600);
        control.Update_ADS_State();
        control.SetADSTime();
        // Past the end the number counts upwards, so 3600 here means an hour since the end, not an
        // hour left.
        Assert.Equal(3600, control.GetADSGrftTime());
        Assert.Equal("01:00:00", control.ADSTime);

        // The tick runs every second, in play too, where no screen reads the text: it builds none.
        host.Host.Clock.Advance(5);
        control.Update_ADS_State();
        // Only SetADSTime is measured. The text is built when ADSTime is read, and the last check
        // shows that a second read in the same tick returns the same string instead of building
        // another.
        var before = GC.GetAllocatedBytesForCurrentThread();
        control.SetADSTime();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("01:00:05", control.ADSTime);
        Assert.Same(control.ADSTime, control.ADSTime);
    }

    [Fact]
    public void AdsGiftWindow_ClockTextAcrossTheHourAndZero_FollowsEveryTick()
    {
        using var host = new MetaHost(temp["data"]);
        var control = GameControl.I;
        // Before the first tick there is no text to show.
        Assert.Equal(string.Empty, control.ADSTime);
        control.Update_ADS_State();

        // Seconds the window has passed, and the text a screen reads after that second's tick.
        var readings = new (int Passed, string Text)[]
        {
            (0, "24:00:00"), (82799, "01:00:01"), (82800, "01:00:00"), (82801, "59:59"),
            (86399, "00:01"), (86400, "00:00"), (86401, "00:01"), (86400 + 3600, "01:00:00"),
            (86400 + 86399, "23:59:59"), (86400 * 3, "48:00:00"),
        };
        var passed = 0;
        foreach (var (at, text) in readings)
        {
            // The readings count from the window's opening, so only the difference is advanced. At
            // 82801 seconds 3599 are left, shown as 59:59 without an hour part; at three days the
            // window ended two days ago, shown as 48:00:00 and not wrapped at 24 hours.
            host.Host.Clock.Advance(at - passed);
            passed = at;
            control.Update_ADS_State();
            control.SetADSTime();
            // Pairing the text with its second makes a failure show which reading went wrong.
            Assert.Equal((at, text), (at, control.ADSTime));
        }
    }

    [Fact]
    public void GoldBuyHP_AsksThenBuysAtThePriceAndRefusesWithTooFewCoins()
    {
        using var host = new MetaHost(temp["data"], TwoStarChests);
        var model = host.Model;
        var control = GameControl.I;
        model.HpValue = 0;
        // One coin below the price. Asking with false still returns true, because it does not look
        // at the balance; only the purchase with true is refused.
        model.CoinChange(true, 899, false);

        Assert.True(control.GoldBuyHP(false));
        Assert.False(control.GoldBuyHP(true));
        Assert.Equal((0, 899), (model.HpValue, model.Coins));

        // Brings the balance to 1000, so paying 900 leaves 100.
        model.CoinChange(true, 101, false);
        var heard = RulesHost.Heard(() => Assert.True(control.GoldBuyHP(true)), GameEvent.HP_ADD);

        Assert.Equal((5, 100), (model.HpValue, model.Coins));
        Assert.Single(heard);
        // With 5 hearts asking returns false. The coins cannot be the reason, since asking was
        // allowed at 899.
        Assert.False(control.GoldBuyHP(false));
    }

    [Fact]
    public void DayTicksReset_AtTheEndOfEachLocalDay_ResetsTheDaysGifts()
    {
        using var host = new MetaHost(temp["data"]);
        var model = host.Model;
        GameControl.I.OnInitMeta();
        model.CurDayOverLevels = 2;

        // 09:00 on the first day: the reset is due at 23:59:59.
        var heard = RulesHost.Heard(() =>
        {
            // 14 hours and 3500 seconds after 09:00 is 23:58:20, still 99 seconds before the
            // reset. The 110 seconds added next carry the clock past it.
            host.Host.Clock.Advance((14 * 3600) + 3500);
            host.Host.Step(5);
            Assert.Equal(2, model.CurDayOverLevels);
            host.Host.Clock.Advance(110);
            host.Host.Step(5);
        }, GameEvent.DAYTICKSRESET);

        Assert.Single(heard);
        Assert.Equal(0, model.CurDayOverLevels);

        // The next reset is a day later, counted again from the clock.
        model.CurDayOverLevels = 4;
        heard = RulesHost.Heard(() =>
        {
            host.Host.Clock.Advance(86400);
            host.Host.Step(5);
        }, GameEvent.DAYTICKSRESET);
        Assert.Single(heard);
        Assert.Equal(0, model.CurDayOverLevels);
    }

    [Fact]
    public void RefreshDailyGiftActivityStatus_EnoughWinsToday_OffersTheDailyGiftOnce()
    {
        using var host = new MetaHost(temp["data"]);
        var model = host.Model;
        model.ResetDailyGiftActivityData();

        // Each call itself counts one win for the day, so two calls leave the count at 2 with no
        // offer, and the third makes it 3 and sets the product.
        GameControl.I.RefreshDailyGiftActivityStatus();
        GameControl.I.RefreshDailyGiftActivityStatus();
        Assert.Equal(string.Empty, model.ActivityDailyGiftProductID);

        GameControl.I.RefreshDailyGiftActivityStatus();
        Assert.Equal((3, "ZORVIK.limitedbundle"), (model.CurDayOverLevels, model.ActivityDailyGiftProductID));
    }

    [Fact]
    public void UnlimitedHearts_WhenTheEndPasses_ThePeriodEnds()
    {
        using var host = new MetaHost(temp["data"]);
        var model = host.Model;
        GameControl.I.OnInitMeta();
        model.IsInfinite_HP_Value = true;
        // The end is kept as date text in the current culture, so it must be written in that
        // culture to be read back correctly.
        model.Infinite_HP_Value = Zorvik.Engine.Timing.Time.Now.AddSeconds(10).ToString(System.Globalization.CultureInfo.CurrentCulture);

        host.Host.Step(5 * 60);
        Assert.True(model.IsInfinite_HP_Value);

        // Moves the clock past the end; the frames that follow let the timer notice it and end the
        // period.
        host.Host.Clock.Advance(10);
        host.Host.Step(70);
        Assert.False(model.IsInfinite_HP_Value);
    }

    [Fact]
    public void FreeCoinGiftCountDown_CountsTheRowsIntervalFromTheLastClaim()
    {
        using var host = new MetaHost(temp["data"]);
        var control = GameControl.I;
        host.Model.LastGetGetFreeCoinTime = GameControl.NowUnixSeconds() - 600;

        // Row 2 waits 240 minutes, or 14400 seconds; 600 have passed since the claim, so 13800 are
        // left. An id without a row gives 0.
        Assert.Equal((240 * 60) - 600, control.FreeCoinGiftCountDown(2));
        Assert.Equal(0, control.FreeCoinGiftCountDown(99));
    }

    [Fact]
    public void CheckTotalGameDuration_RatingOncePerDayAndANewDayStartsTheCountAgain()
    {
        using var host = new MetaHost(temp["data"]);
        var model = host.Model;
        var control = GameControl.I;
        control.CheckTotalGameDuration(0);
        model.TotalGameDuration = 3_600_000;

        control.CheckTotalGameDuration(0);
        Assert.True(model.FinishEvaluateGameDuration);
        // Passing 0 on the same day adds nothing and clears nothing.
        Assert.Equal(3_600_000, model.TotalGameDuration);

        host.Host.Clock.Advance(86400);
        // The first call on a new day clears the total and the finished flag together, so the
        // rating can come up again that day.
        control.CheckTotalGameDuration(0);
        Assert.Equal((0, false), (model.TotalGameDuration, model.FinishEvaluateGameDuration));
    }

    /// <summary>The shipped tables (the prop table replaceable), the game's models from the data folder, and the framework timers updated every frame.</summary>
    private sealed class MetaHost : IDisposable
    {
        private readonly RulesHost rules;

        public MetaHost(string dataDirectory, string? props = null)
        {
            // Null keeps every shipped table; otherwise only PropsConfig is replaced.
            rules = new RulesHost(dataDirectory, tables: props is null ? null : new Dictionary<string, string?> { ["PropsConfig"] = props });
            // The models must be loaded before GetModel can return one. DriveModules then ties the
            // framework modules to the frames, without which the timer tests would never see a
            // tick.
            GameComposition.PlayerData();
            Model = DataManagerPool.Instance.GetModel<GameModel>()!;
            GameComposition.DriveModules();
            Host.Step(2);
        }

        public Zorvik.Engine.Hosting.HeadlessHost Host => rules.Host;

        public GameModel Model { get; }

        public void Dispose() => rules.Dispose();
    }
}
