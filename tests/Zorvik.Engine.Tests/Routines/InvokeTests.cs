/*
 * Exercises delayed and repeating calls on a Probe component by stepping the host in frames of
 * known length. The callbacks write to a list, or record the frame number, and the tests compare
 * order and count afterwards. Time moves only through Host.Step, so due times can be worked out
 * exactly.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Routines;

public class InvokeTests : HostedTest
{
    private readonly Probe host;
    private readonly List<string> calls = new();

    public InvokeTests() => host = Make("host").AddComponent<Probe>();

    [Fact]
    public void Invoke_RunsOnceAfterTheDelayInScaledSeconds()
    {
        Time.TimeScale = 0.5f;
        host.Invoke(() => calls.Add("once"), 1f);

        // At half speed 15 steps of 0.125 make 0.9375 scaled seconds, just short of the delay. The
        // ten further steps go well past it, to show that the call isn't repeated.
        Host.Step(15, 0.125);
        Assert.Empty(calls);
        Assert.True(host.IsInvoking());
        Host.Step(10, 0.125);
        Assert.Equal(new[] { "once" }, calls);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_RunsAtTheDelayThenEveryPeriod_AtMostOncePerFrame()
    {
        var frames = new List<int>();
        host.InvokeRepeating(() => frames.Add(Time.FrameCount), 0.25f, 0.5f);

        Host.Step(9, 0.125);
        // Frame 0 ends at 0.125, so 0.25 is reached in frame 1 and 0.75 in frame 5. The next call,
        // at 1.25, would fall in frame 9, one after the last step.
        Assert.Equal(new[] { 1, 5 }, frames);

        // A frame longer than the period makes one call, not one per period missed.
        host.CancelInvoke();
        frames.Clear();
        host.InvokeRepeating(() => frames.Add(Time.FrameCount), 0f, 0.1f);
        Host.Step(2, 0.3);
        Assert.Equal(new[] { 9, 10 }, frames);
    }

    [Fact]
    public void CancelInvoke_ByActionOrAll_StopsOnlyWhatWasNamed()
    {
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        host.InvokeRepeating(a, 0f, 0.1f);
        host.InvokeRepeating(b, 0f, 0.1f);
        Host.Step(1, 0.125);

        host.CancelInvoke(a);
        Host.Step(1, 0.125);
        Assert.Equal(new[] { "a", "b", "b" }, calls);

        host.CancelInvoke();
        Host.Step(2, 0.125);
        Assert.Equal(3, calls.Count);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Invoke_CallsDueInOneFrame_RunEarliestFirstThenInOrderAsked()
    {
        host.Invoke(() => calls.Add("late"), 0.2f);
        host.Invoke(() => calls.Add("first tie"), 0.1f);
        host.Invoke(() => calls.Add("second tie"), 0.1f);
        host.Invoke(() => calls.Add("early"), 0.05f);

        // One frame long enough to cover all four delays, so the order can't come from the frames.
        Host.Step(1, 0.25);

        Assert.Equal(new[] { "early", "first tie", "second tie", "late" }, calls);
    }

    [Fact]
    public void Invoke_CancelledByAnEarlierCallInTheSameFrame_DoesNotRun()
    {
        Action victim = () => calls.Add("victim");
        host.Invoke(() => host.CancelInvoke(victim), 0.1f);
        host.Invoke(victim, 0.2f);
        // Due at 0.15, between the other two, and it cancels everything from inside its own call,
        // so it must not be queued again either.
        host.InvokeRepeating(() =>
        {
            calls.Add("self");
            host.CancelInvoke();
        }, 0.15f, 0.01f);

        Host.Step(3, 0.25);

        Assert.Equal(new[] { "self" }, calls);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Invoke_HostDestroyed_NothingRuns()
    {
        host.Invoke(() => calls.Add("x"), 0.1f);
        host.InvokeRepeating(() => calls.Add("y"), 0.1f, 0.1f);

        EngineObject.DestroyImmediate(host.SceneObject);
        Host.Step(4, 0.125);

        Assert.Empty(calls);
        // The queue itself must be empty; calls merely skipped would stay behind.
        Assert.Equal(0, Host.Runtime.Invokes.Count);
    }

    [Fact]
    public void Invoke_Exception_IsLoggedAndRepeatingGoesOn()
    {
        host.InvokeRepeating(() =>
        {
            calls.Add("tick");
            throw new InvalidOperationException("tock");
        }, 0f, 0.1f);

        Host.Step(3, 0.125);

        Assert.Equal(3, calls.Count);
        // One error per tick: the exception neither stops the repetition nor escapes from Step.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("Invoke of Probe on 'host': InvalidOperationException: tock", e, StringComparison.Ordinal));
    }
}
