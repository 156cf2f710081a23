using System.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Bench;

/// <summary>
/// Steps a prepared headless host: a warm-up first, so the JIT and caches settle, then one
/// Stopwatch reading per frame, with the bytes allocated and the collections over all of them.
/// </summary>
internal static class FrameMeter
{
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(2);

    public static FrameStats Measure(HeadlessHost host, int objects, int warmUpFrames, int measuredFrames)
    {
        // Tiered compilation promotes hot methods only after a quiet spell, so the warm-up
        // runs for a minimum time as well as a minimum number of frames.
        var warmUp = Stopwatch.StartNew();
        for (var f = 0; f < warmUpFrames || warmUp.Elapsed < MinimumWarmUp; f++)
        {
            host.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var micros = new double[measuredFrames];
        var ticksToMicros = 1_000_000.0 / Stopwatch.Frequency;
        var collectionsBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < measuredFrames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            micros[f] = (Stopwatch.GetTimestamp() - start) * ticksToMicros;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        return FrameStats.From(objects, micros, allocated, collections);
    }
}
