using System.Numerics;
using Raylib_cs;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The world's sprites, after the world's particles and below the canvases: each sprite's
/// rectangle (in its object's x-y plane, placed by its pivot) is projected through each camera
/// that sees its layer and drawn as one textured quad of its tint. Like the particles it is a flat
/// layer over the meshes, without depth test.
/// </summary>
internal sealed class WorldSpritePass(CanvasPass canvas) : IScreenPass
{
    public int SortOrder => int.MinValue + 1;

    public void Draw(RenderFrame frame, Letterbox view)
    {
        if (frame.Sprites.Count == 0)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var camera in frame.Cameras)
        {
            var viewProjection = camera.View * camera.Projection;
            foreach (var sprite in frame.Sprites)
            {
                if ((camera.CullingMask & (1 << sprite.Layer)) != 0 && Project(sprite, camera, viewProjection, view, corners))
                {
                    DrawQuad(sprite, corners);
                }
            }
        }
    }

    private static bool Project(in SpriteDraw draw, CameraView camera, Matrix4x4 viewProjection, Letterbox view, Span<Vector2> corners)
    {
        var s = draw.Sprite;
        var w = s.Rect.Width / SpriteRenderer.PixelsPerUnit;
        var h = s.Rect.Height / SpriteRenderer.PixelsPerUnit;
        var x0 = -s.Pivot.X * w;
        var y0 = -s.Pivot.Y * h;
        var rect = camera.Viewport;
        for (var i = 0; i < 4; i++)
        {
            // Corners in the order bottom left, bottom right, top right, top left.
            var local = new Vector3(x0 + (i is 1 or 2 ? w : 0f), y0 + (i >= 2 ? h : 0f), 0f);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(local, draw.World), 1f), viewProjection);
            if (clip.W <= 1e-5f || clip.Z < -clip.W || clip.Z > clip.W)
            {
                return false;
            }

            corners[i] = view.ToWindow(new Vector2(
                rect.X + (((clip.X / clip.W) + 1f) * 0.5f * rect.Width),
                rect.Y + (((clip.Y / clip.W) + 1f) * 0.5f * rect.Height)));
        }

        return true;
    }

    private void DrawQuad(in SpriteDraw draw, ReadOnlySpan<Vector2> corners)
    {
        var s = draw.Sprite;
        var t = s.Texture;
        var u0 = s.Rect.X / t.Width;
        var u1 = (s.Rect.X + s.Rect.Width) / t.Width;
        var v0 = s.Rect.Y / t.Height;
        var v1 = (s.Rect.Y + s.Rect.Height) / t.Height;
        var id = canvas.TextureId(t);
        var (r, g, b, a) = draw.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        Rlgl.Color4ub(r, g, b, a);

        // Two triangles wound as the canvas winds its quads; texture rows count from the bottom up, as the sprite's rectangle does.
        ReadOnlySpan<int> order = [0, 3, 2, 0, 2, 1];
        foreach (var i in order)
        {
            Rlgl.TexCoord2f(i is 1 or 2 ? u1 : u0, i >= 2 ? v1 : v0);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
