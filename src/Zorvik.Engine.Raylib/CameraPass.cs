using Raylib_cs;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The 3D pass of each camera of the frame, in the frame's camera order: inside the camera's
/// viewport, its clear, then its opaque meshes queue by queue (batched, nearest first), then its
/// blended ones back to front. Meshes wholly outside the camera's view are not drawn. A camera
/// with a render texture draws the same way into the texture's own frame buffer.
/// </summary>
internal sealed class CameraPass : IRenderPass
{
    private readonly MeshPainter painter;
    private readonly MeshBatcher batcher;
    private readonly RenderTargets targets;

    public CameraPass(MeshPainter painter, MeshBatcher batcher, RenderTargets targets)
    {
        this.painter = painter;
        this.batcher = batcher;
        this.targets = targets;
    }

    public void Draw(RenderFrame frame, Letterbox view)
    {
        for (var i = 0; i < frame.Cameras.Count; i++)
        {
            DrawCamera(frame, i, view);
        }
    }

    private void DrawCamera(RenderFrame frame, int index, Letterbox view)
    {
        var camera = frame.Cameras[index];
        if (camera.Target is not { } target)
        {
            DrawCamera(frame, index, view.X, view.Bottom, view.Width, view.Height);
            return;
        }

        var buffer = targets.Get(target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(buffer.Id);
        DrawCamera(frame, index, 0, 0, target.Width, target.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    // Draws into the rectangle of (originX, originY, limitWidth, limitHeight) device pixels of the bound frame buffer.
    private void DrawCamera(RenderFrame frame, int index, int originX, int originY, int limitWidth, int limitHeight)
    {
        var camera = frame.Cameras[index];

        // The camera's rectangle is in game-view pixels with y up, as OpenGL's window coordinates are.
        // The viewport keeps the whole rectangle (its aspect is the projection's); the scissor keeps
        // drawing inside the game view when the rectangle reaches past it.
        var rect = camera.Viewport;
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        var x0 = Math.Clamp(x, 0, limitWidth);
        var y0 = Math.Clamp(y, 0, limitHeight);
        var x1 = Math.Clamp(x + width, 0, limitWidth);
        var y1 = Math.Clamp(y + height, 0, limitHeight);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.Viewport(originX + x, originY + y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(originX + x0, originY + y0, x1 - x0, y1 - y0);
        Rlgl.EnableDepthMask();
        switch (camera.Clear)
        {
            case CameraClearFlags.SolidColor:
                // The window is opaque; a render texture keeps the background's alpha, so a raw
                // image over a dialog shows only what the camera drew.
                var (r, g, b, a) = camera.Background.ToBytes();
                Rlgl.ClearColor(r, g, b, camera.Target is null ? (byte)255 : a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        var viewProjection = camera.View * camera.Projection;
        var frustum = Frustum.Of(viewProjection);
        var meshes = frame.Meshes;
        var opaque = frame.OpaqueOrder(index);
        for (var start = 0; start < opaque.Length;)
        {
            var queue = meshes[opaque[start]].Material.RenderQueue;
            var end = start + 1;
            while (end < opaque.Length && meshes[opaque[end]].Material.RenderQueue == queue)
            {
                end++;
            }

            batcher.DrawOpaque(meshes, opaque[start..end], frame.Lighting, camera, viewProjection, frustum);
            start = end;
        }

        // Blended meshes see the opaque depth but leave it alone, so those behind still show.
        Rlgl.DisableDepthMask();
        foreach (var m in frame.TransparentOrder(index))
        {
            var draw = meshes[m];
            if (frustum.Sees(draw))
            {
                painter.Draw(draw, batcher.Detail(draw, camera, viewProjection), frame.Lighting, camera, viewProjection);
            }
        }

        Rlgl.EnableDepthMask();
    }
}
