namespace Zorvik.Engine.Tests.Support;

/// <summary>
/// A synchronization context that stands in for a test runner's: it runs posts on the thread
/// pool and counts what is under way, the async void methods started under it and the posts not
/// yet run, as the runner's does when it waits for all of them before the test may end (and
/// before the test class is disposed). Code a test calls between frames runs under such a context.
/// </summary>
public sealed class TrackingContext : SynchronizationContext
{
    private readonly object gate = new();
    private int running;

    public override void OperationStarted()
    {
        lock (gate)
        {
            running++;
        }
    }

    public override void OperationCompleted()
    {
        lock (gate)
        {
            running--;
            Monitor.PulseAll(gate);
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        OperationStarted();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            var previous = Current;
            SetSynchronizationContext(this);
            try
            {
                d(state);
            }
            finally
            {
                SetSynchronizationContext(previous);
                OperationCompleted();
            }
        });
    }

    /// <summary>Runs <paramref name="action"/> with this context current on the calling thread.</summary>
    public void Run(Action action)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            action();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>True when everything started under this context has ended within <paramref name="limit"/>.</summary>
    public bool AllEnded(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (running > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left))
                {
                    return running == 0;
                }
            }

            return true;
        }
    }
}
