using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// A mesh in GPU memory, one vertex per triangle corner so any size of mesh fits raylib's
/// vertex arrays. Each vertex also carries, in the tangent slot, the normal averaged over every
/// vertex at its position, which the outline pushes along so hard edges stay closed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;

    private GpuMesh(Mesh mesh) => this.mesh = mesh;

    public int Version { get; init; }

    public int VertexCount => mesh.VertexCount;

    public static GpuMesh Upload(Rendering.Mesh source)
    {
        var indices = source.Indices;
        var mesh = new Mesh { VertexCount = indices.Length, TriangleCount = indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTangents();

        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var tangents = mesh.TangentsAs<Vector4>();
        mesh.TexCoordsAs<Vector2>().Clear();
        var smooth = SmoothNormals(source);
        for (var i = 0; i < indices.Length; i++)
        {
            var v = indices[i];
            positions[i] = source.Vertices[v];
            normals[i] = source.Normals[v];
            colors[i] = RaylibColors.ToRaylib(source.Colors[v]);
            tangents[i] = new Vector4(smooth[v], 0f);
        }

        RL.UploadMesh(ref mesh, false);

        // The GPU has its copy; the CPU arrays are not needed again.
        FreeCpuArrays(ref mesh);
        return new GpuMesh(mesh) { Version = source.Version };
    }

    public void Draw()
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
            Rlgl.DisableVertexArray();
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
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.Tangents = null;
    }
}
