/*
 * Builds a headless world with two cameras, a light, a text and the requested number of cubes,
 * then hands the host to FrameMeter, which supplies the returned figures. The log sink is static
 * state, so Run swaps in a memory sink first and puts the former one back in its finally block,
 * after the host has been disposed.
 */
using System.Numerics;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Bench;

/// <summary>
/// Whole headless frames for a world of drawn objects: each frame collects the cameras,
/// meshes, light and text and sorts the meshes for both cameras. The objects move, so the
/// blended ones change places in the back-to-front order.
/// </summary>
internal static class RendererBenchmark
{
    private const int HiddenFromSecondCamera = 8;

    public static FrameStats Run(int objects, int warmUpFrames, int measuredFrames)
    {
        var previousSink = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            using var host = new HeadlessHost();
            AddCamera("main", depth: 0f, z: -30f, cullingMask: -1);
            // The mask has every bit set but bit 8, so objects on layer 8 reach the main camera
            // only.
            AddCamera("overlay", depth: 1f, z: 30f, cullingMask: ~(1 << HiddenFromSecondCamera));
            new SceneObject("sun").AddComponent<Light>();
            new SceneObject("title").AddComponent<ScreenText>().Text = "Zorvik";

            var cube = new ModelRecipe { Name = "cube" };
            cube.Parts.Add(new ModelPart { shape = PrimitiveShape.Box });
            Material[] materials =
            {
                new() { Name = "opaque" },
                new() { Name = "opaque late", RenderQueue = 2450 },
                new() { Name = "faded", Color = new Color(1f, 1f, 1f, 0.5f) },
                new() { Name = "glass", RenderQueue = 3000 },
            };

            for (var i = 0; i < objects; i++)
            {
                // Every third object takes layer 8. Layers repeat every 3 objects and materials
                // every 4, so each run of 12 objects holds every pairing, for example object 9
                // with layer 8 and material 1.
                var so = new SceneObject("drawn " + i) { Layer = i % 3 == 0 ? HiddenFromSecondCamera : 0 };
                // The three cycle lengths share no factor, so a starting place repeats only after
                // 17 × 13 × 11 = 2431 objects.
                so.Transform.LocalPosition = new Vector3(i % 17, i % 13, i % 11);
                var renderer = so.AddComponent<MeshRenderer>();
                renderer.Model = cube;
                renderer.SharedMaterial = materials[i % materials.Length];
                so.AddComponent<Mover>();
            }

            return FrameMeter.Measure(host, objects, warmUpFrames, measuredFrames);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static void AddCamera(string name, float depth, float z, int cullingMask)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.Transform.Position = new Vector3(0f, 0f, z);
    }
}
