/*
 * Turns a centre and a radius into one solver shape: a bare sphere when it sits on the body's
 * origin, otherwise a sphere wrapped in a translation. BuildShapes makes that shape, and Reshape
 * later resizes and moves the same one as long as its kind still fits. Both setters call Changed,
 * since the shape holds its own copy of the numbers.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; it stays round under any scale, taking the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField]
    private Vector3 center;

    [SerializeField]
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, ShapePlacement placement)
    {
        // With radius 0.5 and scale (1, -3, 2) the largest axis is 3, so the shape gets radius
        // 1.5; Clamp lifts a zero radius to 0.0001.
        var scaled = ShapePlacement.Clamp(radius * MaxAxis(placement.Scale));
        if (placement.IsCentred(center))
        {
            into.Add(new OwnedSphereShape(this, scaled));
            return;
        }

        // The offset takes the object's scale, the roundness does not.
        var uniform = placement.Unscaled(center);
        into.Add(uniform.Place(this, new SphereShape(scaled), Matrix4x4.Identity));
    }

    internal override bool Reshape(List<RigidBodyShape> shapes, ShapePlacement placement)
    {
        var scaled = ShapePlacement.Clamp(radius * MaxAxis(placement.Scale));
        if (placement.IsCentred(center))
        {
            // The list must hold exactly the kind BuildShapes adds for a centred sphere. If the
            // centre was off the origin before, a wrapped shape is here instead, and false reports
            // that nothing was changed.
            if (shapes is not [OwnedSphereShape centred])
            {
                return false;
            }

            centred.Radius = scaled;
            return true;
        }

        if (shapes is not [OwnedTransformedShape { OriginalShape: SphereShape inner } placed])
        {
            return false;
        }

        inner.Radius = scaled;
        var uniform = placement.Unscaled(center);
        uniform.PlaceAgain(placed, Matrix4x4.Identity);
        return true;
    }

    private protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        min = center - new Vector3(radius);
        max = center + new Vector3(radius);
    }

    private protected override Bounds WorldBounds()
    {
        var world = Transform.TransformPoint(center);
        var r = radius * MaxAxis(Transform.LossyScale);
        return new Bounds(world, new Vector3(r * 2f));
    }

    private static float MaxAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
