using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>
/// The physics world of one engine run, over a Jitter2 world made when the first body needs it
/// and dropped with the run. Steps single-threaded in the fixed step: the game's moves of
/// transforms go to the bodies first, the step runs, the bodies' placements go back to the
/// transforms, and the step's notices wait for the behaviours until after the fixed updates.
/// </summary>
internal sealed class PhysicsScene : IBroadPhaseFilter, INarrowPhaseFilter, IDisposable
{
    private readonly PhysicsSettings settings;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Rigidbody> dirtyRigidbodies = new();

    // The colliders below a rigid body given a body of its own, gathered into one kept list.
    private readonly List<Collider> collidersBelow = new();

    // The colliders of a body being dropped, taken out one by one (the body's own list shrinks meanwhile).
    private readonly List<Collider> leaving = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Collider> liveColliders = new();
    private readonly List<PhysicsBody> massDirtyBodies = new();
    private readonly List<Joint> joints = new();

    // Bodies dropped for good (their component gone), for the next ones to take.
    private readonly Stack<PhysicsBody> spareBodies = new();

    // The shapes of colliders gone, by the form they fit (see Collider.ShapeForm), each set in the
    // list it was kept in; a collider that takes a set leaves its own empty list for the next one gone.
    // (Shape lists change hands rather than copy, so each keeps the room it grew.)
    private readonly Dictionary<object, Stack<List<RigidBodyShape>>> keptShapes = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<RigidBodyShape>> emptyShapeLists = new();
    private readonly List<PhysicsNotice> notices = new();
    private readonly List<PhysicsNotice> delivering = new();
    private readonly HashSet<long> contactsThisStep = new();
    private readonly HashSet<Arbiter> begunThisStep = new();
    private readonly TriggerTracker triggers = new();
    private readonly Func<Collider, Collider, bool> stillOverlapping;

    // One handler for every body's begun contacts: the arbiter names both bodies.
    private readonly Action<Arbiter> beginCollide;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private World? world;
    private float appliedSleepThreshold = -1f;
    private int rayMask;
    private bool targetsThisStep;
    private int step;

    // What the engine's own handlers allocated inside the step running (begun contacts, trigger
    // pairs first met): taken off Jitter2's share.
    private long engineBytesInStep;

    public PhysicsScene(PhysicsSettings settings)
    {
        this.settings = settings;
        stillOverlapping = StillOverlapping;
        beginCollide = OnBeginCollide;
        rayFilter = proxy => proxy is IOwnedShape owned && Layers.Contains(rayMask, owned.Owner.SceneObject.Layer);
    }

    /// <summary>
    /// How spring joints pull (see <see cref="SpringDrive"/>). A soft constraint: dragging a held
    /// item through a poured heap (bench "joints") it stays stable at every stiffness tried (50 to
    /// 5000), where a force applied before the step blows the heap apart once the spring is stiff
    /// (step × √(spring / mass) above about 1) and lags more at every stiffness.
    /// </summary>
    public SpringDrive SpringDrive { get; set; } = SpringDrive.Constraint;

    /// <summary>The bodies in the world, static ones included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The bodies awake in the world now (none before the first body).</summary>
    public int AwakeBodyCount => world?.RigidBodies.ActiveCount ?? 0;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// The Jitter2 world (null before the first body), for the level benchmark: it reads the
    /// step's own stage timings and contact count from it to tell Jitter2's share of a frame.
    /// </summary>
    internal World? JitterWorld => world;

    /// <summary>
    /// What Jitter2's own steps have allocated on the stepping thread so far, for the level
    /// benchmark: the frame's allocation is the engine's apart from this.
    /// </summary>
    internal long JitterStepAllocatedBytes { get; private set; }

    /// <summary>What Jitter2 has allocated making and removing the joints' constraints (a catch and a drop), for the benchmarks.</summary>
    internal long JitterConstraintAllocatedBytes { get; private set; }

    /// <summary>What Jitter2 has allocated making and removing bodies and their shapes, for the benchmarks.</summary>
    internal long JitterBodyAllocatedBytes { get; private set; }

