/*
 * Checks how rigid bodies move, sleep, wake and survive changes to their objects. Tests place
 * crates or models, run fixed steps of 0.02 s, and then read transforms, velocities or ray hits.
 * Writes to a body or its transform between steps are judged after the following steps, which is
 * when the simulation acts on them. Two tests also measure memory: they take the thread's
 * allocated bytes over some steps and subtract those the physics scene attributes to Jitter2, so
 * that only the engine's own allocations remain.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void Body_FallingOntoStaticFloor_LandsOnItAndSleeps()
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 3f, 0f));

        Steps(200);

        // A unit crate on a floor whose top is at 0 rests with its centre at 0.5; the margin
        // allows for slight sinking or bouncing.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(crate.Velocity.Length(), 0f, 0.05f);
        Assert.True(crate.IsSleeping());
    }

    [Fact]
    public void Body_WithGravityOff_KeepsItsVelocityAndHeight()
    {
        var crate = Crate("crate", new Vector3(0f, 3f, 0f));
        crate.UseGravity = false;
        crate.Velocity = new Vector3(1f, 0f, 0f);

        Steps(50);

        // Fifty steps are one second, so a speed of 1 must carry the crate one unit along x, with
        // no drop and no loss of speed.
        Assert.Equal(3f, crate.Transform.Position.Y, 3);
        Assert.Equal(1f, crate.Transform.Position.X, 2);
    }

    [Fact]
    public void Gravity_SetAtRunTime_PullsTheOtherWay()
    {
        var crate = Crate("crate", new Vector3(0f, 3f, 0f));
        // The body already exists and has started to fall when gravity changes, so the new value
        // must reach a running world and not just new bodies.
        Steps(1);
        Physics3D.Gravity = new Vector3(0f, 100f, 0f);

        Steps(10);

        Assert.True(crate.Transform.Position.Y > 3f);
        // Ten steps at 100 add about 100 × 0.2 = 20 to the speed, so 10 leaves ample room for the
        // brief fall before.
        Assert.True(crate.Velocity.Y > 10f);
    }

    [Fact]
    public void AutoSimulation_Off_LeavesBodiesWhereTheyAre()
    {
        var crate = Crate("crate", new Vector3(0f, 3f, 0f));
        Physics3D.AutoSimulation = false;

        // Frames still run here; only the physics step is left out, so the position must stay
        // exactly equal.
        Steps(20);

        Assert.Equal(new Vector3(0f, 3f, 0f), crate.Transform.Position);
    }

    /// <summary>
    /// Force and Acceleration are spread over the step, while Impulse and VelocityChange act at
    /// once; Force and Impulse are divided by the mass of 2. So 1000 × 0.02 = 20 for Acceleration,
    /// and 10 / 2 = 5 for Impulse.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1000f, 10f)] // 1000 / mass 2 × 0.02 s
    [InlineData(ForceMode.Acceleration, 1000f, 20f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void AddForce_EachMode_ChangesVelocityAtTheNextStep(ForceMode mode, float amount, float expectedSpeed)
    {
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        crate.Mass = 2f;
        crate.Velocity = Vector3.Zero;

        crate.AddForce(new Vector3(0f, 0f, amount), mode);
        // The force is only queued: the velocity reads as before until a step applies it.
        Assert.Equal(0f, crate.Velocity.Z);
        Steps(1);

        Assert.Equal(expectedSpeed, crate.Velocity.Z, 3);
    }

    [Fact]
    public void Drag_HighOnAMovingBody_SlowsItDown()
    {
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        crate.Drag = 10f;
        crate.Velocity = new Vector3(10f, 0f, 0f);

        Steps(50);

        // The lower bound matters too: drag may stop the body but must not push it backwards.
        Assert.InRange(crate.Velocity.X, 0f, 0.1f);
    }

    [Fact]
    public void Kinematic_MovedByItsTransform_PushesADynamicBodyOutOfTheWay()
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        var pusher = Crate("pusher", new Vector3(-3f, 0.5f, 0f));
        pusher.IsKinematic = true;
        // Lets the crate settle before the pusher arrives, so the later movement comes from the
        // push.
        Steps(10);

        for (var i = 0; i < 60; i++)
        {
            // Moved in small increments with a step after each: 60 × 0.05 = 3 units, from -3 to 0.
            // The faces touch once the pusher passes x = -1.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Steps(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // With the pusher's front face at 0.5, the crate's centre must be near 1 or beyond; 0.9
        // tolerates some overlap.
        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void Transform_SetOnADynamicBody_TeleportsIt()
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        Steps(5);

        crate.Transform.Position = new Vector3(5f, 30f, 5f);
        Steps(1);

        Assert.Equal(5f, crate.Transform.Position.X, 3);
        // One step of falling costs far less than a unit, so the body must have started from the
        // new height.
        Assert.True(crate.Transform.Position.Y > 29f);
    }

    [Fact]
    public void SleepThreshold_RaisedAtRunTime_LetsASlowBodySleep()
    {
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        crate.Velocity = new Vector3(0.5f, 0f, 0f);
        // Two seconds at speed 0.5 prove that the default threshold keeps the body awake, so the
        // later sleep can only come from the raised one.
        Steps(100);
        Assert.False(crate.IsSleeping());

        Physics3D.SleepThreshold = 1f;
        Steps(100);

        Assert.True(crate.IsSleeping());
    }

    // A body that keeps hearing of new contacts keeps having its velocity written (the items slow
    // down on each one): the writes must not restart its rest clock, or its heap never sleeps.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Velocity_WrittenNowAndThenOnASlowAwakeBody_LetsItFallAsleepOnTime(bool onTheFloor)
    {
        Rigidbody crate;
        if (onTheFloor)
        {
            Floor();
            crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        }
        else
        {
            // Drifting in the air slower than a body may rest, written back unchanged.
            crate = Crate("crate", new Vector3(0f, 3f, 0f));
            crate.UseGravity = false;
            crate.Velocity = new Vector3(0.05f, 0f, 0f);
        }

        var steps = 0;
        // The cap of 300 turns a body that never sleeps into a failed range check instead of an
        // endless loop.
        while (!crate.IsSleeping() && steps < 300)
        {
            Steps(1);
            if (++steps % 10 == 0)
            {
                // On the floor the write slows the body, as a contact handler might; in the air it
                // writes the same value back, so even a write that changes nothing is covered.
                crate.Velocity = onTheFloor ? crate.Velocity / 10f : crate.Velocity;
                crate.AngularVelocity = crate.AngularVelocity / 10f;
            }
        }

        // The rest clock runs a second (50 steps); writes every 10 steps kept it from ever running out.
        Assert.InRange(steps, 40, 80);
    }

    [Theory]
    [InlineData("zero", false)]
    [InlineData("its own, divided by ten", false)]
    [InlineData("sideways", true)]
    [InlineData("a spin", true)]
    public void Velocity_SetOnASleepingBody_WakesItOnlyWhenNotZero(string write, bool wakes)
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        Steps(100);
        Assert.True(crate.IsSleeping());
        // Sleeping velocities must be exactly zero, which is why dividing them by ten writes zero
        // again and counts as no change.
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(Vector3.Zero, crate.AngularVelocity);
        // Taken while asleep, so any later difference in pose means that the body was simulated
        // again.
        var (position, rotation) = (crate.Transform.Position, crate.Transform.Rotation);

        switch (write)
        {
            case "zero":
                crate.Velocity = Vector3.Zero;
                crate.AngularVelocity = Vector3.Zero;
                break;
            case "its own, divided by ten":
                crate.Velocity /= 10f;
                break;
            case "sideways":
                crate.Velocity = new Vector3(2f, 0f, 0f);
                break;
            default:
                crate.AngularVelocity = new Vector3(0f, 3f, 0f);
                break;
        }

        Steps(2);

        Assert.Equal(!wakes, crate.IsSleeping());
        // Either part may change: the sideways push shows in the position, the spin in the
        // rotation. Without a wake both must stay exactly as they were.
        Assert.Equal(wakes, crate.Transform.Position != position || crate.Transform.Rotation != rotation);
    }

    [Fact]
    public void Rigidbody_Destroyed_LeavesItsColliderStandingAsStatic()
    {
        Floor();
        var crate = Crate("crate", new Vector3(0f, 5f, 0f));
        Steps(1);

        // Destroys the rigid body component only; the scene object and its box collider remain, at
        // a height close to 5.
        SceneObject.DestroyImmediate(crate);
        var ball = Crate("ball", new Vector3(0f, 8f, 0f));
        Steps(150);

        // The ball's centre rests at 5 + 0.5 + 0.5 = 6. Had the collider gone or kept falling, the
        // ball would end much lower.
        Assert.InRange(ball.Transform.Position.Y, 5.9f, 6.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Heap_MadeAfterOneDestroyed_FallsAndLandsAllocatingNothingOutsideJitter2(bool withCollider)
    {
        // A level's heap is new objects, the last level's gone: their bodies come from those that
        // left, and an item's shapes (a model's parts) from those of the same kind.
        var physics = Zorvik.Engine.Hosting.EngineRuntime.Require().PhysicsScene;
        var recipe = new Zorvik.Engine.Rendering.ModelRecipe
        {
            Parts =
            {
                new Zorvik.Engine.Rendering.ModelPart { shape = Zorvik.Engine.Rendering.PrimitiveShape.Box, scale = new Vector3(1f, 0.5f, 1f), position = new Vector3(0f, -0.25f, 0f) },
                new Zorvik.Engine.Rendering.ModelPart { shape = Zorvik.Engine.Rendering.PrimitiveShape.Sphere, scale = new Vector3(0.5f), position = new Vector3(0f, 0.25f, 0f) },
            },
        };
        Floor();
        long game = 0;
        var rounds = new List<long>();
        // Each round overwrites the measured figure, so only the last is asserted. The earlier
        // rounds fill the pools it draws on, and their figures are kept for the failure message.
        for (var round = 0; round < 3; round++)
        {
            // The last heap is twice the size: the shapes it takes are placed for its scale.
            var scale = round == 2 ? 2f : 1f;
            var heap = new List<SceneObject>();
            for (var i = 0; i < 4; i++)
            {
                var so = new SceneObject("item" + i);
                so.Transform.Position = new Vector3(i * 3f, 2f + i, 0f);
                so.Transform.LocalScale = new Vector3(scale);
                if (withCollider)
                {
                    so.AddComponent<ModelCollider>().Model = recipe;
                }

                so.AddComponent<Rigidbody>();
                heap.Add(so);
            }

            // Starts after the objects and components are made, so their own allocations are not
            // counted, but the bodies and shapes set up during the steps are.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var jitterBefore = physics.JitterAllocatedBytes;
            Steps(60);
            game = GC.GetAllocatedBytesForCurrentThread() - before - (physics.JitterAllocatedBytes - jitterBefore);
            rounds.Add(game);
            if (withCollider)
            {
                // The model reaches half a unit below its origin, so it rests at 0.5 × scale: 0.5
                // in the first two rounds, 1 in the last. The last item starts highest and is the
                // last to land.
                Assert.InRange(heap[^1].Transform.Position.Y, 0.45f * scale, 0.55f * scale);
                Assert.All(heap, so => Assert.Equal(2, so.GetComponent<ModelCollider>()!.Shapes.Count));
            }

            foreach (var so in heap)
            {
                SceneObject.Destroy(so);
            }

            // Gives the engine a frame to remove the destroyed objects, so that their bodies and
            // shapes are available to the next round.
            Steps(1);
        }

        Assert.True(game == 0, $"a heap made after one destroyed allocated {game} bytes outside Jitter2's calls while it fell (rounds: {string.Join(", ", rounds)})");
    }

    [Fact]
    public void MaxSpeed_FastBody_IsSlowedToItAndMovesNoFurtherPerStep()
    {
        var crate = Crate("crate", new Vector3(0f, 5f, 0f));
        crate.UseGravity = false;
        crate.MaxSpeed = 10f;
        crate.Velocity = new Vector3(300f, 0f, 400f);

        Steps(1);

        // The velocity (300, 0, 400) has length 500; scaled down to 10 it becomes (6, 0, 8),
        // keeping its direction.
        Assert.InRange(crate.Velocity.Length(), 9.99f, 10.01f);
        // At 6 along x, one step covers 6 × 0.02 = 0.12. Clamping only after the move would have
        // let it travel 6 units.
        Assert.InRange(crate.Transform.Position.X, 0.1f, 0.13f);
        // Zero is refused with an exception, so it cannot be used to hold a body still.
        Assert.Throws<ArgumentOutOfRangeException>(() => crate.MaxSpeed = 0f);
    }

    [Fact]
    public void Body_OfAnObjectHiddenAndShownAgain_IsDroppedAndMadeAgainWithWhatItKept()
    {
        // A kept item goes back into the heap many times a level: its body is dropped and made again.
        var physics = Zorvik.Engine.Hosting.EngineRuntime.Require().PhysicsScene;
        Floor();
        var crate = Crate("crate", new Vector3(0f, 1f, 0f));
        Steps(2);
        // One full cycle of hiding and showing runs unmeasured, so that whatever the first drop
        // allocates is already in place.
        crate.SceneObject.SetActive(false);
        Steps(1);
        crate.SceneObject.SetActive(true);
        Steps(1);

        long game = 0;
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var jitterBefore = physics.JitterAllocatedBytes;
            crate.SceneObject.SetActive(false);
            // A step must follow each switch: hiding and showing within the same frame might never
            // drop the body.
            Steps(1);
            crate.SceneObject.SetActive(true);
            Steps(1);
            game += GC.GetAllocatedBytesForCurrentThread() - before - (physics.JitterAllocatedBytes - jitterBefore);
        }

        // Dropped and made again, left each time: nothing outside Jitter2's counted calls. The contact
        // handler (one for every body: 32 bytes each time were it a closure over the body), the lists
        // of colliders below and leaving and the collider's shape are the kept ones (88 bytes more
        // each time were the shape built anew, 32 for a copy of the colliders leaving).
        Assert.True(game == 0, $"a body dropped and made again allocated {game / 4} bytes each time");
        // A crate resting on the floor has its centre at 0.5, so this confirms that the remade
        // body still collides.
        Assert.True(crate.Transform.Position.Y > 0.4f, $"the crate fell through the floor to {crate.Transform.Position}");
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    [InlineData("none")]
    public void Body_ShownAgainAfterItsBoxChangedWhileHidden_RestsOnItsBoxAsItIsNow(string change)
    {
        // The shape kept from before is placed again only while the box is as it was built.
        Floor();
        var crate = Crate("crate", new Vector3(0f, 0.5f, 0f));
        Steps(30);
        crate.SceneObject.SetActive(false);
        // The step drops the body while the object is hidden, so the change below is made when no
        // body exists to notice it.
        Steps(1);
        var box = crate.SceneObject.GetComponent<BoxCollider>()!;
        if (change == "size")
        {
            box.Size = new Vector3(2f, 2f, 2f);
        }
        else if (change == "scale")
        {
            crate.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        }

        crate.SceneObject.SetActive(true);
        // A doubled box reappears about half a unit deep in the floor, so it needs time to be
        // pushed up until its centre is near 1.
        Steps(150);

        Assert.InRange(crate.Transform.Position.Y, change == "none" ? 0.45f : 0.95f, change == "none" ? 0.55f : 1.05f);
        // The ray passes at height 1.5: above the unchanged crate, whose top is at 1, but into the
        // doubled one, whose top is at 2.
        Assert.Equal(change != "none", Physics3D.Raycast(new Vector3(3f, 1.5f, 0f), new Vector3(-1f, 0f, 0f), out _, 10f));
    }

    [Fact]
    public void Model_ShownAgainAfterItsModelChangedWhileHidden_IsTheNewModel()
    {
        var so = new SceneObject("model");
        var model = so.AddComponent<ModelCollider>();
        model.Model = new Zorvik.Engine.Rendering.ModelRecipe { Parts = { new Zorvik.Engine.Rendering.ModelPart { shape = Zorvik.Engine.Rendering.PrimitiveShape.Sphere, scale = new Vector3(2f, 2f, 2f) } } };
        Steps(1);
        so.SetActive(false);
        Steps(1);
        model.Model = new Zorvik.Engine.Rendering.ModelRecipe { Parts = { new Zorvik.Engine.Rendering.ModelPart { shape = Zorvik.Engine.Rendering.PrimitiveShape.Box, scale = new Vector3(2f, 2f, 2f) } } };
        so.SetActive(true);
        Steps(1);

        // At height 0.9 the shapes are easy to tell apart. The box face is at x = 1, giving a
        // distance of 2, while the old sphere of radius 1 would be met at x ≈ 0.44, a distance of
        // about 2.56.
        Assert.True(Physics3D.Raycast(new Vector3(3f, 0.9f, 0f), new Vector3(-1f, 0f, 0f), out var hit, 10f));
        Assert.Equal(2f, hit.Distance, 2);
    }
}
