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
    /// Leaves out every triangle lying wholly inside one of the closed convex parts (a part whose
    /// vertices all lie behind each of its own faces), and the vertices no triangle keeps. Any
    /// line of sight to such a triangle first crosses the surface of the part around it, so no
    /// view shows it; parts that touch or share a face keep theirs (a corner counts as inside
    /// only when it lies deeper than <paramref name="margin"/>). Parts are index ranges into the
    /// triangle list, given as (first index, end index).
    /// </summary>
    public void RemoveEnclosed(IReadOnlyList<(int First, int End)> parts, float margin)
    {
        var inside = new bool[positions.Count];
        var removed = new bool[indices.Count / 3];
        var any = false;
        var planes = new List<Vector4>();
        for (var p = 0; p < parts.Count; p++)
        {
            if (!ConvexPlanes(parts[p], planes, margin, out var min, out var max))
            {
                continue;
            }

            // Which corners of the other parts lie inside this one, then the triangles all of whose corners do.
            for (var q = 0; q < parts.Count; q++)
            {
                if (q == p)
                {
                    continue;
                }

                var (first, end) = parts[q];
                for (var t = first; t < end; t += 3)
                {
                    if (removed[t / 3])
                    {
                        continue;
                    }

                    if (Inside(positions[indices[t]], planes, min, max, margin) && Inside(positions[indices[t + 1]], planes, min, max, margin) && Inside(positions[indices[t + 2]], planes, min, max, margin))
                    {
                        removed[t / 3] = true;
                        any = true;
                    }
                }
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

    // The planes of a part's faces, facing out (away from the mean of its corners); false when the
    // part is not closed and convex: some corner of its own lies in front of one of its faces.
    private bool ConvexPlanes((int First, int End) part, List<Vector4> planes, float margin, out Vector3 min, out Vector3 max)
    {
        planes.Clear();
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        var (first, end) = part;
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

            planes.Add(new Vector4(n, d));
        }

        for (var t = first; t < end; t++)
        {
            var v = positions[indices[t]];
            foreach (var plane in planes)
            {
                if ((plane.X * v.X) + (plane.Y * v.Y) + (plane.Z * v.Z) + plane.W > margin)
                {
                    return false;
                }
            }
        }

        return planes.Count >= 4;
    }

    private static bool Inside(Vector3 v, List<Vector4> planes, Vector3 min, Vector3 max, float margin)
    {
        if (v.X <= min.X || v.Y <= min.Y || v.Z <= min.Z || v.X >= max.X || v.Y >= max.Y || v.Z >= max.Z)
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

    public Mesh ToMesh()
    {
        var mesh = new Mesh();
        mesh.Set(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        return mesh;
    }
}
