/*
 * Checks when the two generic singleton holders create their instance. BaseInstance must create
 * one object even when many threads ask at once, and ControlBase must create its object on first
 * access and again in the next host's run. The nested types count their constructor calls in
 * static fields that are not reset, so each type serves a single test.
 */
using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

public class BaseInstanceTests
{
    [Fact]
    public void Instance_ManyThreadsAtOnce_CreatesOneInstance()
    {
        using var host = new HeadlessHost();
        using var start = new ManualResetEventSlim();
        var seen = new Counted[32];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            // All threads wait here until the event is set, so that their first accesses fall
            // close together.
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
    public void ControlBase_RepeatedAccessThenNextRun_CreatesOnFirstCallOncePerRun()
    {
        LazyControl first;
        // Disposing this host ends the first run; the instance is kept outside the block to
        // compare with the next run's.
        using (new HeadlessHost())
        {
            Assert.Equal(0, LazyControl.Created);
            first = ControlBase<LazyControl>.I;

            Assert.Same(first, ControlBase<LazyControl>.I);
            Assert.Equal(1, LazyControl.Created);
        }

        using var next = new HeadlessHost();

        Assert.NotSame(first, ControlBase<LazyControl>.I);
        Assert.Equal(2, LazyControl.Created);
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
            // An atomic increment, because a faulty holder could run this constructor on several
            // threads and a plain one might lose a count.
            Interlocked.Increment(ref Created);
        }
    }

    private sealed class LazyControl
    {
        public static int Created;

        public LazyControl() => Created++;
    }
}
