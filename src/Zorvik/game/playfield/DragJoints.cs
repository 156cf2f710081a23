using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik3D;

/// <summary>
/// The drag joints on a level scene's props object "PropAction", as the scene wires them, for the
/// pair-mode picker. It carries them until the props component that owns them is on that object.
/// </summary>
public class DragJoints : Behaviour, ICatchJoints
{
    public SpringJoint? catchJoint;
    public HingeJoint? hingejoint;
    public ConfigurableJoint? configjoint;

    SpringJoint? ICatchJoints.CatchJoint => catchJoint;

    HingeJoint? ICatchJoints.Hingejoint => hingejoint;

    ConfigurableJoint? ICatchJoints.Configjoint => configjoint;
}
