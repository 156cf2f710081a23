/*
 * Checks the engine timers of TimeModule: one-shot, every-second and every-minute timers, with
 * their callbacks, removal and reuse. Each test registers timers on the inherited Timers, moves
 * time on with Frame or Frames, and then compares counts or logs. Adding a timer does not call it;
 * callbacks come from the updates that the frames drive.
 */
using Zorvik.Engine.Timing;

namespace Zorvik.Tests.Framework.Kernel.Timer;

public sealed class EngineTimerTests : TimerTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the count starts at zero every time.
    /// </summary>
    private int fired;

    private void Fire() => fired++;

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void OneShot_NoDuration_CompletesOnItsFirstUpdateOnly(float duration)
    {
        Timers.AddEngineTimer(duration, false, Fire);
        Assert.Equal(0, fired);

        Frames(3, 0.016);

        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The tick receives the total elapsed time, including the overshoot: 0.4, 0.8, then 1.2 in the
    /// frame that completes the 1 second. The fourth frame adds no tick because the timer is
    /// finished.
    /// </summary>
    [Fact]
    public void OneShot_TicksWithTheElapsedTimeAndCompletesOnceReached()
    {
        var ticks = new List<float>();
        Timers.AddEngineTimer(1f, false, Fire, ticks.Add);

        Frames(2, 0.4);
        Assert.Equal(0, fired);
        Frames(2, 0.4);

        Assert.Equal(1, fired);
        Assert.Equal(new[] { 0.4f, 0.8f, 1.2f }, ticks, (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledTimersOnly()
    {
        var unscaled = 0;
        Timers.AddEngineTimer(0.5f, true, Fire);
        Timers.AddEngineTimer(0.5f, false, () => unscaled++);
        Time.TimeScale = 0f;

        Frames(3, 0.5);

        Assert.Equal(0, fired);
        Assert.Equal(1, unscaled);
    }

    /// <summary>
    /// A frame fires at most once but keeps the surplus. 2.5 fires and leaves 1.5; 0.1 more makes
    /// 1.6, which fires and leaves 0.6; the next 0.1 gives only 0.7, and 0.3 then completes the
    /// third second.
    /// </summary>
    [Fact]
    public void EverySecond_LongFrame_FiresOncePerFrameAndCatchesUp()
    {
        Timers.AddEngineEverySecondTimer(false, Fire);

        Frame(2.5);
        Assert.Equal(1, fired);
        Frame(0.1);
        Assert.Equal(2, fired);
        Frame(0.1);
        Assert.Equal(2, fired);
        Frame(0.3);

        Assert.Equal(3, fired);
    }

    /// <summary>
    /// The last argument adds an every-second companion. Its third call falls in the same frame
    /// that completes the 2.5 seconds, and it must still be made; after that both are gone.
    /// </summary>
    [Fact]
    public void OneShotWithEverySecond_CompanionGoesWithTheOneShot()
    {
        var completed = 0;
        Timers.AddEngineTimer(2.5f, false, () => completed++, null, Fire);

        Frames(3, 1);
        Assert.Equal(1, completed);
        Assert.Equal(3, fired);
        Frames(3, 1);

        Assert.Equal(1, completed);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void EveryMinute_FiresEachSixtySeconds()
    {
        Timers.AddEngineEveryMinuteTimer(false, Fire);

        Frames(3, 30);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Remove_ActiveTimer_StopsFromTheNextUpdate()
    {
        var id = Timers.AddEngineEverySecondTimer(false, Fire);
        Frame(1);

        Timers.RemoveEngineTimer(id);
        // Removing an id twice, or one that was not given out, must do no harm.
        Timers.RemoveEngineTimer(id);
        Timers.RemoveEngineTimer(999);
        Frames(3, 1);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Remove_BeforeItsFirstUpdate_NeverFires()
    {
        var oneShot = Timers.AddEngineTimer(0f, false, Fire, null, Fire);
        var second = Timers.AddEngineEverySecondTimer(false, Fire);
        var minute = Timers.AddEngineEveryMinuteTimer(false, Fire);

        Timers.RemoveEngineTimer(oneShot);
        Timers.RemoveEngineTimer(second);
        Timers.RemoveEngineTimer(minute);
        // Frames of 60 seconds are long enough for each of the timers to fire if its removal were
        // missed.
        Frames(3, 60);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void TimersAddedAfterOthersWereRemoved_CountAfreshWithTheirOwnCallbacks_MakeNothing_AndTheOldIdsReachThemNot()
    {
        var log = new List<string>();
        var ticks = new List<float>();
        var done = Timers.AddEngineTimer(0.5f, false, () => log.Add("done"), null, () => log.Add("done's second"));
        var removed = Timers.AddEngineEverySecondTimer(false, () => log.Add("removed"));
        // The one-shot completes here and both every-second timers fire, each keeping surplus time
        // that a reused object must not pass on.
        Frame(1.5);
        Timers.RemoveEngineTimer(removed);
        Frame(0.25);

        // Three timers' objects are kept now, each with time counted: the one-shot, its every-second companion and the removed one.
        Action next = () => log.Add("next");
        Action every = () => log.Add("every");
        Action<float> tick = ticks.Add;
        // The delegates are built above this line, so the measured bytes come from the two Add
        // calls alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Timers.AddEngineTimer(2.5f, false, next, tick);
        Timers.AddEngineEverySecondTimer(false, every);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Both ids belong to finished timers. If they still reached the reused objects, the new
        // timers would stop and their entries would be missing from the log.
        Timers.RemoveEngineTimer(done);
        Timers.RemoveEngineTimer(removed);
        Frames(3, 1);

        Assert.Equal(0, made);
        Assert.Equal(["done's second", "removed", "done", "every", "every", "every", "next"], log);
        // Ticks that start at 1 show that the new one-shot did not inherit the 1.5 seconds counted
        // by the earlier one.
        Assert.Equal(new[] { 1f, 2f, 3f }, ticks);
    }
}
