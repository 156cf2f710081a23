using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Turns model recipes into meshes.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// One mesh holding every part of the recipe: each primitive in its unit size, then scaled,
    /// rotated (Euler degrees) and moved by the part, coloured with the part's colour.
    /// </summary>
    public static Mesh Build(ModelRecipe recipe) => Build(recipe, 1);

    /// <summary>The same mesh with the default segment counts of its round parts divided by <paramref name="detailDivisor"/>.</summary>
    public static Mesh Build(ModelRecipe recipe, int detailDivisor)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var buffer = new MeshBuffer();
        foreach (var part in recipe.Parts)
        {
            AddPart(buffer, part, detailDivisor);
        }

        var mesh = buffer.ToMesh();
        mesh.Name = recipe.Name;
        return mesh;
    }

    private static void AddPart(MeshBuffer buffer, ModelPart part, int detailDivisor)
    {
        var placement = Matrix4x4.CreateScale(part.scale)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.rotation))
            * Matrix4x4.CreateTranslation(part.position);

        // A part squashed flat on some axis has no inside or outside to shade; leave it out.
        if (!Matrix4x4.Invert(placement, out var inverse))
        {
            return;
        }

        var firstVertex = buffer.VertexCount;
        var firstIndex = buffer.IndexCount;
        PrimitiveGenerator.Generate(buffer, part, detailDivisor);
        buffer.Transform(firstVertex, placement, Matrix4x4.Transpose(inverse));
        if (placement.GetDeterminant() < 0f)
        {
            buffer.FlipWinding(firstIndex);
        }
    }
}
