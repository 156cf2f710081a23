namespace Zorvik.Engine.Raylib;

/// <summary>
/// GPU copies of the meshes being drawn: uploaded on first use and again whenever the mesh's
/// version changes; copies not drawn for a while are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<Rendering.Mesh, (GpuMesh Gpu, int LastFrame)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Mesh> idle = new();
    private int frame;
    private int nextId;

    public int Count => entries.Count;

    public GpuMesh Get(Rendering.Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Gpu.Version == mesh.Version)
        {
            entries[mesh] = (entry.Gpu, frame);
            return entry.Gpu;
        }

        entry.Gpu?.Dispose();
        var gpu = GpuMesh.Upload(mesh, ++nextId);
        entries[mesh] = (gpu, frame);
        return gpu;
    }

    /// <summary>Drops the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(Rendering.Mesh mesh)
    {
        if (entries.Remove(mesh, out var entry))
        {
            entry.Gpu.Dispose();
        }
    }

    /// <summary>Once per frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastFrame > IdleFramesBeforeRelease)
            {
                idle.Add(mesh);
            }
        }

        foreach (var mesh in idle)
        {
            entries.Remove(mesh, out var entry);
            entry.Gpu.Dispose();
        }

        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }

        entries.Clear();
    }
}
