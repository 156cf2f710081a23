/*
 * Checks what happens to routines, queued main-loop work and awaiting code when a routine is
 * stopped or the run ends. The tests start work through a Probe or the loop's Post, step the host
 * where the work must first reach a wait, then stop it or dispose the host. The iterators log from
 * their finally blocks, which shows whether and in which order they were let go. Code that awaits
 * the run is started through a TrackingContext, which tells when an async void has ended.
 */
using System.Collections;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Hosting;

/// <summary>
/// Ending a run ends what it started: routines let go of their bodies, the main loop runs what
/// still waits for it, and code awaiting the run, even code a test started between frames under
/// a context that tracks it, reaches its end instead of holding the test up for ever.
/// </summary>
public class RunEndTests : HostedTest
{
    /// <summary>
    /// Bounds the waits for other threads or async code, so that a hang shows up as a failed test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static TheoryData<string> Stoppers => new() { "Stop", "Destroy", "SetActive(false)", "run ends" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routine_StoppedBeforeItsEnd_RunsItsFinallyBlocksInnermostFirst(string stopper)
    {
        var probe = Make("host").AddComponent<Probe>();
        var log = new List<string>();
        var routine = probe.StartRoutine(Outer(log));
        // Brings both bodies to their waits inside the try blocks; a finally block of an iterator
        // that never entered its try would not run.
        Host.Step(2);
        Assert.Empty(log);

        switch (stopper)
        {
            case "Stop": routine.Stop(); break;
            case "Destroy": EngineObject.DestroyImmediate(probe.SceneObject); break;
            case "SetActive(false)": probe.SceneObject.SetActive(false); break;
            default: Host.Dispose(); break;
        }

        // Outer and Inner are separate enumerators, so disposing the outer one does not dispose
        // the inner one. Both have to be let go, the inner first.
        Assert.Equal(new[] { "inner finally", "outer finally" }, log);
        Assert.True(routine.IsDone);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Routine_StopsItselfInsideATry_ItsFinallyRunsOnceAfterTheStepNotInsideIt()
    {
        var probe = Make("host").AddComponent<Probe>();
        var log = new List<string>();
        Routine? self = null;
        self = probe.StartRoutine(Body());

        Host.Step(3);

        Assert.Equal(new[] { "stopped", "finally" }, log);
        Assert.True(self.IsDone);
        Assert.Empty(Errors);

        IEnumerator Body()
        {
            try
            {
                // This wait lets StartRoutine return and self be assigned before the body uses it.
                yield return null;
                // The body is in the middle of a step here, so it cannot be let go yet. It runs on
                // to the next yield, and its finally block follows, which gives "stopped" before
                // "finally" and no "resumed".
                self!.Stop();
                log.Add("stopped");
                yield return null;
                log.Add("resumed");
            }
            finally
            {
                log.Add("finally");
            }
        }
    }

    [Fact]
    public void Routine_FinallyThatThrows_IsLoggedAndTheOuterBodyIsStillLetGo()
    {
        var probe = Make("host").AddComponent<Probe>();
        var log = new List<string>();
        var routine = probe.StartRoutine(Throwing(log));
        Host.Step();

        routine.Stop();

        Assert.Equal(new[] { "outer finally" }, log);
        // The exception from Thrower's finally block is logged with the component and object names
        // and does not leave Stop.
        Assert.Contains(Errors, e => e.StartsWith("Routine stop of Probe on 'host'", StringComparison.Ordinal) && e.Contains("finally failed", StringComparison.Ordinal));

        static IEnumerator Throwing(List<string> log)
        {
            try
            {
                yield return Thrower();
            }
            finally
            {
                log.Add("outer finally");
            }
        }

        static IEnumerator Thrower()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                throw new InvalidOperationException("finally failed");
            }
        }
    }

    [Fact]
    public void RunEnds_AsyncVoidStartedBetweenFramesAwaitingARoutine_Ends()
    {
        var probe = Make("host").AddComponent<Probe>();
        var tracker = new TrackingContext();
        var outcome = "waiting";
        // An async void returns no task to wait on, but it reports its start and end to the
        // current synchronization context, which is what the tracker relies on.
        tracker.Run(() => AwaitRoutine(probe, r => outcome = r));
        Host.Step();

        // Disposing stops the routine long before its 1000 seconds are over; its finally block
        // then completes the task with false, which gives "stopped".
        Host.Dispose();

        Assert.True(tracker.AllEnded(Limit), "the async method still waits on the ended run");
        Assert.Equal("stopped", outcome);
    }

    [Fact]
    public void RunEnds_AsyncVoidAwaitingWorkQueuedOnTheMainLoop_Ends()
    {
        var tracker = new TrackingContext();
        var loop = Host.Runtime.SynchronizationContext;
        var ran = false;
        tracker.Run(() => AwaitMainLoop(loop, () => ran = true));

        // No frame comes between the post and the end of the run.
        Host.Dispose();

        Assert.True(tracker.AllEnded(Limit), "the async method still waits for a frame that will not come");
        // The flag is set after the await, so it proves that the queued post ran and that the
        // method went on from there.
        Assert.True(ran);
    }

    [Fact]
    public async Task MainLoop_AfterTheRunEnded_RunsPostsAtOnceAndSendsInPlace()
    {
        var loop = Host.Runtime.SynchronizationContext;
        Host.Dispose();
        var calls = new List<string>();

        loop.Post(_ => calls.Add("post"), null);
        // With no more frames, a send that waited for the main loop would block its worker, and
        // WaitAsync would turn that into a timeout.
        await Task.Run(() => loop.Send(_ => calls.Add("send from a worker"), null)).WaitAsync(Limit);

        Assert.True(loop.IsClosed);
        Assert.Equal(new[] { "post", "send from a worker" }, calls);
        Assert.Equal(0, loop.Pending);
    }

    [Fact]
    public void MainLoop_ContinuationThatPostsItselfForEverAsTheRunEnds_IsDroppedAtTheLimitWithAWarning()
    {
        var loop = Host.Runtime.SynchronizationContext;
        var runs = 0;
        // Each call queues the next one, so draining until the queue is empty would never finish.
        void Again(object? state)
        {
            runs++;
            loop.Post(Again, null);
        }

        loop.Post(Again, null);
        Host.Dispose();

        // The first post counts towards the limit as well, and the repost made by the last call is
        // dropped, which leaves nothing pending.
        Assert.Equal(MainLoopSynchronizationContext.ClosedDrainLimit, runs);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("kept posting themselves again were dropped", StringComparison.Ordinal));
        Assert.Equal(0, loop.Pending);
    }

    [Fact]
    public void Routine_StartedWhileTheRunEnds_StopsAtItsFirstWait()
    {
        var loop = Host.Runtime.SynchronizationContext;
        var log = new List<string>();
        Routine? late = null;

        // Posted work runs as the run closes, after the world is gone; a routine it starts has no frame to wait for.
        loop.Post(_ => late = Make("late").AddComponent<Probe>().StartRoutine(Waits(log)), null);
        Host.Dispose();

        Assert.NotNull(late);
        Assert.True(late!.IsDone);
        // The body runs as far as its first yield and is then let go, so the finally block runs
        // and "second step" is never reached.
        Assert.Equal(new[] { "first step", "finally" }, log);

        static IEnumerator Waits(List<string> log)
        {
            try
            {
                log.Add("first step");
                yield return null;
                log.Add("second step");
            }
            finally
            {
                log.Add("finally");
            }
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        try
        {
            yield return Inner(log);
        }
        finally
        {
            log.Add("outer finally");
        }
    }

    /// <summary>
    /// Loops without end, so its finally block can run only when the routine is let go from
    /// outside.
    /// </summary>
    private static IEnumerator Inner(List<string> log)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            log.Add("inner finally");
        }
    }

    /// <summary>A load as game code builds one: a task that a routine completes, awaited by an async void.</summary>
    private static async void AwaitRoutine(Probe host, Action<string> outcome)
    {
        var done = new TaskCompletionSource<bool>();
        host.StartRoutine(Complete(done));
        outcome(await done.Task ? "finished" : "stopped");

        static IEnumerator Complete(TaskCompletionSource<bool> done)
        {
            try
            {
                yield return new WaitForSeconds(1000);
                done.TrySetResult(true);
            }
            finally
            {
                // The first result wins: after a full wait the task already holds true and this
                // call changes nothing, while a stopped routine gets false here.
                done.TrySetResult(false);
            }
        }
    }

    private static async void AwaitMainLoop(MainLoopSynchronizationContext loop, Action then)
    {
        var done = new TaskCompletionSource();
        // The task completes only when the loop runs this callback, so the method stays suspended
        // for as long as the post is queued.
        loop.Post(_ => done.SetResult(), null);
        await done.Task;
        then();
    }
}
