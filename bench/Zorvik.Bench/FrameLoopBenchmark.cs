/*
 * Fills a headless host with movers and lets FrameMeter time its frames, keeping the log in memory
 * until the previous sink is restored.
 */
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Bench;

/// <summary>Whole headless frames for a world of scene objects that each carry one <see cref="Mover"/>.</summary>
internal static class FrameLoopBenchmark
{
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
                // Remainders spread the objects out: number 20 sits at (3, 7, 9), and no position
                // repeats within the first 17 × 13 × 11 = 2,431.
                so.Transform.LocalPosition = new System.Numerics.Vector3(i % 17, i % 13, i % 11);
                so.AddComponent<Mover>();
            }

            return FrameMeter.Measure(host, objects, warmUpFrames, measuredFrames);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
