/*
 * Refills the given RenderFrame from the render registry. Collect clears the frame, picks a single
 * light, inserts the cameras by depth, then adds the meshes, particles, sprites and texts that
 * pass their checks. Sorting for the cameras comes last, once the lists are filled. Only the
 * default light direction and default material are kept here between calls.
 */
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

        // Stays in use when no light is drawable: the default direction, with an intensity of 0.
        var lighting = new LightingSetup(ambient, DefaultLightDirection, Color.White, 0f);
        foreach (var light in registry.Lights)
        {
            // The first drawable light in registry order wins; later ones are ignored.
            if (light.IsDrawable)
            {
                lighting = new LightingSetup(ambient, light.Transform.Forward, light.Color, light.Intensity);
                break;
            }
        }

        frame.Lighting = lighting;

        // Cameras draw by depth; equal depths keep attachment order (an insertion sort is stable
        // and allocates nothing for the one or two cameras a scene has).
        var cameras = frame.Cameras;
        var depths = frame.CameraDepths;
        foreach (var camera in registry.Cameras)
        {
            if (!camera.IsDrawable)
            {
                continue;
            }

            var at = depths.Count;
            // Strictly greater, so a tie stops the walk: with depths 0 and 2, a new 1 goes to
            // index 1, and a new 0 also goes to index 1, after the old 0.
            while (at > 0 && depths[at - 1] > camera.Depth)
            {
                at--;
            }

            // Both lists insert at the same index, so depths[i] stays the depth of cameras[i].
            depths.Insert(at, camera.Depth);
            cameras.Insert(at, camera.ToView(width, height));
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

        foreach (var p in registry.Particles)
        {
            if (p.IsDrawable && p.RenderInWorld && p.ParticleCount > 0)
            {
                frame.Particles.Add(new Effects.ParticleBatch(p, p.Transform.LocalToWorldMatrix, p.SceneObject.Layer));
            }
        }

        foreach (var sprite in registry.Sprites)
        {
            if (sprite.IsDrawable)
            {
                frame.Sprites.Add(new SpriteDraw(sprite.Sprite!, sprite.Transform.LocalToWorldMatrix, sprite.Color, sprite.SceneObject.Layer));
            }
        }

        foreach (var t in registry.Texts)
        {
            if (t.IsDrawable)
            {
                frame.Texts.Add(t.ToDraw(width, height));
            }
        }

        frame.SortForCameras();
    }

    /// <summary>
    /// One instance shared by the renderers that have no material, so a change to it would reach
    /// them all.
    /// </summary>
    private static Material DefaultMaterial { get; } = new() { Name = "Default" };
}
