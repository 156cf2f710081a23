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
    private Task<(Mesh Mesh, int Version)>? ahead;

    public List<ModelPart> Parts { get; } = new();

    /// <summary>Bump after changing parts so the mesh is built again.</summary>
    public int Version { get; set; }

    /// <summary>The mesh built so far, without building one.</summary>
    internal Mesh? BuiltMesh => mesh;

    /// <summary>The build <see cref="BuildAhead"/> began, until the mesh is first asked for.</summary>
    internal Task? MeshAhead => ahead;

    /// <summary>The mesh of the recipe, built once per version.</summary>
    public Mesh Mesh
    {
        get
        {
            if (mesh is null || builtVersion != Version)
            {
                var made = TakeAhead() ?? Build();

                // Named here: a recipe read from a bundle may be named after the build began.
                made.Name = Name;
                if (made.Coarse is { } coarse)
                {
                    coarse.Name = Name + " (coarse)";
                }

                mesh = made;
                builtVersion = Version;
            }

            return mesh;
        }
    }

    /// <summary>
    /// Starts building the mesh on the thread pool, for a recipe just read: it is drawn (or its
    /// collider sized) a frame or more later, and building it then took milliseconds of that
    /// frame for each model. The first use takes it, waiting if it is still under way; a recipe
    /// changed since (its <see cref="Version"/> bumped) or a build that failed is built there
    /// again, as before.
    /// </summary>
    internal void BuildAhead()
    {
        if (mesh is not null || ahead is not null)
        {
            return;
        }

        var version = Version;
        ahead = Task.Run(() => (Build(), version));
    }

    private Mesh? TakeAhead()
    {
        if (ahead is not { } pending)
        {
            return null;
        }

        ahead = null;
        try
        {
            pending.Wait();
        }
        catch (AggregateException)
        {
            // Built again on this thread, where the same fault is raised to the one who asked.
            return null;
        }

        return pending.Result.Version == Version ? pending.Result.Mesh : null;
    }

    private Mesh Build()
    {
        var built = MeshBuilder.Build(this);
        var coarse = MeshBuilder.Build(this, CoarseDivisor);

        // Worth a second GPU copy only when it spares a good share of the triangles.
        if (coarse.TriangleCount * 5 < built.TriangleCount * 4)
        {
            coarse.Detailed = built;
            built.Coarse = coarse;
        }

        return built;
    }
}
