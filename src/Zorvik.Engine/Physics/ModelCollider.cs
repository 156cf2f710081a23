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
            var local = Matrix4x4.CreateScale(part.scale)
                * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.rotation))
                * Matrix4x4.CreateTranslation(part.position);

            // A part squashed flat has no volume to collide with; the mesh leaves it out too.
            if (MathF.Abs(local.GetDeterminant()) < 1e-9f)
            {
                continue;
            }

            var unit = UnitShape(part, out var shift);
            into.Add(placement.Place(this, unit, Matrix4x4.CreateTranslation(shift) * local));
        }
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

    /// <summary>The part's primitive in its unit size, and the shift that centres it as the mesh generator does.</summary>
    private static RigidBodyShape UnitShape(ModelPart part, out Vector3 shift)
    {
        shift = Vector3.Zero;
        switch (part.shape)
        {
            case PrimitiveShape.Box:
                return new BoxShape(1f);
            case PrimitiveShape.Sphere:
                return new SphereShape(0.5f);
            case PrimitiveShape.Capsule:
                return new CapsuleShape(0.5f, 1f);
            case PrimitiveShape.Cone:
                var cone = new ConeShape(0.5f, 1f);

                // The generated cone spans y from −0.5 to 0.5; the shape is centred on its own mass.
                var orientation = JQuaternion.Identity;
                var origin = JVector.Zero;
                cone.CalculateBoundingBox(in orientation, in origin, out var box);
                shift = new Vector3(0f, -0.5f - box.Min.Y, 0f);
                return cone;
            case PrimitiveShape.Torus:
                return new CylinderShape(part.thickness > 0f ? part.thickness : PrimitiveGenerator.DefaultTorusThickness, 0.5f);
            default:
                var widest = part.taper > 1f ? part.taper : 1f;
                return new CylinderShape(1f, 0.5f * widest);
        }
    }
}
