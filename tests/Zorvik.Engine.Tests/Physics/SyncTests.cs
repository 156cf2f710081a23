/*
 * Steps a physics world by hand and checks that edits made through transforms, layers and trigger
 * flags reach the bodies, and that simulated placements come back without disturbing them. The
 * tests build a scene, let it run with Steps, make an edit and step again, because the step after
 * the edit is what carries it into the simulation. Results are read through raycasts, resting
 * heights or the sleep state. A unit crate on the floor rests with its centre near y = 0.5, which
 * the height ranges rely on.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>What the game does to transforms reaching the bodies, and the bodies' placements coming back.</summary>
public sealed class SyncTests : PhysicsTest
{
    [Fact]
    public void StaticCollider_ObjectMovedByTheGame_IsMetWhereItIsNow()
    {
        var floor = Floor();
        Steps(1);

        floor.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Steps(1);

        // The floor's top lies half a unit above its centre, so with the centre at 1.5 it reaches
        // 2 and a ray from 10 travels 8.
        Assert.True(Physics3D.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("its parent")]
    [InlineData("itself, below an awake body")]
    public void Collider_Scaled_IsMetAtItsNewSize(string scaled)
    {
        var parent = new SceneObject("parent");
        var box = new SceneObject("box");
        box.Transform.SetParent(parent.Transform);
        box.AddComponent<BoxCollider>();
        if (scaled == "itself, below an awake body")
        {
            // Written back each step, the body leaves its child's placement stale until someone reads it.
            parent.AddComponent<Rigidbody>().UseGravity = false;
        }

        Steps(3);
        // At x = 1.5 the ray misses the unit box, which ends at 0.5. Four times as wide it ends at
        // 2, and its top is met at 10 - 0.5 = 9.5.
        Assert.False(Physics3D.Raycast(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, out _));

        (scaled == "its parent" ? parent.Transform : box.Transform).LocalScale = new Vector3(4f, 1f, 1f);
        Steps(1);

        Assert.True(Physics3D.Raycast(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Body_UnderAMovedTurnedScaledParent_LandsInWorldSpaceSleepsAndFollowsTheParentWhenTheGameMovesIt()
    {
        Floor();
        var container = new SceneObject("container");
        container.Transform.Position = new Vector3(3.3f, 1.1f, -2.7f);
        container.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        container.Transform.LocalScale = new Vector3(1.7f, 1.3f, 2.9f);
        var crate = Crate("crate", new Vector3(3f, 4f, -2f));
        crate.Transform.SetParent(container.Transform);

        Steps(200);

        // Moved in keeping its world placement and size, the unit box rests where it fell.
        Assert.Equal(3f, crate.Transform.Position.X, 2);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(-2f, crate.Transform.Position.Z, 2);
        Assert.True(crate.IsSleeping(), "the body was woken by its own write-back");

        // The crate's own local values stay the same here, so the body has to pick up the move
        // through its parent: x goes from 3 to 5.
        container.Transform.Position += new Vector3(2f, 0f, 0f);
        Steps(1);

        Assert.Equal(5f, crate.Position.X, 2);
        Assert.Equal(5f, crate.Transform.Position.X, 2);
    }

    [Fact]
    public void Layer_ChangedByTheGame_DecidesWhatTheBodyMeetsFromTheNextStep()
    {
        Floor();
        var ghost = Crate("ghost", new Vector3(0f, 0.5f, 0f), layer: 8);
        ghost.IsKinematic = true;
        var crate = Crate("crate", new Vector3(0f, 3f, 0f), layer: 9);
        // While layers 8 and 9 ignore each other the crate passes through the ghost and rests on
        // the floor.
        Physics3D.IgnoreLayerCollision(8, 9);
        Steps(60);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);

        // On layer 10 it meets the ghost, whose top is at 1, so its centre stops near 1.5.
        crate.SceneObject.Layer = 10;
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        Steps(100);

        Assert.InRange(crate.Transform.Position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void Collider_MadeATriggerByTheGame_LetsTheBodyOnItFallThrough()
    {
        var floor = Floor();
        var crate = Crate("crate", new Vector3(0f, 3f, 0f));
        Steps(60);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);

        floor.IsTrigger = true;
        // A sleeping body would not start to fall, so the crate is woken by hand.
        crate.WakeUp();
        Steps(30);

        Assert.True(crate.Transform.Position.Y < -1f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void Transform_SetToWhereItIs_LeavesASleepingBodyAsleep()
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        Steps(100);
        Assert.True(crate.IsSleeping());

        // Assigns the values just read, so the step must tell a real change from a mere
        // assignment.
        crate.Transform.SetPositionAndRotation(crate.Transform.Position, crate.Transform.Rotation);
        Steps(1);

        Assert.True(crate.IsSleeping());
    }
}
