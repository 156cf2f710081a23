using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpringJoint_AnchorMovedAway_PullsTheBodyAfterItAndHoldsItNear(bool asConstraint)
    {
        EngineRuntime.Require().PhysicsScene.SpringDrive = asConstraint ? SpringDrive.Constraint : SpringDrive.Force;
        var crate = Crate("crate", new Vector3(0f, 1f, 0f));
        crate.Drag = 10f;
        var hook = new SceneObject("hook");
        hook.Transform.Position = crate.Transform.Position;
        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.Damper = 10f;
        spring.ConnectedBody = crate;

        hook.Transform.Position = new Vector3(3f, 10f, 2f);
        Steps(150);

        // Hanging under gravity the spring stretches by m g / k ≈ 0.02.
        Assert.True(Vector3.Distance(hook.Transform.Position, crate.Transform.Position) < 0.1f, $"the crate hangs at {crate.Transform.Position}");
        Assert.InRange(crate.Transform.Position.Y, 9.9f, 10f);
    }

    [Fact]
    public void SpringJoint_Disconnected_LetsTheBodyFall()
    {
        var crate = Crate("crate", new Vector3(0f, 1f, 0f));
        var hook = new SceneObject("hook");
        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.ConnectedBody = crate;
        Steps(20);

        spring.ConnectedBody = null;
        Steps(20);

        Assert.True(crate.Velocity.Y < -3f, $"the crate moves at {crate.Velocity}");
    }

    [Fact]
    public void HingeJoint_HoldsTheConnectedPointOnTheAnchor()
    {
        var crate = Crate("crate", new Vector3(0f, 5f, 0f));
        var pin = new SceneObject("pin");
        pin.Transform.Position = new Vector3(0f, 5.5f, 0f);
        var hinge = pin.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.ConnectedBody = crate;
        crate.Velocity = new Vector3(2f, 0f, 0f);

        Steps(100);

        var heldPoint = crate.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector3.Distance(heldPoint, pin.Transform.Position) < 0.05f, $"the held point drifted to {heldPoint}");
    }

    [Fact]
    public void Joints_ConnectedAgainAfterTheAnchorMovedEmpty_HoldTheNewBodyWhereTheAnchorIsNow()
    {
        // The drag picker's road: hold one crate, let it go, hook a second one elsewhere and lift it.
        var first = Crate("first", new Vector3(-4f, 0.5f, 0f));
        var second = Crate("second", new Vector3(4f, 0.5f, 6f));
        var hook = new SceneObject("hook");
        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.Damper = 10f;
        var hinge = hook.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;

        hook.Transform.Position = first.Transform.Position;
        spring.ConnectedBody = first;
        hinge.ConnectedBody = first;
        hook.Transform.Position = new Vector3(-4f, 5f, 0f);
        Steps(60);
        spring.ConnectedBody = null;
        hinge.ConnectedBody = null;
        Steps(30);

        hook.Transform.Position = second.Transform.Position;
        spring.ConnectedBody = second;
        hinge.ConnectedBody = second;
        hook.Transform.Position = new Vector3(4f, 5f, 6f);
        Steps(30);
        hook.Transform.Position = new Vector3(0f, 5f, -3f);
        Steps(60);

        Assert.True(Vector3.Distance(second.Transform.Position, hook.Transform.Position) < 0.2f, $"the second crate is held at {second.Transform.Position}");
    }
}
