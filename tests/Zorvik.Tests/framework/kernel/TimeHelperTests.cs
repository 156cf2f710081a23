/*
 * Checks the time formatting, date conversion and delayed-call helpers of TimeHelper. The
 * formatting and conversion tests compare plain inputs with exact text or dates. The tests that
 * depend on a clock first build a HeadlessHost, which they step by hand, so that no real time has
 * to pass. The host is disposed at the end of its scope, and one test relies on that to run two
 * engines in turn.
 */
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class TimeHelperTests : KernelTestBase
{
    /// <summary>
    /// The conversions count from 1970-01-01 08:00:00, not from midnight, so this date lies exactly
    /// 86400 seconds after their epoch.
    /// </summary>
    private static readonly DateTime DayAfterEpoch = new(1970, 1, 2, 8, 0, 0);

    [Theory]
    [InlineData(0, "00h00m00s")]
    [InlineData(3725, "01h02m05s")]
    [InlineData(86399, "23h59m59s")]
    [InlineData(86400, "1d00h00m")]
    [InlineData(90061, "1d01h01m")]
    [InlineData(864000, "10d00h00m")]
    public void ToDDHHMMSS_ShowsTheThreeLeadingParts(int seconds, string expected) => Assert.Equal(expected, TimeHelper.ToDDHHMMSS(seconds));

    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90000, "25:00:00")]
    public void ToHHMMSS_PadsMinutesAndSeconds(int seconds, string expected) => Assert.Equal(expected, TimeHelper.ToHHMMSS(seconds));

    [Theory]
    [InlineData(0, "0.000")]
    [InlineData(5042, "5.042")]
    [InlineData(59999, "59.999")]
    [InlineData(60000, "1:00.000")]
    [InlineData(65042, "1:05.042")]
    public void MSecondToString_SwitchesToMinutesAtSixtySeconds(int milliseconds, string expected) =>
        Assert.Equal(expected, TimeHelper.MSecondToString(milliseconds));

    [Theory]
    [InlineData(null, "")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3, 7 }, "03:07")]
    [InlineData(new[] { 12, 45, 9 }, "12:45")]
    public void ToMMSS_PadsTheFirstTwoValues(int[]? values, string expected) => Assert.Equal(expected, TimeHelper.ToMMSS(values));

    [Fact]
    public void ToMMSS_OneValue_IsRejected() => Assert.Throws<ArgumentException>(() => TimeHelper.ToMMSS(new[] { 1 }));

    /// <summary>
    /// The second call overwrites the array the first one returned, so a caller must copy the
    /// values to keep them. 3725 seconds become 0 days, 1 hour, 2 minutes and 5 seconds, and the
    /// variable filled for 90061 shows them too.
    /// </summary>
    [Fact]
    public void ToDDHHMMSSByArray_ReturnsOneSharedArray()
    {
        var first = TimeHelper.ToDDHHMMSSByArray(90061);

        var second = TimeHelper.ToDDHHMMSSByArray(3725);

        Assert.Same(first, second);
        Assert.Equal(new[] { 0, 1, 2, 5 }, first);
    }

    [Fact]
    public void Conversions_CountFromTheDefaultEpochWhateverTheModuleStartTime()
    {
        // A different module start time is set first to show that the conversions below take no
        // notice of it.
        TimeModule.SetStartTime(2000, 1, 1);

        Assert.Equal(86400, TimeHelper.ToTimestamp(DayAfterEpoch));
        // The fraction of a millisecond is dropped rather than rounded: 500.7 counts as 500.
        Assert.Equal(86_400_500L, TimeHelper.ToTimestampLong(DayAfterEpoch.AddMilliseconds(500.7)));
        Assert.Equal(DayAfterEpoch, TimeHelper.ToDateTime(86400));
        Assert.Equal(DayAfterEpoch.AddMilliseconds(1), TimeHelper.ToDateTime(86_400_001L));
    }

    [Fact]
    public void NotificationDates_UseTheEngineClock()
    {
        using var host = new HeadlessHost(start: new DateTime(2026, 3, 10, 23, 50, 15));

        // Parts given as -1 add nothing, so only the 30 minutes count and carry 23:50:15 past
        // midnight.
        Assert.Equal("2026-03-11 00:20:15", TimeHelper.ToSDKNotificationData(0, -1, 30, -1));
        Assert.Equal("2026-03-12 01:20:45", TimeHelper.ToSDKNotificationData(1, 1, 30, 30));
        Assert.Equal("2026-03-11 09:05:00", TimeHelper.ToSDKNotificationFixedData(1, 9, 5, 0));
        // A negative day offset counts as today; it does not go back three days.
        Assert.Equal("2026-03-10 09:05:00", TimeHelper.ToSDKNotificationFixedData(-3, 9, 5, 0));
        Assert.Equal("2026-03-10 23:50:15", TimeHelper.ToSDKNotificationformat(Time.Now));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeHelper.ToSDKNotificationFixedData(0, 24, 0, 0));
    }

    /// <summary>
    /// The delay runs on scaled time. The first step gives 0.3 seconds, the ten steps at scale 0
    /// add nothing, and three more bring the total to 1.2, past the 1 second asked for.
    /// </summary>
    [Fact]
    public void Delay_CallsOnceAfterScaledSeconds()
    {
        using var host = new HeadlessHost();
        var calls = 0;

        TimeHelper.Delay(1f, () => calls++);
        host.Step(1, 0.3);
        Time.TimeScale = 0f;
        host.Step(10, 0.3);
        Assert.Equal(0, calls);
        Time.TimeScale = 1f;
        host.Step(3, 0.3);

        Assert.Equal(1, calls);
        host.Step(10, 0.3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delay_FailingAction_IsLoggedAndOthersStillRun()
    {
        using var host = new HeadlessHost();
        var calls = 0;

        // The failing action is registered first, so the second one runs only if the exception is
        // caught for each action.
        TimeHelper.Delay(0.1f, () => throw new InvalidOperationException("boom"));
        TimeHelper.Delay(0.1f, () => calls++);
        host.Step(10, 0.05);

        Assert.Equal(1, calls);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object that carries the delays belongs to one engine run. A reference kept from the
    /// disposed first host would leave the second delay without updates, and its action would not
    /// run.
    /// </summary>
    [Fact]
    public void Delay_NextEngineRun_GetsItsOwnHostObject()
    {
        using (var first = new HeadlessHost())
        {
            TimeHelper.Delay(0f, () => { });
            Assert.NotNull(SceneObject.Find(UpdateManager.ObjectName));
        }

        using var second = new HeadlessHost();
        var calls = 0;

        TimeHelper.Delay(0f, () => calls++);
        second.Step(2);

        Assert.Equal(1, calls);
    }
}