    /// <summary>All that Jitter2's own calls have allocated on the main thread: its steps, constraints and bodies.</summary>
    internal long JitterAllocatedBytes => JitterStepAllocatedBytes + JitterConstraintAllocatedBytes + JitterBodyAllocatedBytes;

    // ----- registration, from the components -----

    public void MarkDirty(Collider collider)
    {
        if (!collider.IsDirty)
        {
            collider.IsDirty = true;
            dirtyColliders.Add(collider);
        }
    }

    public void MarkDirty(Rigidbody rigidbody)
    {
        if (!rigidbody.IsDirty)
        {
            rigidbody.IsDirty = true;
            dirtyRigidbodies.Add(rigidbody);
        }
    }

    public void Remove(Collider collider)
    {
        if (IsDisposed)
        {
            return;
        }

        Detach(collider);
        if (collider.StaticBody is not null)
        {
            Retire(collider.StaticBody);
            collider.StaticBody = null;
        }

        KeepShapes(collider);
    }

    public void Remove(Rigidbody rigidbody)
    {
        if (IsDisposed || rigidbody.Body is not { } body)
        {
            return;
        }

        // Its colliders stay in the world as static ones, as long as they live.
        foreach (var collider in body.Colliders.ToArray())
        {
            Detach(collider, keepTriggers: true);
            MarkDirty(collider);
        }

        Retire(body);
        rigidbody.Body = null;
    }

    public void Add(Joint joint)
    {
        joints.Add(joint);
        joint.IsDirty = true;
    }

