using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zorvik.Engine.Physics;

/// <summary>A shape moved, turned or scaled within its body (an offset collider, a child collider, a part of a model), built for one collider.</summary>
internal sealed class OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transformation)
    : TransformedShape(shape, translation, transformation), IOwnedShape
{
    public Collider Owner { get; set; } = owner;
}
