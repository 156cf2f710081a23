using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A 3D model described as coloured primitives; built into one mesh on first use, within a
/// triangle budget (<see cref="MeshBuilder.DefaultTriangleBudget"/>), with a lighter copy
/// (<see cref="Rendering.Mesh.Coarse"/>) for when it is drawn small.
/// </summary>
public sealed class ModelRecipe : Asset
{
    private const int CoarseDivisor = 2;

    private Mesh? mesh;
    private int builtVersion = -1;

    public List<ModelPart> Parts { get; } = new();

    /// <summary>Bump after changing parts so the mesh is built again.</summary>
    public int Version { get; set; }

    /// <summary>The mesh built so far, without building one.</summary>
    internal Mesh? BuiltMesh => mesh;

    /// <summary>The mesh of the recipe, built once per version.</summary>
    public Mesh Mesh
    {
        get
        {
            if (mesh is null || builtVersion != Version)
            {
                mesh = MeshBuilder.Build(this);
                mesh.Name = Name;
                var coarse = MeshBuilder.Build(this, CoarseDivisor);

                // Worth a second GPU copy only when it spares a good share of the triangles.
                if (coarse.TriangleCount * 5 < mesh.TriangleCount * 4)
                {
                    coarse.Name = Name + " (coarse)";
                    coarse.Detailed = mesh;
                    mesh.Coarse = coarse;
                }

                builtVersion = Version;
            }

            return mesh;
        }
    }
}
