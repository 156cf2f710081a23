/*
 * Checks when and where code after an await, a Post or a Send runs in the frame loop. The tests
 * step frames by hand from the test's own thread, which thereby acts as the main thread, and
 * compare the thread id and frame number noted inside a callback with the expected ones. Frames
 * count from 0, so after one Host.Step() the next frame is frame 1. Where a callback depends on
 * real time, or on a worker that needs frames to go on, StepUntil keeps stepping until it is done.
 */
using System.Diagnostics;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Routines;

public class SynchronizationContextTests : HostedTest
{
    /// <summary>
    /// Read while the test object is built, so the frames must be stepped from that same thread for
    /// the comparisons to hold.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void AwaitYield_InUpdate_ResumesInTheSameFrameAfterAllUpdates()
    {
        var a = Make("a").AddComponent<Probe>();
        Make("b").AddComponent<Probe>();
        (int Thread, int Frame)? resumed = null;
        a.OnUpdateDo = async _ =>
        {
            // Yields in frame 1 alone, so frame 0 gives the plain order to compare with.
            if (Time.FrameCount != 1)
            {
                return;
            }

            await Task.Yield();
            resumed = (Environment.CurrentManagedThreadId, Time.FrameCount);
            Journal.Add("a:resumed");
        };

        Host.Step(3);

        Assert.Equal((mainThread, 1), resumed);
        // "FixedUpdate" also ends with "Update" and has to be shut out by name, while "LateUpdate"
        // is meant to pass. Frame 0 then gives four entries and frame 1 five, hence the nine taken
        // below.
        var perFrame = Journal.All.Where(e => (e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("FixedUpdate", StringComparison.Ordinal)) || e == "a:resumed").ToArray();
        Assert.Equal(
            new[] { "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:Update", "b:Update", "a:resumed", "a:LateUpdate", "b:LateUpdate" },
            perFrame.Take(9));
    }

    [Fact]
    public void AwaitYield_TwiceInARow_ResumesInTwoSuccessiveFrames()
    {
        var probe = Make("a").AddComponent<Probe>();
        var resumedIn = new List<int>();
        probe.OnStartDo = async _ =>
        {
            await Task.Yield();
            resumedIn.Add(Time.FrameCount);
            await Task.Yield();
            resumedIn.Add(Time.FrameCount);
        };

        Host.Step(3);

        // The second continuation is posted while the queue drains, so it waits for the next frame.
        Assert.Equal(new[] { 0, 1 }, resumedIn);
    }

    [Fact]
    public void AwaitDelay_ResumesOnTheMainThreadInsideAFrame()
    {
        var probe = Make("a").AddComponent<Probe>();
        var ranOnMainInFrame = false;
        var done = false;
        probe.OnStartDo = async _ =>
        {
            await Task.Delay(5);
            ranOnMainInFrame = Environment.CurrentManagedThreadId == mainThread
                && SynchronizationContext.Current == Host.Runtime.SynchronizationContext;
            // Set last, so that StepUntil cannot stop before the result above is stored.
            done = true;
        };

        StepUntil(() => done);

        Assert.True(ranOnMainInFrame);
    }

    [Fact]
    public void AwaitYield_InAwakeOfAnObjectMadeBetweenFrames_ResumesInTheNextFrame()
    {
        Host.Step();
        var probe = DormantProbe("a", out var so);
        (int Thread, int Frame, bool InFrame)? resumed = null;
        probe.OnAwakeDo = async _ =>
        {
            await Task.Yield();
            resumed = (Environment.CurrentManagedThreadId, Time.FrameCount, SynchronizationContext.Current == Host.Runtime.SynchronizationContext);
        };

        // Awake runs here, outside a frame. Task.Yield goes to the current context, or to the
        // thread pool if there is none, so a resume on the main thread in frame 1 shows that the
        // context was in place.
        so.SetActive(true);
        Assert.Null(resumed);
        Host.Step();

        Assert.Equal((mainThread, 1, true), resumed);
    }

    [Fact]
    public void Post_FromAnotherThread_RunsOnTheNextFrameOnTheMainThread()
    {
        Host.Step();
        var context = Host.Runtime.SynchronizationContext;
        (int Thread, int Frame)? ran = null;

        var worker = new Thread(() => context.Post(_ => ran = (Environment.CurrentManagedThreadId, Time.FrameCount), null));
        worker.Start();
        // After the join the post has surely been made, so the null result and the count of one do
        // not depend on timing.
        worker.Join();
        Assert.Null(ran);
        Assert.Equal(1, context.Pending);

        Host.Step();
        Assert.Equal((mainThread, 1), ran);
    }

    [Fact]
    public void Continuation_Throws_IsLoggedAndTheFrameGoesOn()
    {
        var probe = Make("a").AddComponent<Probe>();
        probe.OnStartDo = async _ =>
        {
            await Task.Yield();
            throw new InvalidOperationException("after await");
        };

        // Start runs in frame 0 and its continuation throws there, so two LateUpdates show that
        // both that frame and the next were completed.
        Host.Step(2);

        Assert.Contains("after await", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Equal(2, Journal.Count("a", "LateUpdate"));
    }

    [Fact]
    public void Send_FromAnotherThreadWhileNoFrameRuns_TimesOutAndTheCallNeverRunsLater()
    {
        var context = Host.Runtime.SynchronizationContext;
        context.SendTimeout = TimeSpan.FromMilliseconds(50);
        var ran = false;
        Exception? failure = null;

        var worker = new Thread(() => failure = Record.Exception(() => context.Send(_ => ran = true, null)));
        worker.Start();
        // Blocks the main thread, so no frame can serve the Send and it has to time out. The step
        // after it would run the call if it were still queued.
        worker.Join();
        Host.Step();

        Assert.IsType<TimeoutException>(failure);
        Assert.Contains("did not run within 0.05 s", failure.Message, StringComparison.Ordinal);
        Assert.False(ran);
    }

    [Fact]
    public void Send_OnTheMainThread_RunsAtOnceWithoutWaitingForAFrame()
    {
        var context = Host.Runtime.SynchronizationContext;
        var ran = false;

        context.Send(_ => ran = true, null);

        Assert.True(ran);
        Assert.Equal(0, context.Pending);
    }

    [Fact]
    public void Send_FromAnotherThreadWhileFramesRun_RunsOnTheMainThreadAndReturnsFailures()
    {
        var context = Host.Runtime.SynchronizationContext;
        int? ranOn = null;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            failure = Record.Exception(() => context.Send(_ => throw new InvalidOperationException("sent"), null));
        });

        worker.Start();
        // A plain Join would block the thread that has to run the sent calls.
        StepUntil(() => !worker.IsAlive);

        Assert.Equal(mainThread, ranOn);
        // The failure reaches the sender wrapped: the callback's own exception is the inner one.
        Assert.Equal("sent", Assert.IsType<InvalidOperationException>(failure).InnerException?.Message);
    }

    private void StepUntil(Func<bool> condition)
    {
        // Task.Delay runs on real time, so frames are stepped until it has fired, within a generous bound.
        var elapsed = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(elapsed.Elapsed < TimeSpan.FromSeconds(10), "the work never ran");
            Host.Step();
            Thread.Yield();
        }
    }
}
