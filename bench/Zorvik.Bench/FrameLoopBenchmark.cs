using System.Diagnostics;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Bench;

/// <summary>
/// Times whole headless frames for a world of scene objects that each carry one
/// <see cref="Mover"/>: a warm-up first, so the JIT and caches settle, then one Stopwatch
/// reading per frame.
/// </summary>
internal static class FrameLoopBenchmark
{
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(2);

    public static FrameStats Run(int objects, int warmUpFrames, int measuredFrames)
    {
        var previousSink = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            using var host = new HeadlessHost();
            for (var i = 0; i < objects; i++)
            {
                var so = new SceneObject("mover " + i);
                so.Transform.LocalPosition = new System.Numerics.Vector3(i % 17, i % 13, i % 11);
                so.AddComponent<Mover>();
            }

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
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < measuredFrames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                micros[f] = (Stopwatch.GetTimestamp() - start) * ticksToMicros;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            return FrameStats.From(objects, micros, allocated);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
