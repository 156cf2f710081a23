/*
 * Hangs crates on spring and hinge joints and checks how they follow, rest, swing and let go. The
 * joint sits on an anchor object, usually called hook or pin, and takes hold when ConnectedBody is
 * set. The place of the anchor at that moment decides which point of the body is held, so tests
 * put the anchor in place first, connect, and then move it. Several springs run under both values
 * of the scene's SpringDrive, which must behave alike within the asserted ranges.
 */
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
        // The drag takes the swing out of the crate, so that it hangs still after 150 steps, which
        // is 3 seconds.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpringJoint_OnlyAMaximumDistance_LetsTheBodyMoveFreelyWithinItAndNoFarther(bool asConstraint)
    {
        var (crate, hook, spring) = Hooked(asConstraint);
        spring.MaxDistance = 3f;
        // The joint gets one step with its new limit before the crate is set moving.
        Steps(1);

        crate.Velocity = new Vector3(2f, 0f, 0f);
        Steps(25);

        // Half a second at 2 a second, untouched: a pinned body would not have left the hook.
        Assert.InRange(crate.Transform.Position.X, 0.9f, 1.1f);
        // The largest distance is kept over all steps, because the crate may have turned back by
        // the last one. The lower bound proves that it reached the limit. Past it, a spring of 500
        // stops a mass of 1 at speed 2 within about 2 × sqrt(1 / 500) ≈ 0.09.
        var farthest = 0f;
        for (var step = 0; step < 100; step++)
        {
            Steps(1);
            farthest = MathF.Max(farthest, Vector3.Distance(crate.Transform.Position, hook.Transform.Position));
        }

        Assert.InRange(farthest, 2.9f, 3.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpringJoint_AMinimumDistance_PushesTheBodyOutToItAndLetsItRestThere(bool asConstraint)
    {
        var (crate, hook, spring) = Hooked(asConstraint);
        // The spring has no damper here, so this drag is what brings the crate to rest.
        crate.Drag = 5f;
        // The hook moves to x = 0.5, which is nearer than the minimum of 2. The crate must give
        // way along negative x, to 0.5 - 2 = -1.5 or beyond, and the bound of -1 shows both the
        // direction and the distance.
        hook.Transform.Position = crate.Transform.Position + new Vector3(0.5f, 0f, 0f);
        spring.MinDistance = 2f;
        spring.MaxDistance = 4f;

        Steps(150);

        Assert.InRange(Vector3.Distance(crate.Transform.Position, hook.Transform.Position), 1.9f, 4.1f);
        Assert.True(crate.Transform.Position.X < -1f, $"the crate was not pushed away from the hook: {crate.Transform.Position}");
    }

    /// <summary>A weightless crate at the origin on a spring of 500 without a damper, hooked where it is.</summary>
    private static (Rigidbody Crate, SceneObject Hook, SpringJoint Spring) Hooked(bool asConstraint)
    {
        EngineRuntime.Require().PhysicsScene.SpringDrive = asConstraint ? SpringDrive.Constraint : SpringDrive.Force;
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        var hook = new SceneObject("hook");
        // Anchor and crate share one place when the body is connected, so the distance between
        // their centres is also the length of the spring.
        hook.Transform.Position = crate.Transform.Position;
        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.Damper = 0f;
        spring.ConnectedBody = crate;
        return (crate, hook, spring);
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
        // Twenty steps of 0.02 are 0.4 seconds of free fall, which gives a speed of about 9.81 ×
        // 0.4 ≈ 3.9 downward. The bound of 3 leaves room for what motion the spring left behind.
        Steps(20);

        Assert.True(crate.Velocity.Y < -3f, $"the crate moves at {crate.Velocity}");
    }

    [Fact]
    public void JitterAllocation_BodiesAndACatch_AreCountedUnderTheirOwnNames()
    {
        // The greedy benchmark takes these counters out of the game's bytes; one left unwired would be charged to the game.
        var physics = EngineRuntime.Require().PhysicsScene;
        var crate = Crate("crate", new Vector3(0f, 1f, 0f));
        var hook = new SceneObject("hook");
        var hinge = hook.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        Steps(2);
        Assert.True(physics.JitterBodyAllocatedBytes > 0, "the crate's body and shape");
        Assert.True(physics.JitterStepAllocatedBytes > 0, "the first steps");

        // The hinge has had no body until now. Reading the counter before connecting one makes any
        // growth the work of this connection and the step after it.
        var before = physics.JitterConstraintAllocatedBytes;
        hinge.ConnectedBody = crate;
        Steps(1);

        Assert.True(physics.JitterConstraintAllocatedBytes > before, "the hinge's constraints");
    }

    [Fact]
    public void HingeJoint_HoldsTheConnectedPointOnTheAnchor()
    {
        var crate = Crate("crate", new Vector3(0f, 5f, 0f));
        var pin = new SceneObject("pin");
        // The pin sits half a unit above the crate's centre, so the crate is held by the middle of
        // its top and can swing.
        pin.Transform.Position = new Vector3(0f, 5.5f, 0f);
        var hinge = pin.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.ConnectedBody = crate;
        crate.Velocity = new Vector3(2f, 0f, 0f);

        Steps(100);

        // The held point is (0, 0.5, 0) in the crate's own space. Taking it through the transform
        // follows the crate's turning, which its position alone would not show.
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
        // Both joints are emptied before the hook moves on. While they hold nothing, the jump to
        // the second crate must pull at neither body.
        spring.ConnectedBody = null;
        hinge.ConnectedBody = null;
        Steps(30);

        // The hook goes to the second crate before connecting, so its centre is the point held. An
        // anchor remembered from the first crate would pull it towards the wrong place.
        hook.Transform.Position = second.Transform.Position;
        spring.ConnectedBody = second;
        hinge.ConnectedBody = second;
        hook.Transform.Position = new Vector3(4f, 5f, 6f);
        Steps(30);
        // A second move, away from both starting places, shows that the joints keep following the
        // hook after the new catch.
        hook.Transform.Position = new Vector3(0f, 5f, -3f);
        Steps(60);

        Assert.True(Vector3.Distance(second.Transform.Position, hook.Transform.Position) < 0.2f, $"the second crate is held at {second.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joints_ItemCaughtDeepInAHeapAndTheAnchorSweptFast_PushNeighboursAsideWithoutFlingingThem(bool withHinge)
    {
        // The drag picker's catch: hooked inside a heap, the anchor jumps up and ahead at once,
        // then sweeps across the heap far faster than the held body may follow.
        Floor();
        var neighbours = new List<Rigidbody>();
        Rigidbody? held = null;
        for (var layer = 0; layer < 3; layer++)
        {
            // Three layers of 5 by 5 make 75 crates, with centres 1.05 apart and so gaps of 0.05
            // between unit blocks. The one held is the middle of the bottom layer, walled in by
            // its neighbours and with two crates on top.
            for (var x = -2; x <= 2; x++)
            {
                for (var z = -2; z <= 2; z++)
                {
                    var crate = Crate($"crate{layer}{x}{z}", new Vector3(x * 1.05f, 0.5f + (layer * 1.05f), z * 1.05f));
                    if (layer == 0 && x == 0 && z == 0)
                    {
                        held = crate;
                    }
                    else
                    {
                        neighbours.Add(crate);
                    }
                }
            }
        }

        // The heap closes its gaps and comes to rest first, so the speeds measured later come from
        // the catch.
        Steps(50);
        held!.Drag = 10f;
        held.MaxSpeed = 40f;
        var hook = new SceneObject("hook");
        hook.Transform.Position = held.Transform.Position;
        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 200f;
        spring.Damper = 10f;
        spring.ConnectedBody = held;
        if (withHinge)
        {
            var hinge = hook.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitY;
            // The hinge takes the spring's own values, which makes it a soft hold. Left without a
            // spring it would pin the crate hard to the sweeping anchor.
            hinge.Spring = spring.Spring;
            hinge.Damper = spring.Damper;
            hinge.ConnectedBody = held;
        }

        var fastestHeld = 0f;
        var fastestOther = 0f;
        for (var step = 0; step < 60; step++)
        {
            // Ten units up at once, then across the heap and back at 150 units a second.
            var t = step * (float)StepSeconds;
            // The sine has an amplitude of 6 and a rate of 25, so its top speed is 6 × 25 = 150.
            hook.Transform.Position = new Vector3(6f * MathF.Sin(t * 25f), 10f, -4f);
            var before = held.Transform.Position;
            Steps(1);
            // The held crate's speed is taken from the way it really went in the step, so a shift
            // that its Velocity does not show counts as well. The bound of 120 below allows 2.4
            // units a step.
            fastestHeld = MathF.Max(fastestHeld, Vector3.Distance(before, held.Transform.Position) / (float)StepSeconds);
            foreach (var other in neighbours)
            {
                fastestOther = MathF.Max(fastestOther, other.Velocity.Length());
            }
        }

        Assert.True(fastestHeld < 120f, $"the held crate went {fastestHeld} a second");
        Assert.True(fastestOther < 60f, $"a neighbour was flung at {fastestOther} a second");
        Assert.True(held.Transform.Position.Y > 5f, $"the held crate did not follow the anchor up: {held.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpringJoint_AnchorJumpsFar_TheDamperDoesNotHandTheJumpToTheBody(bool kinematicHook)
    {
        // A jump of the anchor is no motion of it: the damper brakes the body, it does not throw it.
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        crate.UseGravity = false;
        var hook = new SceneObject("hook");
        hook.Transform.Position = crate.Transform.Position;
        if (kinematicHook)
        {
            // With a kinematic body the anchor belongs to a body of its own; without one it is
            // just a transform. The jump must do no harm either way.
            hook.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var spring = hook.AddComponent<SpringJoint>();
        spring.Spring = 200f;
        spring.Damper = 10f;
        spring.ConnectedBody = crate;
        // This step lets the joint see the anchor at rest, so the move that follows is a jump
        // between two steps.
        Steps(1);

        hook.Transform.Position = new Vector3(0f, 0.5f, 10f);
        Steps(1);

        // 10 units in one step is 500 a second; a spring of 200 alone gives a few tens.
        Assert.InRange(crate.Velocity.Z, 0.1f, 40f);
    }

    [Fact]
    public void HingeJoint_WithASpring_HoldsThePointSoftlyAndWithoutOne_Hard()
    {
        // Returns how far the crate has moved along z one step after its pin jumped 5 that way.
        // Both calls share one scene, so names and places are made from pinSpring.
        float Reach(float pinSpring)
        {
            // A spring of 0 puts the crate at x = 0 and one of 200 at x = 20, too far apart to
            // touch.
            var crate = Crate("crate" + pinSpring, new Vector3(20f * pinSpring / 200f, 5f, 0f));
            crate.UseGravity = false;
            var pin = new SceneObject("pin" + pinSpring);
            pin.Transform.Position = crate.Transform.Position;
            var hinge = pin.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitY;
            hinge.Spring = pinSpring;
            hinge.Damper = 10f;
            hinge.ConnectedBody = crate;
            Steps(1);
            pin.Transform.Position += new Vector3(0f, 0f, 5f);
            Steps(1);
            return crate.Transform.Position.Z;
        }

        Assert.True(Reach(0f) > 0.9f, "a hard pin drags the body at once");
        // A spring of 200 over 5 units gives a mass of 1 a speed of 200 × 5 × 0.02 = 20, which
        // moves it 0.4 in the step.
        Assert.InRange(Reach(200f), 0.01f, 0.5f);
    }
}
