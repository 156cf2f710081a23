using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zorvik.Bench;

/// <summary>
/// The bare reference: the tray on Jitter2 alone, single-threaded, with the same sleep speed and
/// damping the engine gives its bodies, the bodies made in the order the engine makes them (items,
/// then walls), and every pose read back each step as a drawing loop would. No engine, no
/// transforms, no notices.
/// </summary>
internal sealed class JitterTray : IDisposable
{
    private readonly World world = new() { Gravity = TrayLayout.Gravity };
    private readonly RigidBody[] bodies;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    public JitterTray(TrayLayout layout)
    {
        bodies = new RigidBody[layout.Count];
        positions = new Vector3[layout.Count];
        rotations = new Quaternion[layout.Count];
        for (var i = 0; i < layout.Count; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = layout.Positions[i];
            body.Damping = (0f, 0.001f);
            body.DeactivationThreshold = (0.1f, 0.1f);
            body.AddShape(TrayLayout.IsBox(i) ? new BoxShape(TrayLayout.BoxSize) : new SphereShape(TrayLayout.SphereRadius));
            body.SetMassInertia(1f);
            body.Velocity = layout.Velocities[i];
            bodies[i] = body;
        }

        foreach (var (center, size) in TrayLayout.Walls())
        {
            var wall = world.CreateRigidBody();
            wall.Position = center;
            wall.MotionType = MotionType.Static;
            wall.AddShape(new BoxShape(size.X, size.Y, size.Z));
        }
    }

    public int ActiveBodies => world.RigidBodies.ActiveCount;

    public void Step()
    {
        world.Step(TrayLayout.Step, false);
        for (var i = 0; i < bodies.Length; i++)
        {
            positions[i] = bodies[i].Position;
            rotations[i] = bodies[i].Orientation;
        }
    }

    public void Dispose() => world.Dispose();
}
