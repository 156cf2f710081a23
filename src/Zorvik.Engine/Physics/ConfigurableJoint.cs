using Jitter2;
using Jitter2.Dynamics;

namespace Zorvik.Engine.Physics;

/// <summary>A joint with every motion free: it records its connected body and holds it in no way.</summary>
public sealed class ConfigurableJoint : Joint
{
    private protected override void Build(World world, RigidBody anchorBody, RigidBody heldBody, SpringDrive drive)
    {
    }

    private protected override void Tear(World world)
    {
    }
}
