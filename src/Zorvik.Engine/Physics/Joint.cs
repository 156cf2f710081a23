using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Ties <see cref="ConnectedBody"/> to this joint's object, which is the anchor: its own rigid body
/// when it has one (usually kinematic), otherwise a shapeless kinematic body that follows its
/// transform. Moving the anchor's transform drags the connected body after it.
/// </summary>
public abstract class Joint : Component
{
    [SerializeField]
    private Rigidbody? connectedBody;

    [SerializeField]
    private Vector3 anchor;

    [SerializeField]
    private Vector3 connectedAnchor;

    [SerializeField]
    private bool autoConfigureConnectedAnchor = true;

    private protected Joint()
    {
    }

    /// <summary>
    /// The body held; null holds nothing. With <see cref="AutoConfigureConnectedAnchor"/> the body
    /// is held by the point that lies on the anchor at the moment it is connected.
    /// </summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody is not null && !connectedBody.IsDestroyed ? connectedBody : null;
        set
        {
            connectedBody = value;
            if (value is not null && !value.IsDestroyed && autoConfigureConnectedAnchor)
            {
                connectedAnchor = value.Transform.InverseTransformPoint(Transform.TransformPoint(anchor));
            }

            Changed();
        }
    }

    /// <summary>The anchor point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>The held point in the connected body's local space.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Changed();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set => autoConfigureConnectedAnchor = value;
    }

    internal bool IsLive => IsAttached && !IsDestroyed && !IsDestroyPending && SceneObject.ActiveInHierarchy;

    /// <summary>The shapeless anchor made for a joint whose object has no rigid body of its own.</summary>
    internal PhysicsBody? OwnAnchor { get; set; }

    /// <summary>The two Jitter bodies the joint is built between now, or null while it holds nothing.</summary>
    internal RigidBody? LinkedAnchor { get; private set; }

    internal RigidBody? LinkedBody { get; private set; }

    /// <summary>Set by a change of settings; the joint is built anew before the next step.</summary>
    internal bool IsDirty { get; set; }

    /// <summary>
    /// The anchor in the world, where the anchor body now is: a dynamic anchor body is where physics
    /// left it, not where its transform was last set, so a joint is tied and driven here.
    /// </summary>
    internal Vector3 WorldAnchorOn(RigidBody anchorBody) =>
        (Vector3)anchorBody.Position + Vector3.Transform(anchor * Transform.LossyScale, (Quaternion)anchorBody.Orientation);

    /// <summary>The held point in the world, where the connected body now is.</summary>
    internal Vector3 WorldConnectedAnchor(RigidBody body) =>
        (Vector3)body.Position + Vector3.Transform(connectedAnchor * ConnectedBody!.Transform.LossyScale, (Quaternion)body.Orientation);

    internal void Link(World world, RigidBody anchorBody, RigidBody heldBody, SpringDrive drive)
    {
        LinkedAnchor = anchorBody;
        LinkedBody = heldBody;
        Build(world, anchorBody, heldBody, drive);
    }

    internal void Unlink(World world)
    {
        if (LinkedBody is not null)
        {
            Tear(world);
        }

        LinkedAnchor = null;
        LinkedBody = null;
    }

    /// <summary>Makes the joint's constraints between the two bodies.</summary>
    private protected abstract void Build(World world, RigidBody anchorBody, RigidBody heldBody, SpringDrive drive);

    /// <summary>Takes the joint's constraints out of the world.</summary>
    private protected abstract void Tear(World world);

    /// <summary>Before each step: the pull of a force-driven joint, the softness of a constraint for this step.</summary>
    internal virtual void Drive(float step)
    {
    }

    internal static void RemoveConstraint(World world, Jitter2.Dynamics.Constraints.Constraint? constraint)
    {
        // A body that left the world took its constraints with it.
        if (constraint is { IsValid: true })
        {
            world.Remove(constraint);
        }
    }

    /// <summary>
    /// The softness and bias that make a constraint behave as a spring <paramref name="spring"/> with a
    /// damper <paramref name="damper"/> over a step h: compliance 1 / (c + h k) and error reduction
    /// h k / (c + h k), as the solver takes them.
    /// </summary>
    private protected static (float Softness, float Bias) Softening(float spring, float damper, float step)
    {
        var stiffness = damper + (step * spring);
        return stiffness > 1e-6f ? (1f / stiffness, step * spring / stiffness) : (1e6f, 0f);
    }

    private protected static float NonNegative(float value, string what)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A joint's {what} must be zero or more.");
        }

        return value;
    }

    private protected void Changed()
    {
        if (IsAttached && !IsDestroyed)
        {
            IsDirty = true;
        }
    }

    internal override void OnAttached() => SceneObject.Graph.Runtime.PhysicsScene.Add(this);

    internal override void OnTornDown() => SceneObject.Graph.Runtime.PhysicsScene.Remove(this);
}
