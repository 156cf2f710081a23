/*
 * Checks that a released collection comes back emptied but as the same object, and that a double
 * release is reported rather than stored twice. The shared pools are static, so their tests return
 * the collection at the end. The double-release test builds its own pool instead and swaps the log
 * sink to read the error.
 */
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class SharedListPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Get_AfterRelease_AnswersTheSameListEmptyWithItsCapacity()
    {
        var list = SharedListPool<int>.Get();
        list.AddRange(Enumerable.Range(0, 100));
        var capacity = list.Capacity;
        SharedListPool<int>.Release(list);

        var again = SharedListPool<int>.Get();

        Assert.Same(list, again);
        Assert.Empty(again);
        // Clearing a list keeps its backing array, so the next user does not pay for growing it
        // again.
        Assert.Equal(capacity, again.Capacity);
        SharedListPool<int>.Release(again);
    }

    [Fact]
    public void SharedHashSetPool_GetAfterRelease_AnswersTheSameSetEmpty()
    {
        var set = SharedHashSetPool<string>.Get();
        set.Add("a");
        SharedHashSetPool<string>.Release(set);

        var again = SharedHashSetPool<string>.Get();

        Assert.Same(set, again);
        Assert.Empty(again);
        SharedHashSetPool<string>.Release(again);
    }

    [Fact]
    public void CollectionPool_ReleasedTwice_LogsAndNeverHandsOneListToTwoCallers()
    {
        var logs = new MemoryLogSink();
        var previous = Log.Sink;
        // The sink is static, so the finally block must put the previous one back even when an
        // assertion fails.
        Log.Sink = logs;
        try
        {
            var pool = new CollectionPool<List<int>>(null, l => l.Clear());
            var list = pool.Get();
            pool.Release(list);
            pool.Release(list);

            var first = pool.Get();
            var second = pool.Get();

            Assert.NotSame(first, second);
            // The first Get after the double release takes the one stored list and the second has
            // to create another: two made, two out, none waiting.
            Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));
            Assert.Contains("Internal error. Trying to destroy object that is already released to pool.", logs.Messages(LogLevel.Error));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
