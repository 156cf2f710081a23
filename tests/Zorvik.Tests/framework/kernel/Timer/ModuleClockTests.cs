/*
 * Checks the timer module's clock and lifecycle: current and midnight times, server time, shared
 * ids, and what Initialize and Shutdown keep or drop. Most tests use the module that the base
 * class has initialised and started at a fixed noon, and Frame moves the engine clock and the
 * module together. Host.Step alone moves only the engine, which lets a test tell the two apart or
 * drive a second TimeModule by hand. Server time carries over to a new module instance, while ids
 * and queued timers do not survive Shutdown.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Kernel.Timer;

public sealed class ModuleClockTests : TimerTestBase
{
    // 2026-03-10 12:00:00 on the 1970-01-01 08:00:00 epoch: the UNIX time of 2026-03-10 04:00:00 UTC.
    private const long StartSeconds = 1_773_115_200;

    [Fact]
    public void NowFunctions_CountFromTheDefaultEpoch()
    {
        Assert.Equal(StartSeconds * 1000.0, Timers.GetNowTime());
        Assert.Equal(StartSeconds, Timers.GetNowTimeLong());
        Assert.Equal((int)StartSeconds, Timers.GetNowTimeInt());
        // The day's zero time is the midnight still ahead: noon plus 43,200 seconds. The next
        // value lies 86,400 seconds after that.
        Assert.Equal(1_773_158_400, TimeModule.GetToDayZeroTime());
        Assert.Equal(1_773_244_800, TimeModule.GetNextDayTwoTime());
    }

    [Fact]
    public void SetStartTime_MovesTheEpochUntilTheNextInitialize()
    {
        TimeModule.SetStartTime(2026, 3, 10);
        // With the epoch at the start date's own midnight, noon reads 43,200 and the coming
        // midnight 86,400.
        Assert.Equal(12 * 3600, Timers.GetNowTimeInt());
        Assert.Equal(24 * 3600, TimeModule.GetToDayZeroTime());

        Timers.Initialize();

        Assert.Equal(StartSeconds, Timers.GetNowTimeLong());
    }

    [Fact]
    public void SetServerTime_ModuleTimeContinuesFromTheServerAndOutlivesTheModule()
    {
        Timers.SetServerTime(1_000_000);
        Frame(2);

        // Server time is set in seconds and read in milliseconds, so 1,000,000 plus a two-second
        // frame gives 1,000,002,000. GetNowTimeLong does not follow it and stays on the engine's
        // date.
        Assert.Equal(1_000_002_000.0, Timers.GetNowTime(), 3);
        Assert.Equal(StartSeconds + 2, Timers.GetNowTimeLong());

        GameFrameEntry.Shutdown();
        var next = GameFrameEntry.GetModule<TimeModule>();
        next.Initialize();

        Assert.NotSame(Timers, next);
        Assert.Equal(1_000_002_000.0, next.GetNowTime(), 3);
    }

    [Fact]
    public void SetServerTime_FirstCallOfTheProcess_BringsTheNextSecondPassForward()
    {
        var calls = 0;
        Timers.SetEverySecond((_, _) => calls++, 1);
        Frame(1);
        Frame(0.5);

        // Only 1.7 seconds pass in this test, enough for one call at the normal pace. The second
        // call comes from this first SetServerTime; the repeat below must not add a third.
        Timers.SetServerTime(Timers.GetNowTime() / 1000);
        Frame(0.1);
        Timers.SetServerTime(Timers.GetNowTime() / 1000);
        Frame(0.1);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void SetServerTime_ClockMovedBack_EveryHandlersGoOnAtTheirPace()
    {
        var (seconds, millis, minutes) = (0, 0, 0);
        Timers.SetEverySecond((_, _) => seconds++, 1);
        Timers.SetEveryMilliSecond((_, _) => millis++, 1);
        Timers.SetEveryMinute((_, _) => minutes++, 1);
        Timers.SetServerTime(Timers.GetNowTime() / 1000);
        Frames(2, 1);
        (seconds, millis) = (0, 0);

        Timers.SetServerTime((Timers.GetNowTime() / 1000) - 3600);
        // At half-second frames the first pass only takes the new base, so the millisecond handler
        // fires on the other three. The one-second handler fires once, on the third frame, a full
        // second after that base.
        Frames(4, 0.5);

        // The pass that meets the earlier time starts afresh from it; the passes after it fire.
        Assert.Equal((1, 3), (seconds, millis));
        Frame(60);
        Assert.Equal(1, minutes);
    }

    [Fact]
    public void RealtimeSinceStartup_IsTheEngineRealTimeAtTheLastUpdateInMilliseconds()
    {
        Frame(1.5);
        // This step moves the engine to 2.5 seconds without updating the module, so the reading
        // must stay at 1500.
        Host.Step(1, 1);

        Assert.Equal(1500, Timers.RealtimeSinceStartup(), 6);
    }

    [Fact]
    public void Ids_AreSharedAcrossFamiliesAndRestartAfterShutdown()
    {
        var ids = new[]
        {
            Timers.SetCountDown(5, _ => { }),
            Timers.AddEngineTimer(1, false),
            Timers.AddLoopTimer(1, null, true, false),
            Timers.SetEverySecond((_, _) => { }, 1),
            Timers.AddEngineEveryMinuteTimer(true, null),
        };

        Timers.Shutdown();
        Timers.Initialize();

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, ids);
        Assert.Equal(1, Timers.AddEngineEverySecondTimer(true, null));
    }

    [Fact]
    public void Shutdown_StopsListeningToGamePauseAndDropsQueuedTimers()
    {
        var fired = 0;
        Assert.True(MsgDispatcher.HasEventListener(GlobalEventType.GamePause));
        Timers.AddEngineTimer(0, false, () => fired++);
        Timers.AddLoopTimer(1, true, _ => fired++, true, false);

        Timers.Shutdown();
        Timers.Initialize();
        Frames(2, 1);

        Assert.False(MsgDispatcher.HasEventListener(GlobalEventType.GamePause));
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Initialize_KeepsTimersAddedBeforeItAndCountsIdsAboveThem()
    {
        var fresh = new TimeModule();
        var fired = new List<string>();
        var early = new[]
        {
            fresh.SetCountDown(1, _ => fired.Add("countdown")),
            fresh.AddEngineTimer(0, false, () => fired.Add("frame")),
        };

        fresh.Initialize();
        var later = fresh.AddEngineTimer(0, false, () => fired.Add("later"));
        // The second module is not driven by Frame, so the engine clock and its Update are stepped
        // here by hand. One second makes the countdown due in the same pass as both zero-delay
        // timers.
        Host.Step(1, 1);
        fresh.Update(1, 1);

        Assert.Equal(new[] { 1, 2 }, early);
        Assert.Equal(3, later);
        Assert.Equal(new[] { "countdown", "frame", "later" }, fired);
    }

    [Fact]
    public void Update_BeforeInitialize_RunsOnEmptyTables()
    {
        var fresh = new TimeModule();

        Host.Step();
        fresh.Update(0.1f, 0.1f);

        Assert.Equal(60, fresh.Priority);
        Assert.False(fresh.IsInitialized);
    }
}
