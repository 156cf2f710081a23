using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>Holds the connected point on the anchor and lets the body turn only about <see cref="Axis"/> (in this object's space).</summary>
public sealed class HingeJoint : Joint
{
    [SerializeField]
    private Vector3 axis = Vector3.UnitX;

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
}
