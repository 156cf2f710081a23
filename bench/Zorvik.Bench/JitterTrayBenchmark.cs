using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zorvik.Bench;

/// <summary>
/// The bare reference: the tray stepped on Jitter2 alone, single-threaded, with the same sleep
/// speed and damping the engine gives its bodies, and every pose read back each frame as a
/// drawing loop would. No engine, no transforms, no notices.
/// </summary>
internal static class JitterTrayBenchmark
{
    public static double[] Run(TrayLayout layout, int frames)
    {
        using var world = new World { Gravity = TrayLayout.Gravity };
        foreach (var (center, size) in TrayLayout.Walls())
        {
            var wall = world.CreateRigidBody();
            wall.AddShape(new BoxShape(size.X, size.Y, size.Z));
            wall.Position = center;
            wall.MotionType = MotionType.Static;
        }

        var bodies = new RigidBody[layout.Count];
        for (var i = 0; i < layout.Count; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = layout.Positions[i];
            body.AddShape(TrayLayout.IsBox(i) ? new BoxShape(TrayLayout.BoxSize) : new SphereShape(TrayLayout.SphereRadius));
            body.SetMassInertia(1f);
            body.Damping = (0f, 0.001f);
            body.DeactivationThreshold = (0.1f, 0.1f);
            body.Velocity = layout.Velocities[i];
            bodies[i] = body;
        }

        var positions = new Vector3[layout.Count];
        var rotations = new Quaternion[layout.Count];
        var millis = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(TrayLayout.Step, false);
            for (var i = 0; i < bodies.Length; i++)
            {
                positions[i] = bodies[i].Position;
                rotations[i] = bodies[i].Orientation;
            }

            millis[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return millis;
    }
}
