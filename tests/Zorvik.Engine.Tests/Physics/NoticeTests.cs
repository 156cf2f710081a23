/*
 * Checks when triggers and collisions notify the behaviours on both objects, how often, and in
 * which order. Most tests attach listeners that write lines such as zone:Enter(crate) to the
 * shared Journal, run fixed steps and then search or count those lines. Clearing the Journal
 * midway limits a check to what comes after. Others watch the resting height of a body, the error
 * log, or the collisions a Keeper has stored.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.Tests.Physics;

public sealed class NoticeTests : PhysicsTest
{
    [Fact]
    public void Trigger_BodyFallingThroughIt_HearsEnterStaysThenExitNamingTheOther()
    {
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<Listener>();
        var crate = Crate("crate", new Vector3(0f, 8f, 0f));
        crate.SceneObject.AddComponent<Listener>();

        Steps(120);

        var zoneHeard = Journal.All.Where(e => e.StartsWith("zone:", StringComparison.Ordinal)).ToList();
        var first = zoneHeard.IndexOf("zone:Enter(crate)");
        var exit = zoneHeard.IndexOf("zone:Exit(crate)");
        Assert.True(first >= 0 && exit > first, string.Join(", ", zoneHeard));
        Assert.All(zoneHeard.Skip(first + 1).Take(exit - first - 1), e => Assert.Equal("zone:Stay(crate)", e));
        Assert.True(exit - first > 3);
        Assert.Single(zoneHeard, "zone:Exit(crate)");
        Assert.Contains("crate:Enter(zone)", Journal.All);
        Assert.Contains("crate:Exit(zone)", Journal.All);
        Assert.True(crate.Transform.Position.Y < 2f, "a trigger must not hold the body up");
    }

    [Fact]
    public void Trigger_EnteredInAStep_ItsFixedUpdatesOfThatStepRunBeforeTheEnter()
    {
        // Notices come after the fixed updates: a behaviour that moves things in FixedUpdate sees
        // the enter of the step it moved in only once it has moved.
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<StepListener>();
        var crate = Crate("crate", new Vector3(0f, 8f, 0f));
        crate.SceneObject.AddComponent<StepListener>();

        Steps(120);

        foreach (var name in new[] { "zone", "crate" })
        {
            // Both objects write to one journal, so each one's lines are picked out first;
            // otherwise the line before an enter could belong to the other.
            var heard = Journal.All.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)).ToList();
            var enter = heard.FindIndex(e => e.Contains(":Enter@", StringComparison.Ordinal));
            // An index above 0 means that the enter was found and that a line comes before it to
            // compare.
            Assert.True(enter > 0, string.Join(", ", heard));
            var step = heard[enter][(heard[enter].IndexOf('@', StringComparison.Ordinal) + 1)..];
            Assert.Equal($"{name}:Fixed@{step}", heard[enter - 1]);
        }
    }

    [Fact]
    public void Trigger_SeatedBodyMadeKinematic_KeepsStaying()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<Listener>();
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        Steps(3);

        crate.IsKinematic = true;
        // Cleared after the switch and before the next step, so the 100 stays counted below all
        // come from the kinematic body, one for each step.
        Journal.Clear();
        Steps(100);

        Assert.Equal(100, Journal.All.Count(e => e == "zone:Stay(crate)"));
        Assert.DoesNotContain("zone:Exit(crate)", Journal.All);
    }

    [Fact]
    public void Trigger_BodyRebuiltInsideThenCarriedOut_StaysWithoutANewEnterAndHearsTheExit()
    {
        var zone = new SceneObject("zone");
        // At 4 units a side the zone encloses the crate even at its largest scale of 1.5, so no
        // rebuild can take it outside.
        zone.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<Listener>();
        var crate = Crate("crate", Vector3.Zero);
        crate.UseGravity = false;
        Steps(3);
        // The first enter is wiped here, so an enter found at the end would be a repeated one.
        Journal.Clear();

        // A growing item rebuilds its shape every step; a kinematic switch rebuilds its body.
        for (var i = 1; i <= 10; i++)
        {
            crate.Transform.LocalScale = new Vector3(1f + (0.05f * i));
            Steps(1);
        }

        crate.IsKinematic = true;
        Steps(2);
        crate.IsKinematic = false;
        crate.Transform.LocalScale = new Vector3(1.2f);
        Steps(1);
        // At 20 a second for 40 steps of 0.02 the crate travels about 16 units, well past the
        // zone's edge at 2.
        crate.Velocity = new Vector3(0f, 0f, 20f);
        Steps(40);

        Assert.DoesNotContain("zone:Enter(crate)", Journal.All);
        Assert.Single(Journal.All, "zone:Exit(crate)");
    }

    [Fact]
    public void CollisionEnter_BodyLandingOnTheFloor_BothSidesHearItOnce()
    {
        Floor().SceneObject.AddComponent<Listener>();
        var crate = Crate("crate", new Vector3(0f, 2f, 0f));
        crate.SceneObject.AddComponent<Listener>();

        // The crate goes on lying on the floor for many of these steps, and the lasting contact
        // must not be announced again.
        Steps(150);

        Assert.Single(Journal.All, "crate:Hit(floor)");
        Assert.Single(Journal.All, "floor:Hit(crate)");
    }

    [Fact]
    public void CollisionEnter_ColliderOfTwoPartsSettlingOnePartAfterTheOther_IsHeardOnce()
    {
        Floor().SceneObject.AddComponent<Listener>();
        // A tilt of 0.3 about z puts the block at negative x lower by about 2 × sin(0.3) ≈ 0.59.
        // It lands first, and the other follows while the collider is already touching the floor.
        var plank = TwoBlocks("plank", new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));

        Steps(150);

        // Both blocks lie on the floor now, the low one landed first.
        Assert.InRange(plank.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Single(Journal.All, "plank:Hit(floor)");
        Assert.Single(Journal.All, "floor:Hit(plank)");
    }

    [Fact]
    public void CollisionEnter_LiftedClearAndDroppedAgain_IsHeardAgain()
    {
        Floor();
        var plank = TwoBlocks("plank", new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        Steps(100);

        // The move takes both blocks off the floor and so ends the contact. With its speed cleared
        // the plank falls from rest, and the second landing brings the count to 2.
        plank.Transform.Position = new Vector3(0f, 3f, 0f);
        plank.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Steps(100);

        Assert.Equal(2, Journal.All.Count(line => line == "plank:Hit(floor)"));
    }

    [Fact]
    public void CollisionEnter_HeardAgainAndAgain_AllocatesNothingAndAKeptCollisionStaysAsItWas()
    {
        var floor = Floor();
        var crate = Crate("crate", new Vector3(0f, 2f, 0f));
        var keeper = crate.SceneObject.AddComponent<Keeper>();
        // The crate lands in these steps, which makes the floor the first collision the Keeper
        // stores.
        Steps(150);
        var box = crate.GetComponent<BoxCollider>()!;
        // This crate stands 5 units away and never touches the first, so the notices naming it
        // come from the direct calls below.
        var other = Crate("other", new Vector3(5f, 0.5f, 0f)).GetComponent<BoxCollider>()!;
        Steps(1);
        // Copied out as a value before the later notices, to be compared with the stored one
        // afterwards.
        var kept = keeper.Kept!.Value;

        // A frame with a heap in it hears many of these; the first one warms the path up.
        NoticeDelivery.Deliver(NoticeKind.CollisionEnter, box, other);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            NoticeDelivery.Deliver(NoticeKind.CollisionEnter, box, other);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The landing counts 1, the warming call 1 and the loop 100.
        Assert.Equal(102, keeper.Heard);
        Assert.Same(floor, kept.Other);
        Assert.Same(floor, keeper.Kept!.Value.Other);
        Assert.Same(other, keeper.Last.Other);
    }

    [Fact]
    public void Handler_ThatThrows_IsLoggedAndTheStepsGoOn()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // The zone's handler throws, yet the crate must still hear its own enter, and the zone
        // must hear the exit in a later step.
        zone.AddComponent<Listener>().OnEnter = _ => throw new InvalidOperationException("boom");
        var crate = Crate("crate", new Vector3(0f, 2f, 0f));
        crate.SceneObject.AddComponent<Listener>();

        Steps(100);

        Assert.Contains(Errors, e => e.Contains("OnTriggerEnter", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
        Assert.Contains("crate:Enter(zone)", Journal.All);
        Assert.Contains("zone:Exit(crate)", Journal.All);
    }

    [Fact]
    public void Handler_AddingAndDestroyingBodies_TakesEffectAfterTheStep()
    {
        Floor();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 3f, 0f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        Rigidbody? added = null;
        zone.AddComponent<Listener>().OnEnter = other =>
        {
            // Inside the notice: a new body above, and the one that entered taken out at once.
            added ??= Crate("added", new Vector3(4f, 2f, 0f));
            SceneObject.DestroyImmediate(other.SceneObject);
        };
        Crate("crate", new Vector3(0f, 5f, 0f));

        Steps(150);

        Assert.Null(SceneObject.Find("crate"));
        Assert.NotNull(added);
        // Resting at half its height on the floor shows that the body made inside the notice was
        // simulated like any other.
        Assert.InRange(added!.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void LayerMatrix_IgnoredPair_PassesThroughUntilTheMatrixChanges()
    {
        Floor();
        var ghost = Crate("ghost", new Vector3(0f, 0.5f, 0f), layer: 9);
        var crate = Crate("crate", new Vector3(0f, 3f, 0f), layer: 8);
        // The ghost stays fixed on the floor as a block up to height 1. While the pair is ignored
        // the crate sinks through it to rest at 0.5; afterwards it lands on top, at 1.5.
        ghost.IsKinematic = true;
        Physics3D.IgnoreLayerCollision(8, 9);

        Steps(60);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);

        // Passing false makes the pair collide again. The crate is then lifted out of the ghost,
        // so that it meets the ghost from above.
        Physics3D.IgnoreLayerCollision(8, 9, false);
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        Steps(100);
        Assert.InRange(crate.Transform.Position.Y, 1.4f, 1.6f);
    }

    /// <summary>Keeps the first collision it hears, as a behaviour that stores it would.</summary>
    /// <summary>A body whose one collider is two unit blocks a block apart along x, listening for notices.</summary>
    private static SceneObject TwoBlocks(string name, Vector3 position, Quaternion rotation)
    {
        // Both blocks belong to a single collider, so contacts of either one count for the same
        // pair with the floor.
        var so = new SceneObject(name);
        so.Transform.SetPositionAndRotation(position, rotation);
        so.AddComponent<ModelCollider>().Model = new ModelRecipe
        {
            Parts =
            {
                new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(-1f, 0f, 0f) },
                new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(1f, 0f, 0f) },
            },
        };
        so.AddComponent<Rigidbody>();
        so.AddComponent<Listener>();
        return so;
    }

    /// <summary>Writes its fixed updates and its trigger enters, each with the fixed step it came in.</summary>
    private sealed class StepListener : Behaviour
    {
        /// <summary>
        /// The round-trip format writes equal times as equal text, which lets a test match the two
        /// kinds of line by their ending.
        /// </summary>
        protected override void FixedUpdate() => Journal.Add($"{Name}:Fixed@{Time.FixedTime:R}");

        protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}:Enter@{Time.FixedTime:R}");
    }

    /// <summary>
    /// Stores collisions beyond the call that brought them, to show whether a later notice changes
    /// one already kept.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
        public Collision? Kept { get; private set; }

        public Collision Last { get; private set; }

        public int Heard { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            // Set by the first notice and left alone by later ones, while Last is overwritten each
            // time.
            Kept ??= collision;
            Last = collision;
            Heard++;
        }
    }
}
