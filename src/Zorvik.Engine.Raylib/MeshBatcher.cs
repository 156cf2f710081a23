using System.Numerics;
using Raylib_cs;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws a camera's opaque meshes of one render queue. The plain ones (lit or unlit, no outline,
/// not mirrored) go out one instanced draw per mesh and shader, however many objects share the
/// mesh; batches, and the copies within each, are drawn nearest first, so the depth test spares
/// the shading of what lies behind. The rest (outlined, mirrored) are drawn one by one through the
/// painter. Their order within a queue is free: they are opaque and depth-tested. A mesh drawn
/// small is drawn as its coarse copy (<see cref="Rendering.Mesh.Coarse"/>), whose silhouette then
/// stays within about a pixel of the full one. Every buffer is kept from frame to frame.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    /// <summary>
    /// Below this many pixels across its bounding sphere a mesh is drawn coarse: an item in a
    /// level's heap is 50 to 130 pixels across its sphere (its longest side about two thirds of
    /// that), and the coarse copy is what it is seen as there; a held item, grown by half, is
    /// drawn in full. The coarse copy keeps at least 12 segments around an item's largest round
    /// parts, at most two thirds of its sphere: 80 pixels across at the threshold, they then stray
    /// 40 × (1 − cos 15°) ≈ 1.4 pixels from the true curve at most, under a pixel below 80
    /// pixels. Its smaller parts have fewer segments, in step with their size.
    /// </summary>
    public const float DefaultCoarseBelowPixels = 120f;

    /// <summary>Passes of fewer batched instances than this are sent in one round (see <see cref="FirstBinInstances"/>).</summary>
    internal const int SplitFromInstances = 64;

    // How a batch is lit: the index of its shader.
    private const int LitByPixel = 0;
    private const int Unlit = 1;
    private const int LitByCorner = 2;

    private readonly MeshPainter painter;
    private readonly MeshShader[] shaders;
    private readonly MeshUniforms[] uniforms;
    private readonly int[] viewProjections;
    private Candidate[] candidates = new Candidate[256];
    private Batch[] batches = new Batch[64];
    private float[] data = new float[256 * InstanceLayout.Floats];
    private uint buffer;
    private int bufferInstances;
    private int usedInstances;

    public MeshBatcher(MeshPainter painter)
    {
        this.painter = painter;
        // In the order of the look values: lit by pixel, unlit, lit by corner.
        shaders =
        [
            new MeshShader("instanced lit", ShaderSources.InstancedVertex, ShaderSources.LitFragment),
            new MeshShader("instanced unlit", ShaderSources.InstancedVertex, ShaderSources.UnlitFragment),
            new MeshShader("instanced corner-lit", ShaderSources.InstancedCornerLitVertex, ShaderSources.UnlitFragment),
        ];
        uniforms = Array.ConvertAll(shaders, static shader => new MeshUniforms(shader));
        viewProjections = Array.ConvertAll(shaders, static shader => shader.Location("uViewProjection"));
    }

    /// <summary>The size in pixels below which meshes are drawn coarse; 0 draws every mesh in full.</summary>
    public float CoarseBelowPixels { get; set; } = DefaultCoarseBelowPixels;

    /// <summary>Draws the meshes at <paramref name="order"/> (indices into <paramref name="meshes"/>) that the camera sees.</summary>
    public void DrawOpaque(List<MeshDraw> meshes, ReadOnlySpan<int> order, LightingSetup lighting, CameraView camera, Matrix4x4 viewProjection, in Frustum frustum)
    {
        var n = 0;
        if (candidates.Length < order.Length)
        {
            Array.Resize(ref candidates, Math.Max(order.Length, candidates.Length * 2));
        }

        foreach (var m in order)
        {
            var draw = meshes[m];
            if (!frustum.Sees(draw))
            {
                continue;
            }

            var mesh = Detail(draw, camera, viewProjection);
            if (!painter.CanBatch(draw, mesh, out var gpu, out var isUnlit))
            {
                painter.Draw(draw, mesh, lighting, camera, viewProjection);
                continue;
            }

            // A lit mesh drawn small, as its coarse copy, is lit by corner; up close, by pixel.
            var look = isUnlit ? Unlit : ReferenceEquals(mesh, draw.Mesh) ? LitByPixel : LitByCorner;
            var key = ((long)gpu.Id << 2) | (long)look;
            candidates[n++] = new Candidate(key, Vector3.DistanceSquared(draw.World.Translation, camera.Position), m, gpu);
        }

        if (n == 0)
        {
            return;
        }

        var sorted = candidates.AsSpan(0, n);
        sorted.Sort();
        var batchCount = Group(sorted);
        batches.AsSpan(0, batchCount).Sort();
        Upload(meshes, sorted, batchCount);

        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(MeshPainter.CullGlFront);
        var current = (MeshShader?)null;
        var flushAfter = FirstBinInstances(n);
        var sent = 0;
        for (var b = 0; b < batchCount; b++)
        {
            if (sent >= flushAfter)
            {
                // The nearer half is filled in while the farther one is still being sent.
                GlFlush.Now();
                flushAfter = int.MaxValue;
            }

            ref readonly var batch = ref batches[b];
            var shader = shaders[batch.Look];
            if (!ReferenceEquals(shader, current))
            {
                current?.End();
                current = shader;
                shader.Begin();
                shader.Set(viewProjections[batch.Look], viewProjection);
                uniforms[batch.Look].Apply(Mathematics.Color.White, lighting, camera.Position);
            }

            sorted[batch.Start].Gpu.DrawInstanced(buffer, batch.FirstInstance, batch.Count);
            sent += batch.Count;
        }

        current?.End();
        Array.Clear(candidates, 0, n);
    }

    /// <summary>
    /// How many of a pass's <paramref name="instances"/> are sent before the driver is told to draw
    /// them (the rest then follow): a driver that fills pixels on its own threads only once told
    /// would otherwise leave them idle while the whole pass is sent, and this thread idle while they
    /// fill it. Too few instances to be worth a second round: all go at once (int.MaxValue).
    /// </summary>
    internal static int FirstBinInstances(int instances) =>
        instances >= SplitFromInstances ? (instances + 1) / 2 : int.MaxValue;

    /// <summary>What <paramref name="draw"/> is drawn as: its coarse copy when it is small on screen, else its own mesh.</summary>
    public Rendering.Mesh Detail(in MeshDraw draw, CameraView camera, Matrix4x4 viewProjection) =>
        draw.Mesh.Coarse is { } coarse && Frustum.PixelsAcross(draw, viewProjection, camera.Projection, camera.Viewport.Height) < CoarseBelowPixels ? coarse : draw.Mesh;

    /// <summary>Once per frame, after drawing: the instance buffer is filled afresh next frame.</summary>
    public void EndFrame() => usedInstances = 0;

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
        }

        foreach (var shader in shaders)
        {
            shader.Dispose();
        }
    }

    // Runs of one key are the batches; each starts at its nearest copy, since the run is sorted by distance.
    private int Group(Span<Candidate> sorted)
    {
        var count = 0;
        for (var i = 0; i < sorted.Length;)
        {
            var end = i + 1;
            while (end < sorted.Length && sorted[end].Key == sorted[i].Key)
            {
                end++;
            }

            if (count == batches.Length)
            {
                Array.Resize(ref batches, batches.Length * 2);
            }

            batches[count++] = new Batch(i, end - i, sorted[i].Distance, (int)(sorted[i].Key & 3L));
            i = end;
        }

        return count;
    }

    // Writes the copies batch by batch into the frame's part of the instance buffer, and sends them in one go.
    private unsafe void Upload(List<MeshDraw> meshes, Span<Candidate> sorted, int batchCount)
    {
        var needed = sorted.Length * InstanceLayout.Floats;
        if (data.Length < needed)
        {
            Array.Resize(ref data, Math.Max(needed, data.Length * 2));
        }

        var written = 0;
        for (var b = 0; b < batchCount; b++)
        {
            ref var batch = ref batches[b];
            batch.FirstInstance = usedInstances + written;
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var draw = meshes[sorted[i].Index];
                Write(data.AsSpan(written * InstanceLayout.Floats, InstanceLayout.Floats), draw.World, draw.Material.Color);
                written++;
            }
        }

        if (usedInstances + written > bufferInstances)
        {
            // Draws already made this frame keep the old buffer alive until the GPU is done with it.
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }

            bufferInstances = Math.Max(written * 2, bufferInstances * 2);
            buffer = Rlgl.LoadVertexBuffer(null, bufferInstances * InstanceLayout.Stride, true);
            for (var b = 0; b < batchCount; b++)
            {
                batches[b].FirstInstance -= usedInstances;
            }

            usedInstances = 0;
        }

        fixed (float* source = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, source, written * InstanceLayout.Stride, usedInstances * InstanceLayout.Stride);
        }

        usedInstances += written;
    }

    private static void Write(Span<float> to, Matrix4x4 world, Mathematics.Color tint)
    {
        // The world matrix's columns place a vertex; the normal matrix (the inverse's transpose)
        // has the inverse's rows as its columns, so normals stay square to surfaces under uneven scale.
        to[0] = world.M11;
        to[1] = world.M21;
        to[2] = world.M31;
        to[3] = world.M41;
        to[4] = world.M12;
        to[5] = world.M22;
        to[6] = world.M32;
        to[7] = world.M42;
        to[8] = world.M13;
        to[9] = world.M23;
        to[10] = world.M33;
        to[11] = world.M43;
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            inverse = Matrix4x4.Identity;
        }

        to[12] = inverse.M11;
        to[13] = inverse.M12;
        to[14] = inverse.M13;
        to[15] = inverse.M21;
        to[16] = inverse.M22;
        to[17] = inverse.M23;
        to[18] = inverse.M31;
        to[19] = inverse.M32;
        to[20] = inverse.M33;
        to[21] = tint.R;
        to[22] = tint.G;
        to[23] = tint.B;
        to[24] = tint.A;
    }

    private readonly struct Candidate(long key, float distance, int index, GpuMesh gpu) : IComparable<Candidate>
    {
        public long Key { get; } = key;

        public float Distance { get; } = distance;

        public int Index { get; } = index;

        public GpuMesh Gpu { get; } = gpu;

        public int CompareTo(Candidate other)
        {
            if (Key != other.Key)
            {
                return Key < other.Key ? -1 : 1;
            }

            var byDistance = Distance.CompareTo(other.Distance);
            return byDistance != 0 ? byDistance : Index.CompareTo(other.Index);
        }
    }

    private struct Batch(int start, int count, float nearest, int look) : IComparable<Batch>
    {
        public int Start = start;
        public int Count = count;
        public float Nearest = nearest;
        public int Look = look;
        public int FirstInstance;

        public readonly int CompareTo(Batch other)
        {
            var byDistance = Nearest.CompareTo(other.Nearest);
            return byDistance != 0 ? byDistance : Start.CompareTo(other.Start);
        }
    }
}
