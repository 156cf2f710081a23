using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Turns model recipes into meshes.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// The triangles a recipe's mesh may take at default detail. A hundred items are seen at once,
    /// each some tens of pixels across: a few hundred triangles with smooth normals keep their
    /// round parts round at that size, and a recipe that needs more (many small parts) keeps
    /// each of its round parts at the fewest segments that still read as round.
    /// </summary>
    public const int DefaultTriangleBudget = 400;

    /// <summary>
    /// A recipe that names this many segments or fewer shapes a faceted silhouette on purpose (a
    /// triangle, a square, an octagon) and keeps them; more ask for a smooth round, and are
    /// lowered with the budget like the default counts.
    /// </summary>
    public const int FacetedSegments = 12;

    // The fewest segments a round part is lowered to: eight around still reads as round a few
    // pixels across, four on a copy drawn small (where such a part is a dot); the recipe's largest
    // parts keep at least 16, 12 on the small copy (its outline then strays under a pixel from the
    // true curve at 60 pixels across), so that a wheel or a dial of a recipe of many parts stays
    // round where its small parts give way.
    private const int FewestSegments = 8;
    private const int FewestSegmentsSmall = 4;
    private const int FewestForLargest = 16;
    private const int FewestForLargestSmall = 12;

    /// <summary>
    /// One mesh holding every part of the recipe: each primitive in its unit size, then scaled,
    /// rotated (Euler degrees) and moved by the part, coloured with the part's colour, within
    /// <see cref="DefaultTriangleBudget"/> triangles.
    /// </summary>
    public static Mesh Build(ModelRecipe recipe) => Build(recipe, 1);

    /// <summary>
    /// The same mesh for a copy drawn <paramref name="detailDivisor"/> times smaller: the budget
    /// divided by its square (the triangles a round part needs grow with its size on screen).
    /// </summary>
    public static Mesh Build(ModelRecipe recipe, int detailDivisor)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var divisor = Math.Max(1, detailDivisor);
        var segments = Segments(recipe.Parts, DefaultTriangleBudget / (divisor * divisor), divisor);
        var buffer = new MeshBuffer();
        var parts = new List<(int First, int End, bool Convex)>(recipe.Parts.Count);
        for (var i = 0; i < recipe.Parts.Count; i++)
        {
            var first = buffer.IndexCount;
            AddPart(buffer, recipe.Parts[i], segments[i]);
            parts.Add((first, buffer.IndexCount, recipe.Parts[i].shape != PrimitiveShape.Torus));
        }

        // What lies inside another part is never seen: a body's sunken eyes, a handle's buried end.
        buffer.RemoveEnclosed(parts, EnclosedMargin(buffer));

        var mesh = buffer.ToMesh();
        mesh.Name = recipe.Name;
        return mesh;
    }

    /// <summary>
    /// The segments of each part within <paramref name="budget"/> triangles. A round part's share
    /// grows with the square root of its size against the recipe's largest part, as the segments
    /// that keep its outline within a given distance of the true curve do; all smooth counts are
    /// then scaled down alike until the whole fits. Boxes and named facets keep their triangles.
    /// </summary>
    internal static int[] Segments(IReadOnlyList<ModelPart> parts, int budget, int divisor = 1)
    {
        var floor = divisor > 1 ? FewestSegmentsSmall : FewestSegments;
        var floorForLargest = divisor > 1 ? FewestForLargestSmall : FewestForLargest;
        var wanted = new float[parts.Count];
        var fewest = new int[parts.Count];
        var segments = new int[parts.Count];
        var largest = 0f;
        foreach (var part in parts)
        {
            largest = MathF.Max(largest, Size(part));
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var full = PrimitiveGenerator.Segments(part, PrimitiveGenerator.DefaultFor(part.shape));
            if (part.shape == PrimitiveShape.Box || (part.segments > 0 && full <= FacetedSegments))
            {
                segments[i] = full;
                continue;
            }

            var share = largest > 0f ? MathF.Sqrt(Size(part) / largest) : 1f;
            wanted[i] = full * share;
            fewest[i] = Math.Min(full, Math.Max(floor, Quarters(part, floorForLargest * share)));
        }

        // The largest scale that fits, found by halving the interval; at the smallest the parts keep their fewest.
        float low = 0f, high = 1f;
        if (Triangles(parts, wanted, fewest, segments, high) > budget)
        {
            for (var step = 0; step < 16; step++)
            {
                var middle = (low + high) * 0.5f;
                if (Triangles(parts, wanted, fewest, segments, middle) > budget)
                {
                    high = middle;
                }
                else
                {
                    low = middle;
                }
            }

            high = low;
        }

        Triangles(parts, wanted, fewest, segments, high);
        return segments;
    }

    // Sets the smooth parts' segments at this scale and answers the recipe's triangles.
    private static int Triangles(IReadOnlyList<ModelPart> parts, float[] wanted, int[] fewest, int[] segments, float scale)
    {
        var total = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (wanted[i] > 0f)
            {
                segments[i] = Math.Max(fewest[i], Quarters(parts[i], wanted[i] * scale));
            }

            total += PrimitiveGenerator.Triangles(parts[i], segments[i]);
        }

        return total;
    }

    // Counts in fours: a vertex then lies on each axis of the part (its bounds stay those of the
    // true shape) and a sphere's rings meet at its equator; a torus's tube takes half its count
    // around (at least 8), so its count goes in eights above 16.
    private static int Quarters(ModelPart part, float segments)
    {
        var count = 4 * Math.Max(1, (int)MathF.Round(segments / 4f));
        return part.shape == PrimitiveShape.Torus && count > 16 ? 8 * (int)MathF.Round(count / 8f) : count;
    }

    // The part's longest side in the model (a unit capsule is twice as tall as it is wide).
    private static float Size(ModelPart part)
    {
        var scale = Vector3.Abs(part.scale);
        return MathF.Max(MathF.Max(scale.X, scale.Z), part.shape == PrimitiveShape.Capsule ? 2f * scale.Y : scale.Y);
    }

    // A corner counts as inside a part only this deep (a ten-thousandth of the model's size), so
    // that parts meeting face to face, or touching, keep their triangles whatever the rounding.
    private static float EnclosedMargin(MeshBuffer buffer)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in buffer.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return buffer.VertexCount == 0 ? 0f : 1e-4f * Vector3.Distance(min, max);
    }

    private static void AddPart(MeshBuffer buffer, ModelPart part, int segments)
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
        PrimitiveGenerator.Generate(buffer, part, segments);
        buffer.Transform(firstVertex, placement, Matrix4x4.Transpose(inverse));
        if (placement.GetDeterminant() < 0f)
        {
            buffer.FlipWinding(firstIndex);
        }
    }
}
