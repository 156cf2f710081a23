using System.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Bench;

/// <summary>
/// The same tray on the engine: scene objects with colliders and rigid bodies, each frame a whole
/// headless engine frame of one fixed step (input, physics with its transform syncing and notices,
/// updates, collection for drawing). Also reports the bytes allocated per frame once the heap rests.
/// </summary>
internal static class PhysicsTrayBenchmark
{
    public static double[] Run(TrayLayout layout, int frames, out double restingBytesPerFrame)
    {
        using var host = new HeadlessHost(randomSeed: 1);
        foreach (var (center, size) in TrayLayout.Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var container = new SceneObject("container");
        for (var i = 0; i < layout.Count; i++)
        {
            var item = new SceneObject("item");
            item.Transform.SetParent(container.Transform);
            item.Transform.Position = layout.Positions[i];
            if (TrayLayout.IsBox(i))
            {
                item.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(TrayLayout.BoxSize);
            }
            else
            {
                item.AddComponent<SphereCollider>().Radius = TrayLayout.SphereRadius;
            }

            item.AddComponent<Rigidbody>().Velocity = layout.Velocities[i];
        }

        Physics3D.Gravity = TrayLayout.Gravity;
        var millis = new double[frames];
        var restingFrom = frames / 2;
        long allocatedAtRest = 0;
        for (var f = 0; f < frames; f++)
        {
            if (f == restingFrom)
            {
                allocatedAtRest = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = Stopwatch.GetTimestamp();
            host.Step(1, TrayLayout.Step);
            millis[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        restingBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedAtRest) / Math.Max(1, frames - restingFrom);
        return millis;
    }
}
