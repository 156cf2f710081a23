/*
 * Checks the clock texts and the server time of TimeUtil. The texts are compared by value and,
 * below one hour, by allocated bytes and instance, since clocks ask for them constantly. The tests
 * that depend on the date or the server clock first start a headless host, at a fixed local time
 * where the result depends on it. That clock is static state, so they need it to stand at 0 once
 * the host is up.
 */
using Zorvik.Engine.Hosting;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class TimeUtilTests
{
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(65, "01:05")]
    [InlineData(36000, "10:00:00")]
    public void GetNormolTimeFormat_Seconds_GivesHoursOnlyFromAnHour(int seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.GetNormolTimeFormat(seconds));

    /// <summary>
    /// Minutes are not capped at an hour: 6005 is 100 * 60 + 5, so 100:05. For -1 the quotient is 0
    /// and the remainder -1, which two-digit formatting turns into -01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(6005, "100:05")]
    [InlineData(-1, "00:-01")]
    public void MinutesSeconds_Seconds_AreTwoDigitsEachAndTheSameTextTheSecondTime(int seconds, string expected)
    {
        var first = TimeUtil.MinutesSeconds(seconds);
        Assert.Equal(expected, first);
        // Reuse of the text is promised for 0 to 3599 here; values outside are compared by content
        // alone.
        if (seconds is >= 0 and < 3600)
        {
            // The clocks ask once a second; a second they asked before costs nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var again = TimeUtil.MinutesSeconds(seconds);
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(first, again);
            Assert.Same(first, TimeUtil.GetNormolTimeFormat(seconds));
        }
    }

    [Fact]
    public void MinutesSeconds_ACountDownThroughTheHour_GivesEachSecondsTextWithoutMakingOne()
    {
        // A heart or level clock counts down through values never shown before: none may cost a text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var seconds = 3599; seconds >= 0; seconds--)
        {
            _ = TimeUtil.MinutesSeconds(seconds);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Formatting allocates, so the texts are compared in a second loop, after the bytes have
        // been read.
        for (var seconds = 0; seconds < 3600; seconds++)
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60), TimeUtil.MinutesSeconds(seconds));
        }
    }

    /// <summary>
    /// From an hour up the text is hours and minutes: 22:30:15 leaves 1:29:45, shown as 01:29.
    /// Below that it is minutes and seconds, so 30 seconds give 00:30.
    /// </summary>
    [Theory]
    [InlineData(22, 30, 15, "01:29")]
    [InlineData(23, 59, 30, "00:30")]
    [InlineData(9, 0, 0, "15:00")]
    public void ToDayCountDown_LocalTime_CountsToMidnight(int hour, int minute, int second, string expected)
    {
        using var host = new HeadlessHost(start: new DateTime(2026, 3, 10, hour, minute, second, DateTimeKind.Local));

        Assert.Equal(expected, TimeUtil.ToDayCountDown());
    }

    [Fact]
    public void ServerTime_BeforeAnAnswer_StaysUnknownForFourSecondsThenFollowsTheDevice()
    {
        using var host = new HeadlessHost(start: new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local));
        TimeUtil.Update(3.9f);
        Assert.Equal(0, TimeUtil.severTime);

        TimeUtil.Update(4.5f);
        var known = TimeUtil.severTime;
        Assert.Equal(new DateTimeOffset(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local)).ToUnixTimeSeconds(), known);

        // The arguments are readings of a running clock, not frame lengths: 4.5 to 7.0 is 2.5
        // seconds, of which two whole ones count.
        TimeUtil.Update(5.4f);
        TimeUtil.Update(7.0f);
        Assert.Equal(known + 2, TimeUtil.severTime);
        // 7509 is 2 * 3600 + 5 * 60 + 9; only the seconds are padded.
        Assert.Equal("2:5:09", TimeUtil.GetTimeLeft(TimeUtil.severTime + 7509));
    }

    [Fact]
    public void ServeTimeHandle_WithoutAWaitingReceiver_ChangesNothing()
    {
        using var host = new HeadlessHost();
        TimeUtil.ServeTimeHandle(new object?[] { "1770000000000" });
        Assert.Equal(0, TimeUtil.severTime);

        long heard = 0;
        // The same message counts once a receiver waits: the receiver gets milliseconds, severTime
        // keeps seconds.
        TimeUtil.RequestServerTime(ms => heard = ms);
        GameFramework.MsgDispatcher.SendMessage("GF_ReceiveServerTime", new object?[] { "1770000000000" });
        Assert.Equal((1770000000L, 1770000000000L), (TimeUtil.severTime, heard));
    }

    /// <summary>
    /// True means outside, despite the name: 10 and 15 lie 5 apart, which is not beyond 5 but is
    /// beyond 4.
    /// </summary>
    [Fact]
    public void CheckTwo_Time_InThe_Area_IsTrueOnlyBeyondTheArea() =>
        Assert.Equal((false, true), (TimeUtil.CheckTwo_Time_InThe_Area(10, 15, 5), TimeUtil.CheckTwo_Time_InThe_Area(10, 15, 4)));
}
