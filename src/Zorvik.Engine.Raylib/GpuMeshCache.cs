namespace Zorvik.Engine.Raylib;

/// <summary>
/// GPU copies of the meshes being drawn: uploaded on first use and again whenever the mesh's
/// version changes; copies not drawn for a while are released. A mesh and its coarse copy go up
/// together and stay while either is drawn, so an item that grows past the coarse size (a held
/// one, one falling close to the camera) finds its other detail there and nothing is uploaded,
/// or allocated, mid-level.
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
        if (mesh.OtherDetail is { } other && !(entries.TryGetValue(other, out var otherEntry) && otherEntry.Gpu.Version == other.Version))
        {
            otherEntry.Gpu?.Dispose();
            entries[other] = (GpuMesh.Upload(other, ++nextId), frame);
        }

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
            if (IsIdle(entry.LastFrame) && !(mesh.OtherDetail is { } other && entries.TryGetValue(other, out var otherEntry) && !IsIdle(otherEntry.LastFrame)))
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

    private bool IsIdle(int lastFrame) => frame - lastFrame > IdleFramesBeforeRelease;

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }

        entries.Clear();
    }
}
