/*
 * Checks the stock of hearts: recovery over time, spending, adding up to the limit of 5, unlimited
 * hearts and the bonuses that shorten the recovery period. Tests about a restart write a record
 * with one RulesHost, dispose it and open a second host on the same folder, often with a later
 * clock; opening that host runs the catch-up. Tests that keep the game open step the host through
 * the period instead. The recovery start is stored as text holding a tick count, and the period
 * counts from it.
 */
using Zorvik.Tests.Framework.Data;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class HeartTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees a record saved by another.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// With a period of 1800 s, 4000 s hold two whole periods and 400 s over: 2 hearts become 4
    /// with 400 s already run. From 3 hearts the same time fills the stock to 5, and the start
    /// moves to now. A clock set back gives no heart and also restarts the period from now.
    /// </summary>
    public static TheoryData<int, double, int, double> TimeAway => new()
    {
        // hearts, seconds since the period began, hearts after the catch-up, seconds the new period has run
        { 3, 4000, 5, 0 },
        { 2, 4000, 4, 400 },
        { 2, 1799, 2, 1799 },
        { 2, -4000, 2, 0 },
        { 4, -30, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(TimeAway))]
    public void InitHpRecoveryTime_AfterTimeAway_CreditsWholePeriodsAndNothingForAClockSetBack(int hearts, double away, int expected, double running)
    {
        using (var first = new RulesHost(temp["data"]))
        {
            first.Model.data!.HpValue = hearts;
            first.Model.data.LastHpRecoveryTime = GameModel.Ticks(RulesHost.Start);
            // The record must be on disk before this host closes, since the second one learns of
            // it from the folder alone.
            first.Model.OnSave();
        }

        var now = RulesHost.Start.AddSeconds(away);
        using var again = new RulesHost(temp["data"], now);

        Assert.Equal(expected, again.Model.HpValue);
        var start = new DateTime(long.Parse(again.Model.LastHpRecoveryTime!, System.Globalization.CultureInfo.InvariantCulture));
        // Compares how long the new period has run, to three decimals of a second.
        Assert.Equal(running, (now - start).TotalSeconds, 3);
    }

    // A recovery start written by hand or damaged on disk: unreadable, before the calendar, past
    // its end, far ahead. The catch-up credits nothing, starts the period from now and the heart
    // still comes a period later with the game kept open.
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("99999999999999999999999")]
    [InlineData("3155378975999999999")]
    [InlineData("FarFuture")]
    public void InitHpRecoveryTime_WithAStartThatIsNoTimeOrFarAhead_CreditsNothingAndRunsAPeriodFromNow(string stored)
    {
        // Attribute arguments must be constants, so the date 20 years ahead is named by a marker
        // and worked out here.
        if (stored == "FarFuture")
        {
            stored = GameModel.Ticks(RulesHost.Start.AddYears(20));
        }

        using (var first = new RulesHost(temp["data"]))
        {
            first.Model.data!.HpValue = 2;
            first.Model.data.LastHpRecoveryTime = stored;
            first.Model.OnSave();
        }

        using var again = new RulesHost(temp["data"]);
        Assert.Equal(2, again.Model.HpValue);
        Assert.Equal(GameModel.Ticks(RulesHost.Start), again.Model.LastHpRecoveryTime);
        Assert.Equal(0, again.Model.SecondsSinceHpRecovery());
        Assert.Empty(again.Errors);

        GameComposition.DriveModules();
        // 5403 steps of a third of a second make 1801 s, just past one period, so exactly one
        // heart is due.
        again.Host.Step(5403, 1.0 / 3);
        Assert.Equal(3, again.Model.HpValue);
    }

    [Fact]
    public void ReduceHp_FromAFullStock_StartsTheRecoveryOnceAndStopsAtNone()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        var heard = RulesHost.Heard(() =>
        {
            model.ReduceHp();
            host.Host.Clock.Advance(60);
            // The second heart is spent 60 s later while recovery is already running, so the start
            // must stay at the first spending.
            model.ReduceHp();
        }, GameEvent.HP_REDUCE);

        Assert.Equal(3, model.HpValue);
        Assert.Equal(GameModel.Ticks(RulesHost.Start), model.LastHpRecoveryTime);
        Assert.Equal(2, heard.Count);

        // With no heart left, ReduceHp sends no message and the count does not go below zero.
        model.HpValue = 0;
        Assert.Empty(RulesHost.Heard(model.ReduceHp, GameEvent.HP_REDUCE));
        Assert.Equal(0, model.HpValue);
    }

    [Fact]
    public void AddHp_UpToTheLimit_AddsThenRefuses()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.HpValue = 4;

        Assert.True(model.AddHp());
        Assert.False(model.AddHp());
        Assert.Equal(5, model.HpValue);
    }

    // Two hearts, the period (1800 s) begun 1200 s ago when a mate's heart is collected: the
    // period's end 600 s later still brings the fourth heart, whether the game stayed open (the
    // recovery timer) or was started again (the catch-up from the stored start), and the next
    // period starts there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddHp_AHeartGivenMidPeriod_KeepsThePeriodsStart(bool restarted)
    {
        using (var first = new RulesHost(temp["data"]))
        {
            first.Model.data!.HpValue = 2;
            first.Model.data.LastHpRecoveryTime = GameModel.Ticks(RulesHost.Start);
            first.Model.OnSave();
        }

        var end = RulesHost.Start.AddSeconds(1800);
        // After 1200 s no period is complete, so the catch-up adds nothing and the given heart
        // makes 3.
        using (var open = new RulesHost(temp["data"], RulesHost.Start.AddSeconds(1200)))
        {
            Assert.True(open.Model.AddHp());
            Assert.Equal(3, open.Model.HpValue);
            Assert.Equal(GameModel.Ticks(RulesHost.Start), open.Model.LastHpRecoveryTime);
            if (!restarted)
            {
                GameComposition.DriveModules();
                // 1803 steps are 601 s, enough to cross the end of the period that was 600 s away.
                open.Host.Step(1803, 1.0 / 3);
                Assert.Equal(4, open.Model.HpValue);
                var next = new DateTime(long.Parse(open.Model.LastHpRecoveryTime!, System.Globalization.CultureInfo.InvariantCulture));
                // The timer notices the end at some step near it, hence the tolerance of a second.
                Assert.InRange((next - end).TotalSeconds, -1, 1);
                return;
            }
        }

        // Opened 1801 s after the start, one period is credited to the 3 hearts, which must have
        // been saved without OnSave being called here. The new start is the period's end, not the
        // moment of opening a second later.
        using var again = new RulesHost(temp["data"], end.AddSeconds(1));
        Assert.Equal(4, again.Model.HpValue);
        Assert.Equal(GameModel.Ticks(end), again.Model.LastHpRecoveryTime);
    }

    [Fact]
    public void HpValue_WithTheLimitLifted_ReadsFullWhateverIsStored()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        ProcessControl.I.procedureConfig = new ChannelProcedureConfig { id = 9, delayreducehp = 2 };
        // Stored through data, because HpValue on the model reads 5 under this config whatever the
        // record holds.
        model.data!.HpValue = 1;

        Assert.Equal(5, model.HpValue);
        Assert.False(model.AddHp());
        // Spending still sends its message, though the count read stays full.
        Assert.Single(RulesHost.Heard(model.ReduceHp, GameEvent.HP_REDUCE));
        Assert.Equal(5, model.HpValue);
    }

    [Fact]
    public void FullMaxHP_DuringUnlimitedHearts_FillsAndSaves()
    {
        using (var host = new RulesHost(temp["data"]))
        {
            host.Model.HpValue = 1;
            host.Model.FullMaxHP();
            // Without unlimited hearts FullMaxHP changes nothing.
            Assert.Equal(1, host.Model.HpValue);

            host.Model.IsInfinite_HP_Value = true;
            host.Model.FullMaxHP();
        }

        // The test never calls OnSave, so the second host finds 5 hearts only if they were saved
        // along the way.
        using var again = new RulesHost(temp["data"]);
        Assert.Equal((5, true), (again.Model.HpValue, again.Model.IsInfinite_HP_Value));
    }

    /// <summary>
    /// Both bonuses are taken from the base of 1800: sharing removes 270 and VIP 900, so together
    /// they leave 630. Applied one upon the other they would give 765.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1800)]
    [InlineData(true, false, 1530)]
    [InlineData(false, true, 900)]
    [InlineData(true, true, 630)]
    public void HP_Calculated_Recovery_Speed_WithBonuses_ShortensThePeriod(bool share, bool vip, int expected)
    {
        using var host = new RulesHost(temp["data"]);
        if (share)
        {
            host.Model.SetHp_Share_Speed();
        }

        host.Model.HP_VIP_Speed = vip;

        Assert.Equal(expected, host.Model.HP_Calculated_Recovery_Speed);
    }
}
