using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>A collision as a behaviour hears of it: the other collider, from this side of the contact.</summary>
public readonly record struct Collision(Collider Collider, Collider Other)
{
    /// <summary>The other collider's rigid body; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Other.SceneObject;

    public Transform Transform => Other.Transform;
}
