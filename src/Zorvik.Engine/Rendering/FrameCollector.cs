using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Gathers the frame's cameras, meshes, lighting and texts from the render registry.</summary>
internal static class FrameCollector
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public static void Collect(RenderRegistry registry, Color ambient, RenderFrame frame, int width, int height)
    {
        frame.Clear();
        frame.Width = width;
        frame.Height = height;

        var lighting = new LightingSetup(ambient, DefaultLightDirection, Color.White, 0f);
        foreach (var light in registry.Lights)
        {
            if (light.IsDrawable)
            {
                lighting = new LightingSetup(ambient, light.Transform.Forward, light.Color, light.Intensity);
                break;
            }
        }

        frame.Lighting = lighting;

        foreach (var camera in registry.Cameras)
        {
            if (camera.IsDrawable)
            {
                frame.Cameras.Add(camera.ToView(width, height));
            }
        }

        // Stable sort by depth: equal depths keep attachment order.
        var cameraOrder = registry.Cameras.Where(c => c.IsDrawable).Select((c, i) => (c.Depth, i)).ToArray();
        if (cameraOrder.Length > 1)
        {
            var views = frame.Cameras.ToArray();
            frame.Cameras.Clear();
            foreach (var (_, i) in cameraOrder.OrderBy(x => x.Depth).ThenBy(x => x.i))
            {
                frame.Cameras.Add(views[i]);
            }
        }

        foreach (var r in registry.Renderers)
        {
            if (!r.IsDrawable)
            {
                continue;
            }

            var mesh = r.Mesh;
            if (mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }

            frame.Meshes.Add(new MeshDraw(mesh, r.SharedMaterial ?? DefaultMaterial, r.Transform.LocalToWorldMatrix, r.SceneObject.Layer));
        }

        foreach (var t in registry.Texts)
        {
            if (t.IsDrawable)
            {
                frame.Texts.Add(t.ToDraw(width, height));
            }
        }
    }

    private static Material DefaultMaterial { get; } = new() { Name = "Default" };
}
