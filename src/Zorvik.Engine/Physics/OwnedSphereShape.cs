using Jitter2.Collision.Shapes;

namespace Zorvik.Engine.Physics;

/// <summary>A sphere centred on its body, built for one collider.</summary>
internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius), IOwnedShape
{
    public Collider Owner { get; set; } = owner;
}
