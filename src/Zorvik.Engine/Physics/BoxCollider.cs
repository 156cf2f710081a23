/*
 * Supplies a box to the physics body in one of two forms. When the placement reports the centre as
 * centred, the scale is multiplied into the size of a plain box; otherwise an unscaled box is
 * wrapped in a transform that carries the offset. BuildShapes creates the form and Reshape updates
 * an existing one, so both must choose by the same test.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 center;

    [SerializeField]
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, ShapePlacement placement)
    {
        if (placement.IsCentred(center))
        {
            // A size of (1, 2, 1) under scale (2, 1, 1) becomes (2, 2, 1) before clamping.
            var scaled = size * placement.Scale;
            into.Add(new OwnedBoxShape(this, ShapePlacement.Clamp(scaled.X), ShapePlacement.Clamp(scaled.Y), ShapePlacement.Clamp(scaled.Z)));
            return;
        }

        var box = new BoxShape(ShapePlacement.Clamp(size.X), ShapePlacement.Clamp(size.Y), ShapePlacement.Clamp(size.Z));
        into.Add(placement.Place(this, box, Matrix4x4.CreateTranslation(center)));
    }

    internal override bool Reshape(List<RigidBodyShape> shapes, ShapePlacement placement)
    {
        if (placement.IsCentred(center))
        {
            // Only a single shape of the matching form can be updated in place; false reports that
            // the existing shapes do not fit.
            if (shapes is not [OwnedBoxShape centred])
            {
                return false;
            }

            var scaled = size * placement.Scale;
            centred.Size = new JVector(ShapePlacement.Clamp(scaled.X), ShapePlacement.Clamp(scaled.Y), ShapePlacement.Clamp(scaled.Z));
            return true;
        }

        if (shapes is not [OwnedTransformedShape { OriginalShape: BoxShape } placed])
        {
            return false;
        }

        placement.PlaceAgain(placed, Matrix4x4.CreateTranslation(center));
        return true;
    }

    private protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        // Bounds are in local space, without scale: centre (0, 1, 0) and size (2, 2, 2) span (-1,
        // 0, -1) to (1, 2, 1).
        min = center - (size * 0.5f);
        max = center + (size * 0.5f);
    }
}
