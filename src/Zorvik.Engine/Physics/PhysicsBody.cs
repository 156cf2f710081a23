using System.Numerics;
using Jitter2.Dynamics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>
/// One body of the physics world and the transform it follows: a rigid body's, a static
/// collider's own, or a joint's anchor. The Jitter body exists only while the body takes part.
/// A body whose component is gone waits in its scene for the next one (see <see cref="Renew"/>).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Transform transform, Rigidbody? rigidbody, bool isAnchor = false) => Renew(transform, rigidbody, isAnchor);

    /// <summary>The transform the body follows and moves.</summary>
    public Transform Transform { get; private set; } = null!;

    /// <summary>The rigid body component; null for a static collider's body or a joint's anchor.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>True for a joint's anchor: kinematic, shapeless, moved by its transform.</summary>
    public bool IsAnchor { get; private set; }

    public RigidBody? Jitter { get; set; }

    /// <summary>The colliders whose shapes the body carries, in the order they joined.</summary>
    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The placement the body and its transform agreed on after the last sync; a difference is a move by the game.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's change version when the synced placement was read; while it stands, the game has moved nothing.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>Set while a kinematic body travels to the placement its transform was given.</summary>
    public bool HasTarget { get; set; }

    public Vector3 TargetPosition { get; set; }

    public Quaternion TargetRotation { get; set; }

    /// <summary>Set while the body waits in the scene's list for its mass and inertia to be worked out again.</summary>
    public bool MassDirty { get; set; }

    /// <summary>The drags and step the body's damping was last worked out for.</summary>
    public float AppliedDrag { get; set; } = -1f;

    public float AppliedAngularDrag { get; set; } = -1f;

    public float AppliedStep { get; set; }

    public bool IsKinematic => IsAnchor || (Rigidbody?.IsKinematic ?? false);

    public bool IsStatic => Rigidbody is null && !IsAnchor;

    /// <summary>
    /// Makes the body as new for <paramref name="transform"/>: one dropped for good is kept for
    /// the next rigid body, static collider or anchor (a level's new heap takes those of the last).
    /// </summary>
    public PhysicsBody Renew(Transform transform, Rigidbody? rigidbody, bool isAnchor)
    {
        Transform = transform;
        Rigidbody = rigidbody;
        IsAnchor = isAnchor;
        Jitter = null;
        Colliders.Clear();
        SyncedPosition = default;
        SyncedRotation = default;
        SyncedVersion = -1;
        HasTarget = false;
        TargetPosition = default;
        TargetRotation = default;
        AppliedDrag = -1f;
        AppliedAngularDrag = -1f;
        AppliedStep = 0f;
        return this;
    }

    /// <summary>Lets go of what the body followed, so a kept one holds no gone object.</summary>
    public void Release()
    {
        Transform = null!;
        Rigidbody = null;
    }
}
