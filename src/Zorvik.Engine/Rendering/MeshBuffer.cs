using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Grows the vertex and index lists of a mesh while primitives are generated into it.</summary>
internal sealed class MeshBuffer
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose corners run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Moves the vertices from <paramref name="firstVertex"/> on by a row-vector matrix, normals by its inverse transpose.</summary>
    public void Transform(int firstVertex, Matrix4x4 placement, Matrix4x4 normalMatrix)
    {
        for (var i = firstVertex; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], placement);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
        }
    }

    /// <summary>Reverses the triangles from <paramref name="firstIndex"/> on; a mirroring placement turns clockwise into anticlockwise.</summary>
    public void FlipWinding(int firstIndex)
    {
        for (var i = firstIndex; i + 2 < indices.Count; i += 3)
        {
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
    }

    /// <summary>
    /// Leaves out every triangle lying wholly inside one of the parts marked convex (closed
    /// solids: every primitive but the ring), and the vertices no triangle keeps. Any
    /// line of sight to such a triangle first crosses the surface of the part around it, so no
    /// view shows it; parts that touch or share a face keep theirs (a corner counts as inside
    /// only when it lies deeper than <paramref name="margin"/>). Parts are index ranges into the
    /// triangle list, given as (first index, end index, whether the part is a convex solid).
    /// </summary>
    public void RemoveEnclosed(IReadOnlyList<(int First, int End, bool Convex)> parts, float margin)
    {
        var inside = new bool[positions.Count];
        var removed = new bool[indices.Count / 3];
        var any = false;
        var planes = new List<Vector4>();

        // Per part, whether each corner was found inside it: 0 not asked yet, 1 inside, 2 not.
        var seen = new byte[positions.Count];
        for (var p = 0; p < parts.Count; p++)
        {
            if (!parts[p].Convex || !Planes(parts[p].First, parts[p].End, planes, margin, out var hull))
            {
                continue;
            }

            // The triangles of the other parts all of whose corners lie inside this one.
            Array.Clear(seen);
            for (var q = 0; q < parts.Count; q++)
            {
                if (q == p)
                {
                    continue;
                }

                var (first, end, _) = parts[q];
                for (var t = first; t < end; t += 3)
                {
                    if (!removed[t / 3] && IsInside(indices[t]) && IsInside(indices[t + 1]) && IsInside(indices[t + 2]))
                    {
                        removed[t / 3] = true;
                        any = true;
                    }
                }
            }

            bool IsInside(int vertex)
            {
                if (seen[vertex] == 0)
                {
                    seen[vertex] = Inside(positions[vertex], planes, hull, margin) ? (byte)1 : (byte)2;
                }

                return seen[vertex] == 1;
            }
        }

        if (!any)
        {
            return;
        }

        // Keep the remaining triangles in order, and the vertices they use, renumbered.
        var kept = new List<int>(indices.Count);
        for (var t = 0; t < removed.Length; t++)
        {
            if (!removed[t])
            {
                kept.Add(indices[t * 3]);
                kept.Add(indices[(t * 3) + 1]);
                kept.Add(indices[(t * 3) + 2]);
            }
        }

        var renumbered = new int[positions.Count];
        Array.Fill(renumbered, -1);
        var used = 0;
        foreach (var i in kept)
        {
            inside[i] = true;
        }

        for (var v = 0; v < positions.Count; v++)
        {
            if (inside[v])
            {
                positions[used] = positions[v];
                normals[used] = normals[v];
                colors[used] = colors[v];
                renumbered[v] = used++;
            }
        }

        positions.RemoveRange(used, positions.Count - used);
        normals.RemoveRange(used, normals.Count - used);
        colors.RemoveRange(used, colors.Count - used);
        indices.Clear();
        foreach (var i in kept)
        {
            indices.Add(renumbered[i]);
        }
    }

    // The planes of a convex part's faces, facing out (away from the mean of its corners); false
    // when it has too few faces to close.
    private bool Planes(int first, int end, List<Vector4> planes, float margin, out Hull hull)
    {
        planes.Clear();
        hull = default;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        if (end - first < 12)
        {
            return false;
        }

        var centre = Vector3.Zero;
        for (var t = first; t < end; t++)
        {
            var v = positions[indices[t]];
            centre += v;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        centre /= end - first;
        for (var t = first; t < end; t += 3)
        {
            var a = positions[indices[t]];
            var n = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            var length = n.Length();
            if (length <= 1e-12f)
            {
                continue;
            }

            n /= length;
            var d = -Vector3.Dot(n, a);
            if (Vector3.Dot(n, centre) + d > 0f)
            {
                n = -n;
                d = -d;
            }

            // The two halves of a flat quad give one plane.
            var plane = new Vector4(n, d);
            if (planes.Count == 0 || Vector4.DistanceSquared(planes[^1], plane) > 1e-12f)
            {
                planes.Add(plane);
            }
        }

        var reach = 0f;
        for (var t = first; t < end; t++)
        {
            reach = MathF.Max(reach, Vector3.DistanceSquared(positions[indices[t]], centre));
        }

        // The largest ball about the centre within every face, and the smallest holding every corner.
        var within = float.PositiveInfinity;
        foreach (var plane in planes)
        {
            within = MathF.Min(within, -((plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W));
        }

        hull = new Hull(min, max, centre, within - margin, MathF.Sqrt(reach));
        return planes.Count >= 4;
    }

    private static bool Inside(Vector3 v, List<Vector4> planes, in Hull hull, float margin)
    {
        if (v.X <= hull.Min.X || v.Y <= hull.Min.Y || v.Z <= hull.Min.Z || v.X >= hull.Max.X || v.Y >= hull.Max.Y || v.Z >= hull.Max.Z)
        {
            return false;
        }

        var distance = Vector3.Distance(v, hull.Centre);
        if (distance < hull.Within)
        {
            return true;
        }

        if (distance >= hull.Reach)
        {
            return false;
        }

        foreach (var plane in planes)
        {
            if ((plane.X * v.X) + (plane.Y * v.Y) + (plane.Z * v.Z) + plane.W > -margin)
            {
                return false;
            }
        }

        return true;
    }

    // A convex part's bounds, centre, the radius of the ball surely inside it and of the ball around it.
    private readonly record struct Hull(Vector3 Min, Vector3 Max, Vector3 Centre, float Within, float Reach);

    public Mesh ToMesh()
    {
        var mesh = new Mesh();
        mesh.Set(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        return mesh;
    }
}
