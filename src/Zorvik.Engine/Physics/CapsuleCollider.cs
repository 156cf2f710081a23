/*
 * Supplies a capsule to the physics body, with the object's scale worked into its radius and
 * length beforehand. BuildShapes and Reshape both take their sizes from Measure, place the shape
 * through an unscaled placement so that scale is not applied twice, and turn it from the y axis to
 * the chosen one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> along the axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField]
    private Vector3 center;

    [SerializeField]
    private float radius = 0.5f;

    [SerializeField]
    private float height = 2f;

    [SerializeField]
    private int direction = 1;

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

    /// <summary>End to end, caps included; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            Changed();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // Checked before storing, because the value is used as a vector index in Measure and
            // LocalBounds.
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            }

            direction = value;
            Changed();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, ShapePlacement placement)
    {
        Measure(placement.Scale, out var r, out var length);

        // The capsule keeps round caps under scale: its size takes the scale, the shape stays a capsule.
        var uniform = placement.Unscaled(center);
        into.Add(uniform.Place(this, new CapsuleShape(r, length), Matrix4x4.CreateFromQuaternion(AxisTurn())));
    }

    internal override bool Reshape(List<RigidBodyShape> shapes, ShapePlacement placement)
    {
        // Updating in place needs exactly one wrapped capsule; with anything else nothing is
        // changed and false is returned.
        if (shapes is not [OwnedTransformedShape { OriginalShape: CapsuleShape inner } placed])
        {
            return false;
        }

        Measure(placement.Scale, out var r, out var length);
        inner.Radius = r;
        inner.Length = length;
        var uniform = placement.Unscaled(center);
        uniform.PlaceAgain(placed, Matrix4x4.CreateFromQuaternion(AxisTurn()));
        return true;
    }

    private protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        var half = new Vector3(radius);
        // Along the axis the half extent is at least the radius, matching a capsule whose height
        // is below its diameter and which is therefore a sphere.
        half[direction] = MathF.Max(height * 0.5f, radius);
        min = center - half;
        max = center + half;
    }

    /// <summary>
    /// Length is the straight part between the caps. Radius 0.5 and height 2 along y under scale
    /// (2, 3, 1) give axial 3 and radial 2, so r = 1 and length = 6 - 2 = 4. The larger cross-axis
    /// scale sets the radius, and absolute values keep mirrored scales positive.
    /// </summary>
    private void Measure(Vector3 scale, out float r, out float length)
    {
        var axial = MathF.Abs(scale[direction]);
        var radial = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (i != direction)
            {
                radial = MathF.Max(radial, MathF.Abs(scale[i]));
            }
        }

        r = ShapePlacement.Clamp(radius * radial);
        // Where the caps alone exceed the scaled height, the length stops at zero instead of going
        // negative.
        length = MathF.Max((height * axial) - (2f * r), 0f);
    }

    // The shape's axis is y; the collider's may be x or z.
    private Quaternion AxisTurn() => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
