/*
 * Checks that a RunLocal keeps a separate value for each engine run. The two static fields are
 * shared by all the tests, but their values live in the store of a HeadlessHost's runtime, and
 * Value goes to the run that is current. The tests therefore make their own hosts and control
 * which one is current, by MakeCurrent, by stepping or by running in separate flows.
 */
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Tests.Hosting;

public sealed class RunLocalTests
{
    private static readonly RunLocal<List<string>> Names = new(() => new List<string>());
    private static readonly RunLocal<int> Counter = new();

    [Fact]
    public void Value_SecondRun_StartsFromTheFactory()
    {
        using (new HeadlessHost())
        {
            Names.Value.Add("first run");
            Counter.Value = 7;
        }

        using var second = new HeadlessHost();

        Assert.Empty(Names.Value);
        Assert.Equal(0, Counter.Value);
    }

    [Fact]
    public void Value_TwoRunsSideBySide_KeepTheirOwn()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        // Writes straight to b's store, whichever run is current.
        b.Runtime.Store.Set(Counter, 2);
        a.Runtime.MakeCurrent();
        Counter.Value = 1;

        Assert.Equal(1, a.Runtime.Store.Get(Counter));
        Assert.Equal(2, b.Runtime.Store.Get(Counter));
        // Stepping a host makes its run the current one, so Value turns from a's 1 to b's 2.
        b.Step();
        Assert.Equal(2, Counter.Value);
    }

    [Fact]
    public void Value_FieldsMadeAfterTheRunBeganInSlotsBeyondItsStore_KeepTheRunsEarlierValues()
    {
        // Types load on first use, so their per-run fields can come into being mid-run, each in a
        // slot past the ones the run's store was made for.
        using var host = new HeadlessHost();
        Counter.Value = 7;
        Names.Value.Add("kept");
        var later = new List<RunLocal<int>>();
        for (var i = 0; i < 64; i++)
        {
            var local = new RunLocal<int>();
            later.Add(local);
            // Starts at 1, so that a lost value, which would read as 0, cannot pass for a kept
            // one.
            local.Value = i + 1;
        }

        Assert.Equal(7, Counter.Value);
        Assert.Equal(new[] { "kept" }, Names.Value);
        Assert.Equal(Enumerable.Range(1, 64), later.Select(l => l.Value));
    }

    [Fact]
    public void Value_NoRunOrEndedRun_Fails()
    {
        var ended = new HeadlessHost();
        // Fetched while the run is alive, to show that holding on to the store does not keep its
        // values usable.
        var store = ended.Runtime.Store;
        ended.Dispose();

        Assert.Null(EngineRuntime.Current);
        Assert.Throws<InvalidOperationException>(() => Counter.Value);
        Assert.True(store.IsDropped);
        Assert.Throws<InvalidOperationException>(() => store.Get(Names));
    }

    [Fact]
    public async Task Value_BackgroundWorkAndMainLoopContinuations_SeeTheirRun()
    {
        using var host = new HeadlessHost();
        Counter.Value = 5;
        var seen = new List<int>();

        async Task Work()
        {
            // Reads once on a pool thread and then once more after the await, back on the main
            // loop.
            seen.Add(await Task.Run(() => Counter.Value));
            seen.Add(Counter.Value);
        }

        Task? work = null;
        host.Runtime.SynchronizationContext.Post(_ => work = Work(), null);
        var context = host.Runtime.SynchronizationContext;
        // The first step starts the work and a later one runs its continuation; work is null until
        // then, which the pattern counts as not completed.
        for (var frame = 0; frame < 500 && work is not { IsCompleted: true }; frame++)
        {
            host.Step();
            SpinWait.SpinUntil(() => context.Pending > 0, TimeSpan.FromMilliseconds(20));
        }

        await work!;

        Assert.Equal(new[] { 5, 5 }, seen);
    }

    [Fact]
    public async Task Current_TwoFlowsAtOnce_EachSeesItsOwnRun()
    {
        using var bothThere = new Barrier(2);

        bool RunOwn(int value)
        {
            using var host = new HeadlessHost();
            // Both runs exist before either sets its value, and the second meeting keeps both
            // alive until each has checked its own.
            bothThere.SignalAndWait(TimeSpan.FromSeconds(10));
            Counter.Value = value;
            host.Step(3);
            var own = ReferenceEquals(EngineRuntime.Current, host.Runtime) && Counter.Value == value;
            bothThere.SignalAndWait(TimeSpan.FromSeconds(10));
            return own;
        }

        var results = await Task.WhenAll(Task.Run(() => RunOwn(1)), Task.Run(() => RunOwn(2)));

        Assert.Equal(new[] { true, true }, results);
    }
}
