using System.Numerics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>What a ray cast met: the collider, where, the surface normal there, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;
}
