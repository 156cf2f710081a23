using System.Collections.Concurrent;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.Routines;

/// <summary>
/// Runs posted continuations on the frame loop, once per frame, so an <c>await</c> in game code
/// resumes on the main thread between behaviour updates. Work posted while the queue is being
/// drained waits for the next frame, so a continuation that posts again cannot stall a frame.
/// </summary>
/// <remarks>
/// When the run ends the loop is closed: what is still queued runs then, and later posts run at
/// once on the posting thread, since no frame will come to run them. Code awaiting work of the
/// ended run (a load that ended with it) so reaches its end instead of waiting for ever, which
/// would also hold up whoever tracks that code (a test runner waits for every async method a
/// test started).
/// </remarks>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private const int Waiting = 0;
    private const int Running = 1;
    private const int Abandoned = 2;

    /// <summary>
    /// How many callbacks one drain of the closed loop runs at most: a continuation that posts
    /// itself again each time (a wait for a frame that will never come) would otherwise never let
    /// the drain end; what is left then is dropped, with a warning.
    /// </summary>
    internal const int ClosedDrainLimit = 10_000;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly object closedGate = new();
    private readonly ManualResetEventSlim arrived = new(false);
    private int underWay;
    private int mainThreadId = Environment.CurrentManagedThreadId;
    private volatile bool closed;
    private bool draining;

    public int Pending => queue.Count;

    /// <summary>How many pieces of work the run has under way off the main thread whose end a frame picks up (bundle reads, web transfers).</summary>
    public int UnderWay => Volatile.Read(ref underWay);

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>True once the run has ended: posted work no longer waits for a frame.</summary>
    public bool IsClosed => closed;

    /// <summary>How long <see cref="Send"/> from another thread waits for the main loop to run the call.</summary>
    public TimeSpan SendTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Makes the calling thread the main thread.</summary>
    public void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        arrived.Set();
        if (closed)
        {
            DrainClosed();
        }
    }

    /// <summary>
    /// Runs the call on the main loop and waits for it: at once when called there (waiting for a
    /// frame that the caller itself holds up would never end), otherwise up to <see cref="SendTimeout"/>.
    /// </summary>
    /// <exception cref="TimeoutException">The main loop did not run the call in time; it will not run later either.</exception>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread || closed)
        {
            d(state);
            return;
        }

        var call = new SentCall(d, state);
        Post(static c => ((SentCall)c!).Run(), call);
        if (!call.Done.Wait(SendTimeout) && Interlocked.CompareExchange(ref call.Stage, Abandoned, Waiting) == Waiting)
        {
            throw new TimeoutException($"A call sent to the main loop did not run within {SendTimeout.TotalSeconds:0.###} s: the frame loop is not running or is blocked.");
        }

        // Either done, or it began just as the wait ran out: a call under way is seen through.
        call.Done.Wait();
        if (call.Failure is not null)
        {
            throw new InvalidOperationException("A call sent to the main loop failed.", call.Failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Waits at most <paramref name="limit"/> until work has come for the main loop since the
    /// last wait (a post, or the end of work under way off the main thread); returns at once when
    /// some has, or when nothing is under way, as then nothing would come. A host whose frames
    /// need not sleep out the frame rate waits here instead, so the next frame starts when what
    /// it waits for is there.
    /// </summary>
    public void WaitForWork(TimeSpan limit)
    {
        if (!arrived.IsSet && UnderWay > 0 && limit > TimeSpan.Zero)
        {
            arrived.Wait(limit);
        }

        arrived.Reset();
    }

    /// <summary>Off-thread work begins whose end the main loop picks up in a frame.</summary>
    internal void BeginWork() => Interlocked.Increment(ref underWay);

    /// <summary>That work has ended: its result waits for the next frame.</summary>
    internal void EndWork()
    {
        Interlocked.Decrement(ref underWay);
        arrived.Set();
    }

    /// <summary>Runs what was queued before this call; answers how many callbacks ran.</summary>
    internal int Pump()
    {
        var count = queue.Count;
        var ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < count && queue.TryDequeue(out var item))
            {
                ran++;
                GameCall.Run("Awaited continuation", null, static i => i.Callback(i.State), item);
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }

        return ran;
    }

    /// <summary>
    /// Closes the loop as its run ends: runs what is queued (and what that posts in turn) on the
    /// calling thread, and makes every later post run at once.
    /// </summary>
    internal void Close()
    {
        closed = true;
        DrainClosed();
    }

    /// <summary>
    /// Runs the queue of the closed loop. One thread drains at a time; a post made meanwhile (by
    /// a callback, or by another thread) is run by that drain, so a callback that posts again
    /// adds a turn instead of a nested call, and the drain ends after <see cref="ClosedDrainLimit"/> callbacks.
    /// </summary>
    private void DrainClosed()
    {
        lock (closedGate)
        {
            if (draining)
            {
                return;
            }

            draining = true;
        }

        var ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (true)
            {
                while (ran < ClosedDrainLimit && queue.TryDequeue(out var item))
                {
                    ran++;
                    GameCall.Run("Awaited continuation", null, static i => i.Callback(i.State), item);
                }

                if (ran >= ClosedDrainLimit)
                {
                    var dropped = 0;
                    while (queue.TryDequeue(out _))
                    {
                        dropped++;
                    }

                    if (dropped > 0)
                    {
                        Log.Warning($"The engine run has ended: {dropped} continuation(s) that kept posting themselves again were dropped.");
                    }
                }

                lock (closedGate)
                {
                    // A post that came in after the last dequeue is run here, not lost.
                    if (queue.IsEmpty)
                    {
                        draining = false;
                        return;
                    }
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
            lock (closedGate)
            {
                draining = false;
            }
        }
    }

    /// <summary>A call made through <see cref="Send"/>; the sender may give up on it before it starts.</summary>
    private sealed class SentCall(SendOrPostCallback callback, object? state)
    {
        public int Stage = Waiting;

        public ManualResetEventSlim Done { get; } = new();

        public Exception? Failure { get; private set; }

        public void Run()
        {
            if (Interlocked.CompareExchange(ref Stage, Running, Waiting) != Waiting)
            {
                return;
            }

            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                // The sender gets it, as with a call made in place; the loop goes on.
                Failure = e;
            }
            finally
            {
                Done.Set();
            }
        }
    }
}
