using System.Numerics;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The world's particles, right after the cameras and below every flat layer: each particle is
/// projected through each camera that sees its layer and drawn as a camera-facing soft dot of its
/// size and colour. Sprites are not drawn yet, as this renderer uploads no textures; the dot keeps
/// the burst's shape, colour and fade.
/// </summary>
internal sealed class WorldParticlePass : IScreenPass
{
    public int SortOrder => int.MinValue;

    public void Draw(RenderFrame frame, Letterbox view)
    {
        if (frame.Particles.Count == 0)
        {
            return;
        }

        foreach (var camera in frame.Cameras)
        {
            var viewProjection = camera.View * camera.Projection;
            foreach (var batch in frame.Particles)
            {
                if ((camera.CullingMask & (1 << batch.Layer)) != 0)
                {
                    DrawBatch(batch, camera, viewProjection, view);
                }
            }
        }
    }

    private static void DrawBatch(ParticleBatch batch, CameraView camera, Matrix4x4 viewProjection, Letterbox view)
    {
        var world = batch.World;
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var rect = camera.Viewport;
        var pixelsPerUnit = camera.Projection.M22 * rect.Height * 0.5f;
        foreach (ref readonly var p in batch.System.Particles)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p.Position, world), 1f), viewProjection);
            if (clip.W <= 1e-5f || clip.Z < -clip.W || clip.Z > clip.W)
            {
                continue;
            }

            var at = view.ToWindow(new Vector2(
                rect.X + ((clip.X / clip.W) + 1f) * 0.5f * rect.Width,
                rect.Y + ((clip.Y / clip.W) + 1f) * 0.5f * rect.Height));
            var radius = 0.5f * p.Size * scale * pixelsPerUnit / clip.W;
            if (radius < 0.5f)
            {
                continue;
            }

            var inner = RaylibColors.ToRaylib(p.Color);
            var outer = inner with { A = 0 };
            RL.DrawCircleGradient((int)MathF.Round(at.X), (int)MathF.Round(at.Y), radius, inner, outer);
        }
    }
}
