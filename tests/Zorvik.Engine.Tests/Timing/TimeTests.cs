/*
 * Checks the engine clock by stepping a headless host through frames of chosen length. HostedTest
 * builds the host first, then the constructor here adds a probe that counts fixed steps and files
 * the count once per frame, so most tests read stepsPerFrame afterwards. Tests that need values
 * from inside a callback add a second probe called "reader". Settings on Time have to be changed
 * before the Host.Step call they are meant to affect.
 */
using System.Globalization;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Timing;

public class TimeTests : HostedTest
{
    private readonly List<int> stepsPerFrame = new();
    private int fixedSteps;

    public TimeTests()
    {
        var probe = Make("clocked").AddComponent<Probe>();
        probe.OnFixedUpdateDo = _ => fixedSteps++;
        // LateUpdate comes after the frame's fixed steps, so the count is complete here. Resetting
        // it makes each list entry the count of one frame, including 0 for frames without a step.
        probe.OnLateUpdateDo = _ =>
        {
            stepsPerFrame.Add(fixedSteps);
            fixedSteps = 0;
        };
    }

    /// <summary>
    /// Time left over from a frame carries on: 0.05 s runs two steps of 0.02 s and keeps 0.01 s,
    /// which the next 0.01 s completes to a third. In the last row the 5 s frame is clamped to a
    /// third of a second, giving 16 steps (0.32 s), and the remaining 0.0133 s plus 0.02 s gives
    /// one more.
    /// </summary>
    [Theory]
    [InlineData("0.02", "1")]
    [InlineData("0.01 0.01 0.01 0.01", "0 1 0 1")]
    [InlineData("0.05 0.01", "2 1")]
    [InlineData("0.1 0.001", "5 0")]
    [InlineData("0.0166666667 0.0166666667 0.0166666667 0.0166666667 0.0166666667 0.0166666667", "0 1 1 1 1 1")]
    [InlineData("0.2 0 0.02", "10 0 1")]
    [InlineData("5 0.02", "16 1")]
    public void FixedSteps_PerFrame_FollowTheAccumulatedTime(string frameSeconds, string expectedSteps)
    {
        // Parsed with the invariant culture, as a machine with a decimal comma would misread
        // "0.02".
        foreach (var seconds in frameSeconds.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)))
        {
            Host.Step(1, seconds);
        }

        Assert.Equal(expectedSteps.Split(' ').Select(int.Parse), stepsPerFrame);
    }

    [Fact]
    public void FixedSteps_ElevenFramesOfAHundredTenth_GiveFiveSteps()
    {
        // 11 × 1/110 s is exactly 0.1 s, five steps of 0.02 s, however the frame times round.
        Host.Step(11, 1.0 / 110.0);

        Assert.Equal(5, stepsPerFrame.Sum());
        Assert.Equal(0.1, Time.FixedTime, 6);
    }

    [Fact]
    public void FixedTime_InsideFixedUpdate_IsTheTimeOfThatStep()
    {
        Time.FixedDeltaTime = 0.01f;
        var seen = new List<double>();
        Make("reader").AddComponent<Probe>().OnFixedUpdateDo = _ => seen.Add(Time.FixedTime);

        Host.Step(1, 0.025);
        Host.Step(1, 0.015);

        // A step sees the time at which it starts, and the time advances afterwards. The first
        // frame runs the steps at 0 and 0.01 and keeps 0.005 s; with 0.015 s more, the steps at
        // 0.02 and 0.03 follow. Rounding hides the error of 0.01f widened to double.
        Assert.Equal(new[] { 0.0, 0.01, 0.02, 0.03 }, seen.Select(t => Math.Round(t, 6)));
        Assert.Equal(0.04, Time.FixedTime, 6);
    }

    [Fact]
    public void FixedSteps_AfterAStallBeyondTheClamps_AreBoundedAndTheRestDropped()
    {
        // Raises the frame clamp above 5 s so that only the cap on steps per frame is left to
        // limit the work: 5 s would be 250 steps.
        Time.MaximumDeltaTime = 10f;

        Host.Step(1, 5.0);
        Host.Step(1, 0.02);

        // The single step in the second frame shows that the backlog was discarded and not spread
        // over later frames.
        Assert.Equal(new[] { new FixedStepAccumulator().MaxStepsPerFrame, 1 }, stepsPerFrame);
    }

    [Fact]
    public void FixedSteps_DroppingTimeEveryFrame_IsLoggedAtMostOnceEveryFewSeconds()
    {
        Time.FixedDeltaTime = 0.005f;
        // A normal load of about three steps a frame stays under the cap, so nothing is dropped
        // and nothing logged.
        Host.Step(200, 0.016);
        Assert.Empty(Warnings());

        // 0.3 s a frame is 60 steps of 0.005 s; 20 run and 0.2 s is dropped, every frame.
        Host.Step(1, 0.3);
        Assert.Equal(
            "Fixed steps fell behind: 0.2 s of game time dropped over 1 frame(s), as a frame runs at most 20 fixed steps.",
            Assert.Single(Warnings()));

        // These frames end 4.8 s after the first warning, still too soon for another. The next
        // frame makes it 5.1 s, and the second warning sums up what was dropped since the first:
        // 17 × 0.2 s = 3.4 s.
        Host.Step(16, 0.3);
        Assert.Single(Warnings());

        Host.Step(1, 0.3);
        Assert.Equal(2, Warnings().Count);
        Assert.StartsWith("Fixed steps fell behind: 3.4 s of game time dropped over 17 frame(s)", Warnings()[1], StringComparison.Ordinal);

        List<string> Warnings() => Logs.Messages(LogLevel.Warning).ToList();
    }

    [Theory]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(0f, 0)]
    public void TimeScale_ScalesDeltaTimeTimeAndFixedSteps(float scale, int steps)
    {
        Time.TimeScale = scale;
        // Starts at -1 so that an Update that never ran cannot pass for the delta of 0 expected at
        // scale 0.
        float delta = -1, unscaled = -1;
        Host.Runtime.Time.FixedDeltaTime = 0.02f;
        Make("reader").AddComponent<Probe>().OnUpdateDo = _ => (delta, unscaled) = (Time.DeltaTime, Time.UnscaledDeltaTime);

        Host.Step(1, 0.02);

        // Fixed steps are fed with scaled time: 0.02 s at scale 2 is 0.04 s and two steps, while
        // at scale 0.5 it is 0.01 s and none.
        Assert.Equal(new[] { steps }, stepsPerFrame);
        Assert.Equal(0.02f * scale, delta, 6);
        Assert.Equal(0.02f, unscaled, 6);
        Assert.Equal(0.02 * scale, Time.TimeSinceStart, 6);
        Assert.Equal(0.02, Time.UnscaledTimeSinceStart, 6);
        Assert.Equal(0.02, Time.RealtimeSinceStartup, 6);
        Assert.Equal(1, Time.FrameCount);
    }

    /// <summary>
    /// The clamp of a third of a second applies before the scale. A 0.3 s frame is under it and
    /// doubles to 0.6 s; clamping after scaling would give 0.333 s. A 0.5 s frame is cut to 0.333 s
    /// first, then becomes 0.667 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.3, 0.6)]
    [InlineData(2f, 0.5, 2.0 / 3.0)]
    [InlineData(0.5f, 0.5, 1.0 / 6.0)]
    public void TimeScale_ScalesTheClampedRealFrameTime(float scale, double frameSeconds, double expectedDelta)
    {
        Time.TimeScale = scale;
        var delta = -1f;
        Make("reader").AddComponent<Probe>().OnUpdateDo = _ => delta = Time.DeltaTime;

        Host.Step(1, frameSeconds);

        Assert.Equal(expectedDelta, delta, 5);
        Assert.Equal(expectedDelta, Time.TimeSinceStart, 5);
        // The unscaled delta reports the full frame, neither clamped nor scaled.
        Assert.Equal(frameSeconds, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void DeltaTime_InsideAFixedStep_IsTheFixedStep()
    {
        Time.FixedDeltaTime = 0.01f;
        var seen = new List<(float Delta, bool InFixed)>();
        var probe = Make("reader").AddComponent<Probe>();
        probe.OnFixedUpdateDo = _ => seen.Add((Time.DeltaTime, Time.InFixedTimeStep));
        probe.OnUpdateDo = _ => seen.Add((Time.DeltaTime, Time.InFixedTimeStep));

        Host.Step(1, 0.025);

        // Also fixes the order within a frame: both fixed steps come before Update, which sees the
        // whole frame's length again.
        Assert.Equal(new[] { (0.01f, true), (0.01f, true), (0.025f, false) }, seen);
        Assert.Equal(0.02, Time.FixedTime, 6);
    }

    public static TheoryData<string, float> BadValues => new()
    {
        { nameof(Time.FixedDeltaTime), 0f },
        { nameof(Time.FixedDeltaTime), -0.02f },
        { nameof(Time.FixedDeltaTime), float.NaN },
        { nameof(Time.FixedDeltaTime), float.PositiveInfinity },
        { nameof(Time.TimeScale), -1f },
        { nameof(Time.TimeScale), float.NaN },
        { nameof(Time.TimeScale), float.PositiveInfinity },
        { nameof(Time.MaximumDeltaTime), float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Setters_RejectValuesThatWouldBreakTheClock(string property, float value)
    {
        Action set = property switch
        {
            nameof(Time.FixedDeltaTime) => () => Time.FixedDeltaTime = value,
            nameof(Time.TimeScale) => () => Time.TimeScale = value,
            _ => () => Time.MaximumDeltaTime = value,
        };

        Assert.Throws<ArgumentOutOfRangeException>(set);
        // A rejected value must leave the old setting in place, so the clock still runs three
        // ordinary frames of one step each.
        Host.Step(3, 0.02);
        Assert.Equal(0.06, Time.TimeSinceStart, 5);
        Assert.Equal(3, stepsPerFrame.Sum());
    }

    [Fact]
    public void Now_ComesFromTheEngineClock()
    {
        // Static Time answers for this newly started host and not for the one the base class
        // opened.
        using var host = new HeadlessHost(start: new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local));
        Assert.Equal(new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local), Time.Now);

        host.Step(2, 0.5);
        host.Clock.SetNow(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Local));

        Assert.Equal(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Local), Time.Now);
        // Two frames of 0.5 s make 1 s, unaffected by the jump of the calendar date or by the
        // frame clamp.
        Assert.Equal(1.0, Time.RealtimeSinceStartup, 9);
    }

    [Fact]
    public void Accumulator_NonPositiveStep_Throws()
    {
        var accumulator = new FixedStepAccumulator();

        Assert.Throws<ArgumentOutOfRangeException>(() => accumulator.Accumulate(0.1, 0));
        // Negative elapsed time counts as none: no steps are due, and no debt is kept that later
        // frames would have to make up.
        Assert.Equal(0, accumulator.Accumulate(-1, 0.02));
        Assert.Equal(0, accumulator.Accumulated);
    }
}
