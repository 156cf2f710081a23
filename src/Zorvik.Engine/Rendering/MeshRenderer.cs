using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>Draws a mesh (directly, or the mesh of a model recipe) with a material at its object's placement.</summary>
public sealed class MeshRenderer : Drawable
{
    [SerializeField]
    private ModelRecipe? model;

    [SerializeField]
    private Material? material;

    private Mesh? mesh;
    private Material? ownMaterial;

    public ModelRecipe? Model
    {
        get => model;
        set
        {
            model = value;
            mesh = null;
        }
    }

    /// <summary>The mesh drawn: one set directly, else the model's.</summary>
    public Mesh? Mesh
    {
        get => mesh ?? model?.Mesh;
        set => mesh = value;
    }

    /// <summary>The shared material; changing it changes every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own copy of the material, made on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = material is null ? new Material() : new Material(material);
                material = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            material = value;
        }
    }

    /// <summary>The world-space box around the drawn mesh at the object's placement; a point at the object when there is no mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            var drawn = Mesh;
            return drawn is null
                ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
                : Bounds.Transformed(drawn.BoundsMin, drawn.BoundsMax, Transform.LocalToWorldMatrix);
        }
    }

    private protected override void AddTo(RenderRegistry registry) => registry.Renderers.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Renderers.Remove(this);
}
