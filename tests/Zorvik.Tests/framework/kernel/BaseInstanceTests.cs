using GameFramework;

namespace Zorvik.Tests.Framework.Kernel;

public class BaseInstanceTests
{
    [Fact]
    public void Instance_ManyThreadsAtOnce_CreatesOneInstance()
    {
        using var start = new ManualResetEventSlim();
        var seen = new Counted[32];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            start.Wait();
            seen[i] = BaseInstance<Counted>.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());

        start.Set();
        threads.ForEach(t => t.Join());

        Assert.Equal(1, Counted.Created);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void ControlBase_RepeatedAccess_CreatesOnFirstCallAndKeepsIt()
    {
        ControlBase<LazyControl>.ResetInstance();
        LazyControl.Created = 0;

        Assert.Equal(0, LazyControl.Created);
        var first = ControlBase<LazyControl>.I;

        Assert.Same(first, ControlBase<LazyControl>.I);
        Assert.Equal(1, LazyControl.Created);
        ControlBase<LazyControl>.ResetInstance();
    }

    private sealed class Counted
    {
        public static int Created;

        public Counted()
        {
            // Widens the window in which a second thread could also create one; this runs on a
            // test thread, not on a main loop, so blocking it is the point.
#pragma warning disable RS0030
            Thread.Sleep(20);
#pragma warning restore RS0030
            Interlocked.Increment(ref Created);
        }
    }

    private sealed class LazyControl
    {
        public static int Created;

        public LazyControl() => Created++;
    }
}
