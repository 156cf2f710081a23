using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// The shape of a model recipe: one convex shape per primitive part, placed, turned and scaled as
/// the part is, all carried by one body. A torus counts as the flat cylinder around it, a tapered
/// cylinder as the straight one around it.
/// </summary>
public sealed class ModelCollider : Collider
{
    [SerializeField]
    private ModelRecipe? model;

    public ModelRecipe? Model
    {
        get => model;
        set
        {
            model = value;
            Changed();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, ShapePlacement placement)
    {
        if (model is null)
        {
            return;
        }

        foreach (var part in model.Parts)
        {
            if (PartMatrix(part) is not { } local)
            {
                continue;
            }

            var unit = UnitShape(part);
            into.Add(placement.Place(this, unit, Matrix4x4.CreateTranslation(Shift(unit)) * local));
        }
    }

    // One unit shape per part of the recipe: another collider of the same recipe takes them as they are.
    internal override object? ShapeForm => model;

    // The unit shapes stay as they are; only where each part sits in the body moves with the scale.
    internal override bool Reshape(List<RigidBodyShape> shapes, ShapePlacement placement)
    {
        if (model is null)
        {
            return false;
        }

        var next = 0;
        foreach (var part in model.Parts)
        {
            if (PartMatrix(part) is not { } local)
            {
                continue;
            }

            if (next >= shapes.Count || shapes[next] is not OwnedTransformedShape placed)
            {
                return false;
            }

            placement.PlaceAgain(placed, Matrix4x4.CreateTranslation(Shift(placed.OriginalShape)) * local);
            next++;
        }

        return next == shapes.Count;
    }

    /// <summary>The part's placement in the model, or null for a part squashed flat: it has no volume to collide with, and the mesh leaves it out too.</summary>
    private static Matrix4x4? PartMatrix(ModelPart part)
    {
        var local = Matrix4x4.CreateScale(part.scale)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.rotation))
            * Matrix4x4.CreateTranslation(part.position);
        return MathF.Abs(local.GetDeterminant()) < 1e-9f ? null : local;
    }

    private protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        if (model is null || model.Parts.Count == 0)
        {
            min = max = Vector3.Zero;
            return;
        }

        var mesh = model.Mesh;
        min = mesh.BoundsMin;
        max = mesh.BoundsMax;
    }

    /// <summary>The part's primitive in its unit size.</summary>
    private static RigidBodyShape UnitShape(ModelPart part)
    {
        switch (part.shape)
        {
            case PrimitiveShape.Box:
                return new BoxShape(1f);
            case PrimitiveShape.Sphere:
                return new SphereShape(0.5f);
            case PrimitiveShape.Capsule:
                return new CapsuleShape(0.5f, 1f);
            case PrimitiveShape.Cone:
                return new ConeShape(0.5f, 1f);
            case PrimitiveShape.Torus:
                return new CylinderShape(part.thickness > 0f ? part.thickness : PrimitiveGenerator.DefaultTorusThickness, 0.5f);
            default:
                var widest = part.taper > 1f ? part.taper : 1f;
                return new CylinderShape(1f, 0.5f * widest);
        }
    }

    /// <summary>The shift that centres a unit shape as the mesh generator does.</summary>
    private static Vector3 Shift(RigidBodyShape unit)
    {
        if (unit is not ConeShape cone)
        {
            return Vector3.Zero;
        }

        // The generated cone spans y from −0.5 to 0.5; the shape is centred on its own mass.
        var orientation = JQuaternion.Identity;
        var origin = JVector.Zero;
        cone.CalculateBoundingBox(in orientation, in origin, out var box);
        return new Vector3(0f, -0.5f - box.Min.Y, 0f);
    }
}
