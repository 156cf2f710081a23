/*
 * Feeds byte counts and one-second ticks to a DownloadCounter with an update interval of 1 s and a
 * window of 10 s, and checks the speed it reports. The ticks go in as the second argument of
 * Update while the first stays 0, so the speed depends on real time and not on scaled time.
 */
using GameFramework;
using GameFramework.Download;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class DownloadCounterTests
{
    [Fact]
    public void Update_OneRecordAgeing_SpeedIsTheBytesOverTheSecondsCountedThenResets()
    {
        var counter = new DownloadCounter(1f, 10f);
        counter.RecordDownloadedLength(5000);
        var speeds = new List<float>();

        for (var i = 0; i < 10; i++)
        {
            counter.Update(0f, 1f);
            speeds.Add(counter.CurrentSpeed);
        }

        // The same 5,000 bytes are spread over a growing time: 5000/1, 5000/2, 5000/3. The ninth
        // update gives 5000/9, and at the tenth the record is ten seconds old and leaves the
        // window.
        Assert.Equal([5000f, 2500f, 1666.67f], speeds.Take(3).Select(s => MathF.Round(s, 2)));
        Assert.Equal(5000f / 9f, speeds[8], 3);
        Assert.Equal(0f, speeds[9]);
    }

    [Fact]
    public void Update_SteadyDownloadLongerThanTheWindow_SpeedStaysAtTheWindowsBytesOverTenSeconds()
    {
        var counter = new DownloadCounter(1f, 10f);
        var speeds = new List<float>();

        for (var second = 0; second < 20; second++)
        {
            counter.RecordDownloadedLength(1000);
            counter.Update(0f, 1f);
            speeds.Add(counter.CurrentSpeed);
        }

        // From the tenth second on, nine whole seconds of bytes over a window capped at ten.
        Assert.All(speeds.Skip(9), s => Assert.Equal(900f, s, 3));
    }

    [Fact]
    public void RecordDownloadedLength_NothingOrLess_IsIgnored()
    {
        var counter = new DownloadCounter(1f, 10f);
        counter.RecordDownloadedLength(0);
        counter.RecordDownloadedLength(-4);

        counter.Update(0f, 1f);

        Assert.Equal(0f, counter.CurrentSpeed);
    }

    /// <summary>
    /// With both intervals at zero the update interval is the one named, so it is checked first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Update interval is invalid.")]
    [InlineData(1f, 0f, "Record interval is invalid.")]
    [InlineData(-1f, 10f, "Update interval is invalid.")]
    public void Construction_IntervalOfZeroOrLess_IsRefused(float update, float record, string message)
    {
        Assert.Equal(message, Assert.Throws<GameFrameworkException>(() => new DownloadCounter(update, record)).Message);
    }
}
