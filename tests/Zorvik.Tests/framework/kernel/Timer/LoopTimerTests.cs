/*
 * Checks the loop timers of TimeModule, which count up to a step length, report the whole seconds
 * reached and start the step again. Each timer also keeps a running total, read with
 * GetLoopTimerValue. A timer added or removed takes its place in the active set at the next
 * update, so many tests run a frame between registering a timer and acting on it. Others send the
 * GamePause message, which makes certain timers report early, or compare the exact log lines.
 */
using GameFramework;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Kernel.Timer;

public sealed class LoopTimerTests : TimerTestBase
{
    private const string ZuZiru = "\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"ZuZiru\"}";

    private readonly List<int> reports = new();

    private void Report(int seconds) => reports.Add(seconds);

    [Fact]
    public void Step_Reached_ReportsTheStepAndDropsTheSurplus()
    {
        Timers.AddLoopTimer(2, Report, true, false);

        Frames(2, 1);
        // This frame completes one step only and reports its length, 2, not the 3 seconds that
        // passed.
        Frame(3);
        Frame(1);

        // Had the second step kept its surplus second, this frame would have completed a third.
        Assert.Equal(new[] { 2, 2 }, reports);
        Frame(1);
        Assert.Equal(new[] { 2, 2, 2 }, reports);
    }

    /// <summary>
    /// A new timer is not counted until an update has made it active. The first two calls therefore
    /// both log 0, and the third logs 2 because a frame ran before it.
    /// </summary>
    [Fact]
    public void AddLoopTimer_LogsTheCountOfActiveTimersOnly()
    {
        Timers.AddLoopTimer(1, Report, true, false);
        Timers.AddLoopTimer(1, true, Report, true, false);
        Frame(0.1);
        Timers.AddLoopTimer(1, Report, true, false);

        Assert.Equal(
            new[] { "当前循环计时器个数：0" + ZuZiru, "当前循环计时器个数：0" + ZuZiru, "当前循环计时器个数：2" + ZuZiru },
            Lines(LogLevel.Info));
    }

    /// <summary>
    /// While IsLookVideo is set, a timer that uses the time scale goes on counting and one that
    /// does not stands still, in its step as well as in its total.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void RewardedVideoShowing_OnlyScaledTimersCount(bool useTimeScale, int expected)
    {
        var id = Timers.AddLoopTimer(1, Report, true, useTimeScale);
        GlobalData.IsLookVideo = true;

        Frames(3, 1);

        Assert.Equal(expected, reports.Count);
        Assert.Equal(expected, Timers.GetLoopTimerValue(id));
    }

    /// <summary>
    /// Four frames of 0.5 scaled and 1 real second give a step of 4 but a total of 2. The total can
    /// still be read after the removal because the timer leaves the active set only at the next
    /// update.
    /// </summary>
    [Fact]
    public void UnscaledTimer_StepsOnRealTimeButTotalsScaledTime()
    {
        var id = Timers.AddLoopTimer(100, Report, true, false);
        var unfinished = -1;

        for (var i = 0; i < 4; i++)
        {
            Frame(1, scaled: 0.5f, real: 1f);
        }

        Timers.RemoveLoopTimer(id, s => unfinished = s);

        Assert.Equal(2, Timers.GetLoopTimerValue(id));
        Assert.Equal(4, unfinished);
    }

    [Fact]
    public void GetLoopTimerValue_TruncatesTheTotal()
    {
        // A null callback is allowed; the total is kept all the same.
        var id = Timers.AddLoopTimer(100, null, true, true);

        Frame(59.9);

        Assert.Equal(59, Timers.GetLoopTimerValue(id));
    }

    /// <summary>
    /// Only the first timer reports. The second was added with false as its second argument, and
    /// the third has not had an update yet. Pausing does not prevent the report, and 5.7 seconds
    /// are cut to 5.
    /// </summary>
    [Fact]
    public void GamePauseTrue_FlushesActiveGamePauseTimersEvenWhenPaused()
    {
        var flushing = Timers.AddLoopTimer(30, true, Report, true, false);
        var other = new List<int>();
        Timers.AddLoopTimer(30, false, other.Add, true, false);
        Frame(5.7);
        Timers.PauseLoopTimer(flushing);
        Timers.AddLoopTimer(30, true, other.Add, true, false);

        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { true });

