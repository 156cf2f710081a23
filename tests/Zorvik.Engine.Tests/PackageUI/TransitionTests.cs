/*
 * Plays the window's transition t0, which scales its frame from 0.5 to 1, and checks its timing,
 * hooks and callbacks. Play sets the start value at once, and the host's steps then carry the
 * tween on.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class TransitionTests : HostedTest
{
    [Fact]
    public void Play_TweensToTheEndValues_RunsItsHookAndCompletesOnce()
    {
        var window = PackageKit.Window();
        var frame = window.GetChild("frame")!;
        var t0 = window.GetTransition("t0")!;
        var events = new List<string>();
        t0.SetHook("end", () => events.Add("hook"));

        t0.Play(() => events.Add("done"));
        Assert.Equal(0.5f, frame.ScaleX);
        Host.Step(10);
        // The scale may pass its end value of 1 on the way, hence the upper bound of 1.2.
        Assert.InRange(frame.ScaleX, 0.55f, 1.2f);
        Assert.True(t0.Playing);

        Host.Step(30);

        Assert.Equal(1f, frame.ScaleX);
        Assert.False(t0.Playing);
        Assert.Equal(new[] { "hook", "done" }, events);
    }

    [Fact]
    public void Stop_JumpsToTheEnd_WithoutTheCompletionByDefault()
    {
        var window = PackageKit.Window();
        var t0 = window.GetTransition("t0")!;
        var done = 0;
        t0.Play(() => done++);
        Host.Step(3);

        t0.Stop();

        Assert.Equal(1f, window.GetChild("frame")!.ScaleX);
        Assert.Equal(0, done);

        t0.Play(() => done++);
        // With the second argument true, stopping runs the completion of this second play, and
        // done goes from 0 to 1.
        t0.Stop(false, true);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Play_TwiceOverWithADelay_TakesThatLong()
    {
        var window = PackageKit.Window();
        var t0 = window.GetTransition("t0")!;
        var done = false;

        // Two passes after a delay of 0.5 must take more than 60 steps, 1 second, and at most 95
        // steps, about 1.58 seconds. One pass therefore lasts between 0.25 and 0.54 seconds.
        t0.Play(2, 0.5f, () => done = true);
        Host.Step(60, 1.0 / 60.0);
        Assert.False(done);

        Host.Step(35, 1.0 / 60.0);
        Assert.True(done);
    }

    [Fact]
    public void Transitions_RunOnUnscaledTime()
    {
        var window = PackageKit.Window();
        // At a time scale of zero, scaled time stands still, so a transition that used it would
        // stay at 0.5.
        Host.Runtime.Time.TimeScale = 0f;

        window.GetTransition("t0")!.Play();
        Host.Step(40);

        Assert.Equal(1f, window.GetChild("frame")!.ScaleX);
    }
}
