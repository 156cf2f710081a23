using System.Numerics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// The order in which each camera of a frame draws the frame's meshes. The facts the order
/// rests on are read once per mesh per frame; only the distance differs per camera. Every
/// buffer is kept from frame to frame, so a steady scene sorts without allocating.
/// </summary>
internal sealed class DrawOrder
{
    private MeshFacts[] facts = new MeshFacts[64];
    private DrawKey[] keys = new DrawKey[64];
    private int[] order = new int[64];
    private int orderCount;
    private CameraRange[] ranges = new CameraRange[4];
    private int rangeCount;

    public void Clear()
    {
        orderCount = 0;
        rangeCount = 0;
    }

    /// <summary>Sorts the meshes for each camera, in the cameras' order.</summary>
    public void Build(List<CameraView> cameras, List<MeshDraw> meshes)
    {
        Clear();
        var meshCount = meshes.Count;
        Grow(ref facts, meshCount);
        Grow(ref keys, meshCount);
        for (var i = 0; i < meshCount; i++)
        {
            var draw = meshes[i];
            facts[i] = new MeshFacts(draw.Material.IsTransparent, draw.Material.RenderQueue, 1 << (draw.Layer & 31), draw.World.Translation);
        }

        Grow(ref ranges, cameras.Count);
        foreach (var camera in cameras)
        {
            AddCamera(camera, meshCount);
        }
    }

    /// <summary>Indices into the frame's meshes that camera <paramref name="camera"/> draws opaque, in order.</summary>
    public ReadOnlySpan<int> Opaque(int camera)
    {
        var r = RangeOf(camera);
        return new ReadOnlySpan<int>(order, r.Start, r.OpaqueCount);
    }

    /// <summary>Indices into the frame's meshes that camera <paramref name="camera"/> draws blended, back to front.</summary>
    public ReadOnlySpan<int> Transparent(int camera)
    {
        var r = RangeOf(camera);
        return new ReadOnlySpan<int>(order, r.Start + r.OpaqueCount, r.Count - r.OpaqueCount);
    }

    private void AddCamera(CameraView camera, int meshCount)
    {
        var n = 0;
        var opaque = 0;
        for (var i = 0; i < meshCount; i++)
        {
            ref readonly var f = ref facts[i];
            if ((camera.CullingMask & f.LayerBit) == 0)
            {
                continue;
            }

            var distance = f.Transparent ? Vector3.DistanceSquared(f.Position, camera.Position) : 0f;
            keys[n++] = new DrawKey(f.Transparent, f.Queue, distance, i);
            if (!f.Transparent)
            {
                opaque++;
            }
        }

        var sorted = keys.AsSpan(0, n);
        sorted.Sort();
        Grow(ref order, orderCount + n);
        for (var i = 0; i < n; i++)
        {
            order[orderCount + i] = sorted[i].Index;
        }

        ranges[rangeCount++] = new CameraRange(orderCount, n, opaque);
        orderCount += n;
    }

    private CameraRange RangeOf(int camera)
    {
        if ((uint)camera >= (uint)rangeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(camera), camera, $"The frame has {rangeCount} cameras.");
        }

        return ranges[camera];
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private readonly record struct MeshFacts(bool Transparent, int Queue, int LayerBit, Vector3 Position);

    private readonly record struct CameraRange(int Start, int Count, int OpaqueCount);
}
