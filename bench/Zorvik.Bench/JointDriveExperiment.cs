using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Bench;

/// <summary>
/// Which way a spring joint should pull a held item through a heap: pours 120 items, hooks the
/// topmost one to a spring on a kinematic anchor, as the drag picker does, and sweeps the anchor
/// over the tray at the lift height for six seconds, once with the spring as a force and once as
/// a soft constraint. Reports how far the item lags behind the anchor, how hard the heap is
/// shaken (fastest other item), how many items leave the tray, and the frame time.
/// </summary>
internal static class JointDriveExperiment
{
    public static string Run(SpringDrive drive, float spring, float damper)
    {
        var layout = new TrayLayout(120);
        using var host = new HeadlessHost(randomSeed: 1);
        host.Runtime.PhysicsScene.SpringDrive = drive;
        foreach (var (center, size) in TrayLayout.Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var items = new List<Rigidbody>();
        for (var i = 0; i < layout.Count; i++)
        {
            var item = new SceneObject("item");
            item.Transform.Position = layout.Positions[i];
            if (TrayLayout.IsBox(i))
            {
                item.AddComponent<BoxCollider>().Size = new Vector3(TrayLayout.BoxSize);
            }
            else
            {
                item.AddComponent<SphereCollider>().Radius = TrayLayout.SphereRadius;
            }

            var body = item.AddComponent<Rigidbody>();
            body.Velocity = layout.Velocities[i];
            items.Add(body);
        }

        Physics3D.Gravity = TrayLayout.Gravity;
        host.Step(250, TrayLayout.Step);

        // The item the finger would find first: the highest of the heap.
        var held = items.OrderByDescending(b => b.Transform.Position.Y).First();
        held.Drag = 10f;
        var hook = new SceneObject("CatchJoint");
        hook.Transform.Position = held.Transform.Position;
        hook.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = hook.AddComponent<SpringJoint>();
        joint.Spring = spring;
        joint.Damper = damper;
        joint.ConnectedBody = held;

        const int Frames = 300;
        var lags = new double[Frames];
        var millis = new double[Frames];
        var shake = 0f;
        for (var f = 0; f < Frames; f++)
        {
            var t = f * TrayLayout.Step;
            hook.Transform.Position = new Vector3(7f * MathF.Sin(t * 1.5f), 10f, 10f * MathF.Cos(t));
            var start = Stopwatch.GetTimestamp();
            host.Step(1, TrayLayout.Step);
            millis[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            lags[f] = Vector3.Distance(hook.Transform.Position, held.Transform.Position);
            foreach (var body in items)
            {
                if (!ReferenceEquals(body, held))
                {
                    shake = MathF.Max(shake, body.Velocity.Length());
                }
            }
        }

        var escaped = items.Count(b =>
        {
            var p = b.Transform.Position;
            return MathF.Abs(p.X) > TrayLayout.HalfWidth + 0.5f || MathF.Abs(p.Z) > TrayLayout.HalfDepth + 0.5f || p.Y < -1f || !float.IsFinite(p.Y);
        });
        var sorted = millis.Order().ToArray();
        return string.Format(
            CultureInfo.InvariantCulture,
            "drive={0} spring={1} damper={2} lag_mean={3:F2} lag_max={4:F2} fastest_other={5:F1} escaped={6} p50_ms={7:F3}",
            drive,
            spring,
            damper,
            lags.Skip(50).Average(),
            lags.Skip(50).Max(),
            shake,
            escaped,
            sorted[sorted.Length / 2]);
    }
}
