using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Holds the connected point on the anchor and lets the body turn only about <see cref="Axis"/> (in
/// this object's space). With a <see cref="Spring"/> the point is held softly, as a spring joint
/// would hold it; without one (the default) it is pinned hard.
/// </summary>
public sealed class HingeJoint : Joint
{
    [SerializeField]
    private Vector3 axis = Vector3.UnitX;

    [SerializeField]
    private float spring;

    [SerializeField]
    private float damper;

    private Jitter2.Dynamics.Constraints.HingeJoint? hinge;

    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Changed();
        }
    }

    /// <summary>
    /// Stiffness of the pin: the pull per unit of distance between the held point and the anchor.
    /// Zero pins the point hard, which drags the body along with every jump of the anchor.
    /// </summary>
    public float Spring
    {
        get => spring;
        set
        {
            spring = NonNegative(value, "spring");

            // Built anew, a pin that was soft is hard again from the solver's own settings.
            Changed();
        }
    }

    /// <summary>Damping of a soft pin, against the held point's velocity relative to the anchor.</summary>
    public float Damper
    {
        get => damper;
        set => damper = NonNegative(value, "damper");
    }

    private protected override void Build(World world, RigidBody anchorBody, RigidBody heldBody, SpringDrive drive)
    {
        var localAxis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        var worldAxis = Vector3.Transform(localAxis, (Quaternion)anchorBody.Orientation);
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, anchorBody, heldBody, WorldAnchorOn(anchorBody), worldAxis, Jitter2.Dynamics.Constraints.JointDrive.None);
        hinge.BallSocket.Anchor2 = WorldConnectedAnchor(heldBody);
    }

    private protected override void Tear(World world)
    {
        if (hinge is not null)
        {
            foreach (var constraint in hinge.Constraints)
            {
                RemoveConstraint(world, constraint);
            }
        }

        hinge = null;
    }

    internal override void Drive(float step)
    {
        if (hinge is not null && spring > 0f)
        {
            var (softness, bias) = Softening(spring, damper, step);
            hinge.BallSocket.Softness = softness;
            hinge.BallSocket.Bias = bias;
        }
    }
}