        Assert.Equal(new[] { 5 }, reports);
        Assert.Empty(other);
    }

    [Fact]
    public void GamePause_FlushRestartsTheStep()
    {
        Timers.AddLoopTimer(30, true, Report, true, false);
        Frame(10.5);

        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { true });
        // The flush at 10.5 seconds set the step back to zero, so 29 seconds are not enough.
        // Without that, the step would stand at 39.5 and report in this frame.
        Frame(29);
        Frame(1);

        Assert.Equal(new[] { 10, 30 }, reports);
    }

    /// <summary>
    /// Only the boolean true triggers the flush; the text "true", null and a message without
    /// arguments are ignored.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData("true")]
    [InlineData(null)]
    public void GamePause_NotTrue_DoesNothing(object? argument)
    {
        Timers.AddLoopTimer(30, true, Report, true, false);
        Frame(5);

        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new[] { argument });
        MsgDispatcher.SendMessage(GlobalEventType.GamePause);

        Assert.Empty(reports);
    }

    /// <summary>
    /// A pause keeps the second already counted and ignores the five that pass meanwhile, so one
    /// more second completes the step of 2.
    /// </summary>
    [Fact]
    public void PauseAndPlay_StopAndResumeCounting()
    {
        var id = Timers.AddLoopTimer(2, Report, true, false);
        Frame(1);

        Timers.PauseLoopTimer(id);
        Frames(5, 1);
        Assert.Empty(reports);
        Timers.PlayLoopTimer(id);
        Frame(1);

        Assert.Equal(new[] { 2 }, reports);
    }

    [Fact]
    public void StartFalse_WaitsPausedUntilPlayed()
    {
        var id = Timers.AddLoopTimer(1, Report, false, false);
        Frames(3, 1);
        Assert.Empty(reports);

        Timers.PlayLoopTimer(id);
        Frame(1);

        Assert.Equal(new[] { 1 }, reports);
    }

    /// <summary>
    /// Without the reset, 2.5 seconds would have completed the step and the total would read 2.
    /// </summary>
    [Fact]
    public void ResetLoopTimer_RestartsStepAndTotal()
    {
        var id = Timers.AddLoopTimer(2, Report, true, true);
        Frame(1.5);

        Timers.ResetLoopTimer(id);
        Frame(1);

        Assert.Empty(reports);
        Assert.Equal(1, Timers.GetLoopTimerValue(id));
    }

    /// <summary>
    /// Each operation is paired with the exact error it must log. GetLoopTimerValue must also
    /// return 0 for an id it does not find.
    /// </summary>
    public static TheoryData<Action<TimeModule>, string> MissingIdOperations => new()
    {
        { t => t.PauseLoopTimer(42), "PauseLoopTimer，未找到对应ID[42]的数据类" },
        { t => t.PlayLoopTimer(42), "PlayLoopTimer错误，未找到对应ID[42]的数据类" },
        { t => t.ResetLoopTimer(42), "ResetLoopTimer，未找到对应ID[42]的数据类" },
        { t => Assert.Equal(0, t.GetLoopTimerValue(42)), "GetLoopTimerValue，未找到对应ID[42]的数据类" },
    };

    [Theory]
    [MemberData(nameof(MissingIdOperations))]
    public void Operation_IdNotActive_LogsAnError(Action<TimeModule> operation, string message)
    {
        Timers.AddLoopTimer(1, Report, true, false);
        Timers.AddLoopTimer(1, Report, true, false);
        Frame(0.1);
        // This drops the info lines logged by the two registrations. Errors must still be logged
        // after SetIsShowLog(false).
        Logged.Clear();
        CLog.SetIsShowLog(false);

        operation(Timers);

        Assert.Equal(new[] { message }, Lines(LogLevel.Error));
    }

    /// <summary>
    /// The unfinished step, 3.5 seconds cut to 3, goes to the callback of the removal during the
    /// call itself, not to the timer's own callback.
    /// </summary>
    [Fact]
    public void RemoveLoopTimer_Active_ReportsUnfinishedStepAtOnceAndStopsAtNextUpdate()
    {
        var id = Timers.AddLoopTimer(10, Report, true, false);
        Frame(3.5);
        var unfinished = -1;

        Timers.RemoveLoopTimer(id, s => unfinished = s);
        Frames(10, 1);

        Assert.Equal(3, unfinished);
        Assert.Empty(reports);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The id is looked up when the next update carries out the removal, so the warning appears
    /// only then.
    /// </summary>
    [Fact]
    public void RemoveLoopTimer_UnknownId_WarnsAtNextUpdate()
    {
        Timers.RemoveLoopTimer(77);
        Assert.Empty(Lines(LogLevel.Warning));

        Frame(0.1);

        Assert.Equal(new[] { "RemoveLoopTimer，未找到对应ID[77]的数据类" }, Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The timer is not active yet, so there is no unfinished step to hand over and the callback is
    /// not called: the variable keeps its -1. The id is still known, so no warning follows either.
    /// </summary>
    [Fact]
    public void RemoveLoopTimer_BeforeItsFirstUpdate_NeverRunsAndNeitherWarnsNorReports()
    {
        var id = Timers.AddLoopTimer(1, Report, true, false);
        var unfinished = -1;

        Timers.RemoveLoopTimer(id, s => unfinished = s);
        Frames(3, 1);

        Assert.Empty(reports);
        Assert.Equal(-1, unfinished);
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
