/*
 * Checks that ActivityManager changes progress only once an activity has been entered; before
 * that, the call leaves Current null and writes a log message. KernelTestHost supplies the
 * captured log.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class ActivityManagerTests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ChangeProgress_BeforeAnyActivity_OnlyLogs()
    {
        ActivityManager.ChangeProgress(1, 2);

        Assert.Null(ActivityManager.Current);
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("Activity:请先进入某个活动", StringComparison.Ordinal));
    }

    [Fact]
    public void ChangeProgress_AfterEnter_UpdatesBothValues()
    {
        ActivityManager.EnterActivity("a1", "Spring", "event", 0, 10);

        // The goal of 10 given on entry is replaced along with the progress.
        ActivityManager.ChangeProgress(4, 12);

        Assert.Equal((4, 12), (ActivityManager.Current!.Progress, ActivityManager.Current.Goal));
        Assert.Equal("Spring", ActivityManager.Current.Name);
    }
}
