using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// A mesh in GPU memory: its vertices shared by their triangles through 16-bit indices, so each
/// is shaded once per draw, or, for a mesh with more vertices than 16 bits can number, one vertex
/// per triangle corner. Each vertex also carries, in the tangent slot, the normal averaged over
/// every vertex at its position, which the outline pushes along so hard edges stay closed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;

    private GpuMesh(Mesh mesh) => this.mesh = mesh;

    public int Version { get; init; }

    /// <summary>Tells the meshes of one cache apart, so draws of one mesh can be batched together.</summary>
    public int Id { get; init; }

    public int VertexCount => mesh.VertexCount;

    public static GpuMesh Upload(Rendering.Mesh source, int id)
    {
        var indices = source.Indices;
        var indexed = source.Vertices.Length <= ushort.MaxValue + 1;
        var count = indexed ? source.Vertices.Length : indices.Length;
        var mesh = new Mesh { VertexCount = count, TriangleCount = indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        if (indexed)
        {
            mesh.AllocIndices();
        }

        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var tangents = mesh.TangentsAs<Vector4>();
        mesh.TexCoordsAs<Vector2>().Clear();
        var smooth = SmoothNormals(source);
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : indices[i];
            positions[i] = source.Vertices[v];
            normals[i] = source.Normals[v];
            colors[i] = RaylibColors.ToRaylib(source.Colors[v]);
            tangents[i] = new Vector4(smooth[v], 0f);
        }

        if (indexed)
        {
            var shorts = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                shorts[i] = (ushort)indices[i];
            }
        }

        RL.UploadMesh(ref mesh, false);

        // The GPU has its copy; the CPU arrays are not needed again.
        FreeCpuArrays(ref mesh);
        return new GpuMesh(mesh) { Version = source.Version, Id = id, IndexCount = indexed ? indices.Length : 0 };
    }

    /// <summary>Indices drawn, or 0 when the vertices are one per triangle corner.</summary>
    public int IndexCount { get; private init; }

    public unsafe void Draw()
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            if (IndexCount > 0)
            {
                Rlgl.DrawVertexArrayElements(0, IndexCount, null);
            }
            else
            {
                Rlgl.DrawVertexArray(0, mesh.VertexCount);
            }

            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Draws <paramref name="count"/> copies whose instance data start at <paramref name="firstInstance"/> of <paramref name="instances"/>.</summary>
    public unsafe void DrawInstanced(uint instances, int firstInstance, int count)
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.EnableVertexBuffer(instances);
            InstanceLayout.Point(firstInstance);
            if (IndexCount > 0)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
            }

            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0)
        {
            RL.UnloadMesh(mesh);
            mesh = default;
        }
    }

    private static Vector3[] SmoothNormals(Rendering.Mesh source)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        var keys = new (int, int, int)[source.Vertices.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var p = source.Vertices[i] * 10000f;
            keys[i] = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            sums[keys[i]] = sums.GetValueOrDefault(keys[i]) + source.Normals[i];
        }

        var result = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var sum = sums[keys[i]];
            result[i] = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : source.Normals[i];
        }

        return result;
    }

    private static void FreeCpuArrays(ref Mesh mesh)
    {
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.Colors);
        RL.MemFree(mesh.TexCoords);
        RL.MemFree(mesh.Tangents);
        RL.MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.Tangents = null;
        mesh.Indices = null;
    }
}
