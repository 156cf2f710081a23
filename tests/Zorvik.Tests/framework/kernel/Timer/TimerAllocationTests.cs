/*
 * Guards the timer module against per-frame garbage by warming up timers of several kinds and then
 * summing the bytes allocated on this thread inside Update alone.
 */
namespace Zorvik.Tests.Framework.Kernel.Timer;

public sealed class TimerAllocationTests : TimerTestBase
{
    [Fact]
    public void Update_SteadyStateWithTimersOfEveryFamily_AllocatesNothing()
    {
        var calls = 0;
        Timers.SetCountDown(100_000, _ => calls++, (_, _) => calls++);
        Timers.SetCountDownByMillisecond(100_000_000, _ => calls++, (_, _) => calls++);
        Timers.SetEveryMinute((_, _) => calls++, 1);
        Timers.AddEngineTimer(100_000, false, () => calls++, _ => calls++, () => calls++);
        Timers.AddEngineEveryMinuteTimer(true, () => calls++);
        Timers.AddLoopTimer(1, true, _ => calls++, true, true);
        Frames(100, 0.1);

        // Only the module's own update is measured: the engine's frame step is not the module's.
        long allocated = 0;
        // 700 frames of 0.1 seconds cover 70 seconds, so a minute boundary falls inside the
        // measured stretch. The long countdowns, at 100,000 seconds, stay pending throughout.
        for (var i = 0; i < 700; i++)
        {
            Host.Step(1, 0.1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Timers.Update(0.1f, 0.1f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Zero bytes would prove nothing if the callbacks had stopped, so the call count is
        // checked too.
        Assert.True(calls > 700, $"the timers ran {calls} times");
    }
}
