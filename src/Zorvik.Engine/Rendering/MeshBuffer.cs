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

    public Mesh ToMesh()
    {
        var mesh = new Mesh();
        mesh.Set(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        return mesh;
    }
}
