using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under physics: dynamic by default,
/// moved by gravity, forces and contacts; kinematic when <see cref="IsKinematic"/>, moved only by
/// its transform and pushing dynamic bodies out of its way. Setting the transform teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField]
    private float mass = 1f;

    [SerializeField]
    private float drag;

    [SerializeField]
    private float angularDrag = 0.05f;

    [SerializeField]
    private bool useGravity = true;

    [SerializeField]
    private bool isKinematic;

    [SerializeField]
    private float maxSpeed = float.PositiveInfinity;

    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            }

            mass = value;
            Changed();
        }
    }

    /// <summary>Linear drag: each second the velocity loses the share drag × seconds of itself (as 1 / (1 + drag × step) per step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value, "drag");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value, "angular drag");
    }

    /// <summary>
    /// The fastest the body may move: the world clamps its velocity to this before and after each
    /// step, so whatever drives it (a joint, a push) can add at most one step's worth on top.
    /// Infinite (the default) sets no limit.
    /// </summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's maximum speed must be a positive number (infinite for none).");
            }

            maxSpeed = value;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body?.Jitter is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// World velocity (zero while the body sleeps). Setting it wakes a sleeping body unless the
    /// new velocity is zero; an awake body takes it and rests as soon as it is slow enough.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.Jitter is { } body ? (Vector3)body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body?.Jitter is { } body)
            {
                body.Data.Velocity = value;
                WakeFor(body, value);
            }
        }
    }

    /// <summary>World angular velocity in radians per second; set as <see cref="Velocity"/> is.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter is { } body ? (Vector3)body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body?.Jitter is { } body)
            {
                body.Data.AngularVelocity = value;
                WakeFor(body, value);
            }
        }
    }

    /// <summary>The body's world position as physics last left it (the transform's until the first step).</summary>
    public Vector3 Position => Body?.Jitter is { } body ? (Vector3)body.Position : Transform.Position;

    public Quaternion Rotation => Body?.Jitter is { } body ? (Quaternion)body.Orientation : Transform.Rotation;

    /// <summary>The velocity change waiting for the next step: forces times the step, plus impulses and velocity changes.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal bool IsDirty { get; set; }

    internal bool IsLive => IsAttached && !IsDestroyed && !IsDestroyPending && SceneObject.ActiveInHierarchy;

    /// <summary>Pushes the body at the next fixed step (or at once, for impulses and velocity changes, as of that step).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            throw new ArgumentException($"A force must be finite, not {force}.", nameof(force));
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }

        Body?.Jitter?.SetActivationState(true);
    }

    /// <summary>True while the body rests (its island sleeps); a body not in the world yet counts as awake.</summary>
    public bool IsSleeping() => Body?.Jitter is { } body && !body.IsActive;

    /// <summary>Puts the body to sleep from the next step on, until something touches or moves it.</summary>
    public void Sleep() => Body?.Jitter?.SetActivationState(false);

    public void WakeUp() => Body?.Jitter?.SetActivationState(true);

    /// <summary>The values a body built anew starts from (the ones set before it existed, or kept when it left).</summary>
    internal void KeepMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 KeptVelocity => velocity;

    internal Vector3 KeptAngularVelocity => angularVelocity;

    internal override void OnAttached() => Changed();

    internal override void OnHierarchyActiveChanged(bool active) => Changed();

    internal override void OnTornDown() => SceneObject.Graph.Runtime.PhysicsScene.Remove(this);

    private void Changed()
    {
        if (IsAttached && !IsDestroyed)
        {
            SceneObject.Graph.Runtime.PhysicsScene.MarkDirty(this);
        }
    }

    // The velocity goes into the body's data, past Jitter's setter: that one restarts an awake
    // body's rest clock on any write that is not zero, so a heap whose items slow down on every new
    // contact never fell asleep while some contact somewhere in it began once a second. The step
    // itself restarts the clock whenever a body is faster than it may rest; a write only has to
    // wake a sleeping body, and only when it sets it moving.
    private static void WakeFor(Jitter2.Dynamics.RigidBody body, Vector3 value)
    {
        if (!body.IsActive && value != Vector3.Zero)
        {
            body.SetActivationState(true);
        }
    }

    private static float NonNegative(float value, string what)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A rigid body's {what} must be zero or more.");
        }

        return value;
    }
}
