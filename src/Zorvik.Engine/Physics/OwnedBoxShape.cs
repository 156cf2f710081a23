using Jitter2.Collision.Shapes;

namespace Zorvik.Engine.Physics;

/// <summary>A box centred on its body, built for one collider.</summary>
internal sealed class OwnedBoxShape(Collider owner, float x, float y, float z) : BoxShape(x, y, z), IOwnedShape
{
    public Collider Owner { get; set; } = owner;
}