    public void Remove(Joint joint)
    {
        joints.Remove(joint);
        if (world is not null && !IsDisposed)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            joint.Unlink(world);
            JitterConstraintAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (joint.OwnAnchor is not null)
            {
                Retire(joint.OwnAnchor);
                joint.OwnAnchor = null;
            }
        }
    }

    // ----- the step -----

    /// <summary>One fixed step of <paramref name="seconds"/>; its notices wait for <see cref="DeliverNotices"/>.</summary>
    public void Step(float seconds)
    {
        CheckScales();
        Flush();
        if (world is null)
        {
            return;
        }

        world.Gravity = settings.Gravity;
        ApplySleepThreshold();
        PushTransforms(seconds);
        DriveJoints(seconds);

        step++;
        contactsThisStep.Clear();
        begunThisStep.Clear();
        var heardBefore = notices.Count;
        engineBytesInStep = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        world.Step(seconds, false);
        JitterStepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - engineBytesInStep;
        DropContinuedCollisions(heardBefore);

        PullTransforms();
        triggers.Collect(step, notices, stillOverlapping);
    }

    /// <summary>Tells the behaviours what the last steps brought: trigger enter, stay and exit, and collisions that began.</summary>
    public void DeliverNotices()
    {
        if (notices.Count == 0)
        {
            return;
        }

        // A handler may step nothing, but it may cast rays or add bodies; the list it could grow is not the one walked.
        delivering.AddRange(notices);
        notices.Clear();
        try
        {
            for (var i = 0; i < delivering.Count; i++)
            {
                var notice = delivering[i];
                NoticeDelivery.Deliver(notice.Kind, notice.First, notice.Second);
                NoticeDelivery.Deliver(notice.Kind, notice.Second, notice.First);
            }
        }
        finally
        {
            delivering.Clear();
        }
    }

    /// <summary>Brings added, removed and changed bodies, colliders and joints into the world.</summary>
    public void Flush()
    {
        for (var i = 0; i < dirtyRigidbodies.Count; i++)
        {
            FlushRigidbody(dirtyRigidbodies[i]);
        }

        dirtyRigidbodies.Clear();

        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            FlushCollider(dirtyColliders[i]);
        }

        dirtyColliders.Clear();

        for (var i = 0; i < massDirtyBodies.Count; i++)
        {
            var body = massDirtyBodies[i];
            if (body.MassDirty)
            {
                UpdateMass(body);
            }
        }

        massDirtyBodies.Clear();
    }

    // ----- queries -----

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        Flush();
        if (world is null || !(maxDistance > 0f) || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var along = Vector3.Normalize(direction);
        rayMask = layerMask;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, along, rayFilter, null, out proxy, out normal, out distance)
            : world.DynamicTree.RayCast(origin, along, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        if (!found || proxy is not IOwnedShape owned)
        {
            return false;
        }

        hit = new RaycastHit(owned.Owner, origin + (along * distance), normal, distance);
        return true;
    }

    // ----- filters, called by the solver inside the step -----

    /// <summary>The layer collision matrix: pairs of ignoring layers are never tested.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IOwnedShape a && proxyB is IOwnedShape b)
        {
            return settings.Collides(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
        }

        return true;
    }

    /// <summary>A pair with a trigger in it is noted and let through; every other contact stays.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IOwnedShape a || shapeB is not IOwnedShape b || (!a.Owner.IsTrigger && !b.Owner.IsTrigger))
        {
            return true;
        }

        if (penetration >= 0f)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            triggers.Seen(a.Owner, b.Owner, step);
            engineBytesInStep += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        return false;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        triggers.Clear();
        notices.Clear();
        bodies.Clear();
        spareBodies.Clear();
        keptShapes.Clear();
        emptyShapeLists.Clear();
        massDirtyBodies.Clear();
        world?.Dispose();
        world = null;
    }

    // ----- bodies and colliders -----

    private World EnsureWorld()
    {
        if (world is null)
        {
            world = new World
            {
                BroadPhaseFilter = this,
                NarrowPhaseFilter = this,
            };
            world.IslandDeactivated += StopIsland;
        }

        return world;
    }

    private void FlushRigidbody(Rigidbody rigidbody)
    {
        rigidbody.IsDirty = false;
        if (!rigidbody.IsLive)
        {
            if (rigidbody.Body is { Jitter: not null } gone)
            {
                rigidbody.KeepMotion(gone.Jitter.Velocity, gone.Jitter.AngularVelocity);
                leaving.AddRange(gone.Colliders);
                foreach (var collider in leaving)
                {
                    Detach(collider, keepTriggers: true);
                    MarkDirty(collider);
                }

                leaving.Clear();
                DropBody(gone);
            }

            return;
        }

        rigidbody.Body ??= NewBody(rigidbody.Transform, rigidbody);
        var body = rigidbody.Body;
        if (body.Jitter is null)
        {
            MakeBody(body);
            body.Jitter!.Velocity = rigidbody.KeptVelocity;
            body.Jitter.AngularVelocity = rigidbody.KeptAngularVelocity;

            // Colliders below that stood alone (or waited for a body) move onto this one.
            rigidbody.SceneObject.GetComponentsInChildren(collidersBelow, includeInactive: true);
            for (var i = 0; i < collidersBelow.Count; i++)
            {
                MarkDirty(collidersBelow[i]);
            }

            collidersBelow.Clear();

            // They come after this body in the dirty list, so they join it in this same flush.
        }

        var jitter = body.Jitter!;
        var kinematic = rigidbody.IsKinematic;
        var motion = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jitter.MotionType != motion)
        {
            jitter.MotionType = motion;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            body.HasTarget = false;
            jitter.SetActivationState(true);
        }

        jitter.AffectedByGravity = rigidbody.UseGravity;
        MarkMassDirty(body);
    }

    private void FlushCollider(Collider collider)
    {
        collider.IsDirty = false;
        var previous = collider.Body;
        var target = collider.IsLive ? BodyFor(collider) : null;

        // Only a new scale or placement on the same body: the shapes it has are resized, not made anew.
        var reshape = target is not null && !collider.ShapeChanged && ReferenceEquals(previous, target) && collider.Shapes.Count > 0;
        collider.ShapeChanged = false;

        // Built again in place (a new scale, a body of another kind) it keeps its trigger pairs,
        // so leaving a trigger later is still heard; only a collider that leaves the world forgets them.
        Detach(collider, keepTriggers: target is not null, keepShapes: reshape);
        if (target is null)
        {
            triggers.Forget(collider);
            if (collider.StaticBody is not null && !collider.IsLive)
            {
                Retire(collider.StaticBody);
                collider.StaticBody = null;
            }

            return;
        }

        Attach(collider, target, reshape);
    }

    /// <summary>The body a live collider belongs on: its rigid body's, or a static one of its own.</summary>
    private PhysicsBody? BodyFor(Collider collider)
    {
        var rigidbody = collider.AttachedRigidbody;
        if (rigidbody is not null)
        {
            if (rigidbody.IsDirty)
            {
                FlushRigidbody(rigidbody);
            }

            return rigidbody.Body is { Jitter: not null } carried ? carried : null;
        }

        if (collider.StaticBody is null)
        {
            collider.StaticBody = NewBody(collider.Transform, null);
            MakeBody(collider.StaticBody);
        }

        return collider.StaticBody;
    }

    private void Attach(Collider collider, PhysicsBody body, bool reshape = false)
    {
        var bodyTransform = body.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var placement = new ShapePlacement(
            Vector3.Transform(collider.Transform.Position - bodyTransform.Position, inverse),
            Quaternion.Normalize(inverse * collider.Transform.Rotation),
            collider.Transform.LossyScale);
        if (!reshape || !collider.Reshape(collider.Shapes, placement))
        {
            collider.Shapes.Clear();
            if (!TakeSpareShapes(collider, placement) && !TakeKeptShapes(collider, placement))
            {
                collider.BuildShapes(collider.Shapes, placement);
            }
        }

        collider.SpareShapes.Clear();
        collider.FormChanged = false;

        collider.BuiltScale = placement.Scale;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shape in collider.Shapes)
        {
            body.Jitter!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        JitterBodyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        collider.Body = body;
        body.Colliders.Add(collider);
        liveColliders.Add(collider);
        MarkMassDirty(body);
    }

    /// <summary>
    /// The collider's spare shapes placed again as its shapes, when its form is unchanged since
    /// they were built and none is on a body still; false when they must be built anew.
    /// </summary>
    private static bool TakeSpareShapes(Collider collider, ShapePlacement placement)
    {
        var spare = collider.SpareShapes;
        if (collider.FormChanged || spare.Count == 0)
        {
            return false;
        }

        foreach (var shape in spare)
        {
            if (shape.RigidBody is not null)
            {
                return false;
            }
        }

        if (!collider.Reshape(spare, placement))
        {
            return false;
        }

        // The lists change places, the spare one with its room for the shapes.
        (collider.Shapes, collider.SpareShapes) = (spare, collider.Shapes);
        return true;
    }

    /// <summary>The spare shapes of a collider that is gone, kept for the next collider of their form.</summary>
    private void KeepShapes(Collider collider)
    {
        var spare = collider.SpareShapes;
        if (collider.ShapeForm is not { } form || collider.FormChanged || spare.Count == 0)
        {
            return;
        }

        foreach (var shape in spare)
        {
            if (shape.RigidBody is not null || shape is not IOwnedShape)
            {
                return;
            }
        }

        foreach (var shape in spare)
        {
            // Kept, they name no collider: the one gone is let go.
            ((IOwnedShape)shape).Owner = null!;
        }

        if (!keptShapes.TryGetValue(form, out var sets))
        {
            sets = new Stack<List<RigidBodyShape>>();
            keptShapes.Add(form, sets);
        }

        sets.Push(spare);
        collider.SpareShapes = emptyShapeLists.TryPop(out var empty) ? empty : new List<RigidBodyShape>(1);
    }

    /// <summary>
    /// Shapes kept from a collider of the same form that is gone, placed again as this one's (a
    /// level's new heap of an item kind takes those of the last); false when there are none.
    /// </summary>
    private bool TakeKeptShapes(Collider collider, ShapePlacement placement)
    {
        if (collider.ShapeForm is not { } form || collider.SpareShapes.Count > 0 || !keptShapes.TryGetValue(form, out var sets) || !sets.TryPop(out var kept))
        {
            return false;
        }

        foreach (var shape in kept)
        {
            ((IOwnedShape)shape).Owner = collider;
        }

        if (!collider.Reshape(kept, placement))
        {
            // Not what the collider builds after all (its recipe changed since): let them go.
            kept.Clear();
            emptyShapeLists.Push(kept);
            return false;
        }

        emptyShapeLists.Push(collider.Shapes);
        collider.Shapes = kept;
        return true;
    }

    private void Detach(Collider collider, bool keepTriggers = false, bool keepShapes = false)
    {
        var body = collider.Body;
        if (body is null)
        {
            return;
        }

        if (body.Jitter is { } jitter)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            foreach (var shape in collider.Shapes)
            {
                jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            JitterBodyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        if (!keepShapes)
        {
            // Taken out of a body, the shapes can go on another one later (Jitter2 frees a removed shape).
            collider.SpareShapes.Clear();
            if (body.Jitter is not null)
            {
                (collider.SpareShapes, collider.Shapes) = (collider.Shapes, collider.SpareShapes);
            }

            collider.Shapes.Clear();
        }

        collider.Body = null;
        body.Colliders.Remove(collider);
        liveColliders.Remove(collider);
        MarkMassDirty(body);
        if (!keepTriggers)
        {
            triggers.Forget(collider);
        }
    }

    private void MakeBody(PhysicsBody body)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var jitter = EnsureWorld().CreateRigidBody();
        JitterBodyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        jitter.Tag = body;
        var position = body.Transform.Position;
        var rotation = body.Transform.Rotation;
        jitter.Position = position;
        jitter.Orientation = rotation;
        jitter.Damping = (0f, 0f);
        jitter.MotionType = body.IsStatic ? MotionType.Static : body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var threshold = SleepSpeed(settings.SleepThreshold);
        jitter.DeactivationThreshold = (threshold, threshold);
        jitter.BeginCollide += beginCollide;
        body.Jitter = jitter;
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        body.SyncedVersion = body.Transform.ChangeVersion;
        body.AppliedDrag = -1f;
        bodies.Add(body);
        UpdateMass(body);
    }

    private void DropBody(PhysicsBody body)
    {
        if (body.Jitter is { } jitter)
        {
            leaving.AddRange(body.Colliders);
            foreach (var collider in leaving)
            {
                Detach(collider);
            }

            leaving.Clear();

            if (world is not null && jitter.IsValid)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                world.Remove(jitter);
                JitterBodyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }

            body.Jitter = null;
        }

        bodies.Remove(body);
    }

    private PhysicsBody NewBody(Transform transform, Rigidbody? rigidbody, bool isAnchor = false) =>
        spareBodies.TryPop(out var spare) ? spare.Renew(transform, rigidbody, isAnchor) : new PhysicsBody(transform, rigidbody, isAnchor);

    /// <summary>Drops a body whose component is gone and keeps it for the next one.</summary>
    private void Retire(PhysicsBody body)
    {
        DropBody(body);
        body.Release();
        spareBodies.Push(body);
    }

    private void MarkMassDirty(PhysicsBody body)
    {
        if (!body.MassDirty)
        {
            body.MassDirty = true;
            massDirtyBodies.Add(body);
        }
    }

    private static void UpdateMass(PhysicsBody body)
    {
        body.MassDirty = false;
        if (body.Jitter is not { } jitter || body.IsStatic)
        {
            return;
        }

        var mass = body.Rigidbody?.Mass ?? 1f;
        if (jitter.Shapes.Count > 0)
        {
            jitter.SetMassInertia(mass);
        }
        else
        {
            var inertia = JSymmetricMatrix.Identity;
            jitter.SetMassInertia(in inertia, mass, false);
        }
    }

    // A collider whose object was scaled (an item growing as it is lifted) gets shapes of the new size.
    // Only transforms changed since the last look are looked at again, so a resting heap costs a compare each.
    private void CheckScales()
    {
        for (var i = 0; i < liveColliders.Count; i++)
        {
            var collider = liveColliders[i];
            var transform = collider.Transform;
            if (transform.ChangeVersion == collider.ScaleVersion)
            {
                continue;
            }

            // Reading the placement cleans it, so any later change shows as a new version.
            _ = transform.LocalToWorldMatrix;
            collider.ScaleVersion = transform.ChangeVersion;
            if (collider.BuiltScale != transform.LossyScale)
            {
                MarkDirty(collider);
            }
        }
    }

    // ----- syncing -----

    private void PushTransforms(float seconds)
    {
        targetsThisStep = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var jitter = body.Jitter!;
            var transform = body.Transform;
            var moved = false;
            var position = body.SyncedPosition;
            var rotation = body.SyncedRotation;
            if (transform.ChangeVersion != body.SyncedVersion)
            {
                // Something was set since the last sync; only a different placement counts as a move.
                position = transform.Position;
                rotation = transform.Rotation;
                moved = position != body.SyncedPosition || rotation != body.SyncedRotation;
                body.SyncedVersion = transform.ChangeVersion;
            }

            // A joint's shapeless anchor touches nothing, so it has no need to travel: it jumps, and
            // its joints see a still anchor in a new place. Given the speed of a jump, a damper
            // would hand that speed to the held body and fling it.
            if (body.IsStatic || body.IsAnchor)
            {
                if (moved)
                {
                    jitter.Position = position;
                    jitter.Orientation = rotation;
                    body.SyncedPosition = position;
                    body.SyncedRotation = rotation;
                }

                continue;
            }

            if (body.IsKinematic)
            {
                if (moved)
                {
                    // Travel there within the step, so what is in the way is pushed, not passed through.
                    jitter.Velocity = (position - (Vector3)jitter.Position) / seconds;
                    jitter.AngularVelocity = Turn(jitter.Orientation, rotation, seconds);
                    body.HasTarget = true;
                    targetsThisStep = true;
                    body.TargetPosition = position;
                    body.TargetRotation = rotation;
                    jitter.SetActivationState(true);
                }
                else if (body.HasTarget)
                {
                    jitter.Velocity = JVector.Zero;
                    jitter.AngularVelocity = JVector.Zero;
                    body.HasTarget = false;
                }

                continue;
            }

            var rigidbody = body.Rigidbody!;
            if (moved)
            {
                jitter.Position = position;
                jitter.Orientation = rotation;
                body.SyncedPosition = position;
                body.SyncedRotation = rotation;
                jitter.SetActivationState(true);
            }

            var push = (rigidbody.PendingAcceleration * seconds) + rigidbody.PendingVelocityChange;
            if (push != Vector3.Zero)
            {
                jitter.Velocity = (Vector3)jitter.Velocity + push;
                rigidbody.PendingAcceleration = Vector3.Zero;
                rigidbody.PendingVelocityChange = Vector3.Zero;
                jitter.SetActivationState(true);
            }

            if (rigidbody.MaxSpeed < float.PositiveInfinity)
            {
                Limit(jitter, rigidbody.MaxSpeed);
            }

            if (body.AppliedDrag != rigidbody.Drag || body.AppliedAngularDrag != rigidbody.AngularDrag || body.AppliedStep != seconds)
            {
                body.AppliedDrag = rigidbody.Drag;
                body.AppliedAngularDrag = rigidbody.AngularDrag;
                body.AppliedStep = seconds;
                jitter.Damping = (DragFactor(rigidbody.Drag, seconds), DragFactor(rigidbody.AngularDrag, seconds));
            }
        }
    }

    private void PullTransforms()
    {
        // A resting heap has nothing to bring back: only awake bodies and kinematic ones sent somewhere are written.
        if (!targetsThisStep && world!.RigidBodies.ActiveCount == 0)
        {
            return;
        }

        // The heap shares one parent: its inverse is worked out once per step, not once per body.
        Transform? inverted = null;
        var invertedVersion = 0;
        var worldToParent = Matrix4x4.Identity;
        var parentTurnBack = Quaternion.Identity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic)
            {
                continue;
            }

            var jitter = body.Jitter!;
            var transform = body.Transform;
            if (body.IsKinematic)
            {
                if (body.HasTarget)
                {
                    // Land exactly where the game put it, not where the integration rounded to.
                    jitter.Position = body.TargetPosition;
                    jitter.Orientation = body.TargetRotation;
                    body.SyncedPosition = transform.Position;
                    body.SyncedRotation = transform.Rotation;
                    body.SyncedVersion = transform.ChangeVersion;
                }

                continue;
            }

            if (!jitter.IsActive)
            {
                continue;
            }

            if (body.Rigidbody is { MaxSpeed: < float.PositiveInfinity } limited)
            {
                Limit(jitter, limited.MaxSpeed);
            }

            var parent = transform.Parent;
            if (parent is null)
            {
                transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
            }
            else
            {
                // What the world setters work out, with the parent's inverse kept while its version
                // stands (a parent that is itself a body written back this step gets a new one).
                if (!ReferenceEquals(parent, inverted) || parent.ChangeVersion != invertedVersion)
                {
                    worldToParent = parent.WorldToLocalMatrix;
                    parentTurnBack = Quaternion.Inverse(parent.Rotation);
                    inverted = parent;
                    invertedVersion = parent.ChangeVersion;
                }

                transform.LocalPosition = Vector3.Transform((Vector3)jitter.Position, worldToParent);
                transform.LocalRotation = parentTurnBack * (Quaternion)jitter.Orientation;
            }

            // What the transform answers now (after its parent's inverse) is what the next step compares with.
            body.SyncedPosition = transform.Position;
            body.SyncedRotation = transform.Rotation;
            body.SyncedVersion = transform.ChangeVersion;
        }
    }

    private void DriveJoints(float seconds)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var held = joint.IsLive && joint.ConnectedBody is { IsLive: true, Body.Jitter: { } heldBody } ? heldBody : null;
            var anchor = held is null ? null : AnchorFor(joint);
            if (joint.IsDirty || !ReferenceEquals(joint.LinkedBody, held) || !ReferenceEquals(joint.LinkedAnchor, anchor))
            {
                joint.IsDirty = false;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                joint.Unlink(world!);
                if (held is not null && anchor is not null && !ReferenceEquals(held, anchor))
                {
                    joint.Link(world!, anchor, held, SpringDrive);
                    held.SetActivationState(true);
                }

                JitterConstraintAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }

            if (joint.LinkedBody is { } linked)
            {
                // A jump of the anchor wakes nothing by itself; what hangs on it must not doze off.
                linked.SetActivationState(true);
                joint.Drive(seconds);
            }
        }
    }

    /// <summary>
    /// The body a joint holds from: the joint object's own dynamic body, or a shapeless anchor that
    /// follows the joint's transform, also where the object's own body is kinematic: that one
    /// travels to each new place within a step, and its joints would hand that speed on.
    /// </summary>
    private RigidBody? AnchorFor(Joint joint)
    {
        var own = joint.SceneObject.GetComponent<Rigidbody>();
        if (own is { IsLive: true, IsKinematic: false, Body.Jitter: { } jitter })
        {
            return jitter;
        }

        if (joint.OwnAnchor is null)
        {
            joint.OwnAnchor = NewBody(joint.Transform, null, isAnchor: true);
            MakeBody(joint.OwnAnchor);
        }

        return joint.OwnAnchor.Jitter;
    }

    private void ApplySleepThreshold()
    {
        if (appliedSleepThreshold == settings.SleepThreshold)
        {
            return;
        }

        appliedSleepThreshold = settings.SleepThreshold;
        var speed = SleepSpeed(appliedSleepThreshold);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Jitter!.DeactivationThreshold = (speed, speed);
        }
    }

    /// <summary>
    /// A body at rest has no velocity: Jitter lets an island sleep with whatever slow drift its
    /// bodies had, which a woken body would carry on with and which would read as motion.
    /// </summary>
    private static void StopIsland(Island island)
    {
        foreach (var body in island.Bodies)
        {
            ref var data = ref body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
    }

    // ----- notices -----

    // Called inside the step: what it allocates is the engine's, not Jitter2's.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        NoteBegun(arbiter);
        engineBytesInStep += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    private void NoteBegun(Arbiter arbiter)
    {
        // Both bodies hear of the arbiter; the first to hear speaks for the pair.
        if (arbiter.Body1.Tag is not PhysicsBody body || arbiter.Body2.Tag is not PhysicsBody other || !begunThisStep.Add(arbiter))
        {
            return;
        }

        var key = arbiter.Handle.Data.Key;
        var first = ColliderOf(body, key.Key1) ?? ColliderOf(body, key.Key2);
        var second = ColliderOf(other, key.Key2) ?? ColliderOf(other, key.Key1);
        if (first is null || second is null || !contactsThisStep.Add(TriggerTracker.Key(first, second)))
        {
            return;
        }

        notices.Add(new PhysicsNotice(NoticeKind.CollisionEnter, first, second));
    }

    /// <summary>
    /// Takes back the step's collision notices of colliders that already touched before it.
    /// Jitter2 keeps a contact pair per pair of shapes, and an item's collider is made of
    /// several: as it rolls onto a neighbour one part after another meets it, but their
    /// collision began once, with the first. Pairs that parted and meet again begin anew.
    /// </summary>
    private void DropContinuedCollisions(int from)
    {
        var kept = from;
        for (var i = from; i < notices.Count; i++)
        {
            var notice = notices[i];
            if (notice.Kind != NoticeKind.CollisionEnter || !TouchedBefore(notice.First, notice.Second))
            {
                notices[kept++] = notice;
            }
        }

        notices.RemoveRange(kept, notices.Count - kept);
    }

    /// <summary>True when a contact pair of the two colliders' shapes was there before this step began.</summary>
    private bool TouchedBefore(Collider first, Collider second)
    {
        if (first.Body is not { Jitter: { } mine } body || second.Body is not { Jitter: { } theirs } other)
        {
            return false;
        }

        foreach (var arbiter in mine.Contacts)
        {
            var toward = ReferenceEquals(arbiter.Body1, mine) ? arbiter.Body2 : arbiter.Body1;
            if (!ReferenceEquals(toward, theirs) || begunThisStep.Contains(arbiter))
            {
                continue;
            }

            var key = arbiter.Handle.Data.Key;
            if (ReferenceEquals(ColliderOf(body, key.Key1) ?? ColliderOf(body, key.Key2), first)
                && ReferenceEquals(ColliderOf(other, key.Key1) ?? ColliderOf(other, key.Key2), second))
            {
                return true;
            }
        }

        return false;
    }

    private static Collider? ColliderOf(PhysicsBody body, ulong shapeId)
    {
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape.ShapeId == shapeId)
                {
                    return collider;
                }
            }
        }

        return null;
    }

    private static bool StillOverlapping(Collider a, Collider b)
    {
        if (a.Body?.Jitter is not { } bodyA || b.Body?.Jitter is not { } bodyB)
        {
            return false;
        }

        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        foreach (var shapeA in a.Shapes)
        {
            foreach (var shapeB in b.Shapes)
            {
                if (NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // ----- conversions -----

    /// <summary>The speed below which a body counts as resting, for a threshold of kinetic energy per mass (½v²).</summary>
    private static float SleepSpeed(float threshold) => MathF.Sqrt(2f * threshold);

    /// <summary>The share of velocity a step of <paramref name="seconds"/> takes away: v ← v / (1 + drag × step).</summary>
    private static float DragFactor(float drag, float seconds) => drag <= 0f ? 0f : 1f - (1f / (1f + (drag * seconds)));

    private static void Limit(RigidBody jitter, float maxSpeed)
    {
        var velocity = (Vector3)jitter.Velocity;
        var speed = velocity.Length();
        if (speed > maxSpeed)
        {
            jitter.Velocity = velocity * (maxSpeed / speed);
        }
    }

    private static JVector Turn(JQuaternion from, Quaternion to, float seconds)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-7f)
        {
            return JVector.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return axis * (angle / seconds);
    }
}
