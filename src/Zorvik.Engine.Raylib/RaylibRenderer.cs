using Raylib_cs;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws render frames into the window's game view as a row of passes: the 3D pass of each
/// camera, then the flat screen layers by sort order (the frame's texts on top), and saves
/// the result when a screenshot was asked for.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    /// <summary>The older outline switch; <see cref="MaterialOutline"/> holds every outline property and how they are read.</summary>
    public const string OutlineProperty = MaterialOutline.OutlineProperty;
    public const string OutlineWidthProperty = MaterialOutline.WidthProperty;
    public const string OutlineColorProperty = MaterialOutline.ColorProperty;

    private readonly RaylibWindow window;
    private readonly MeshPainter painter;
    private readonly MeshBatcher batcher;
    private readonly CameraPass cameraPass;
    private readonly CanvasPass canvasPass;
    private readonly RenderTargets targets = new();
    private readonly IScreenPass[] screenPasses;
    private string? capturePath;
    private Mathematics.Color? cover;
    private double frameEnded;
    private double drawnAt = double.NegativeInfinity;

    // The window as it was when it was last sent a picture of one colour alone, and that colour; null once it shows anything else.
    private (Letterbox View, (byte R, byte G, byte B) Color)? solidOnScreen;

    public RaylibRenderer(RaylibWindow window, RaylibFontService fonts)
    {
        this.window = window;
        painter = new MeshPainter();
        batcher = new MeshBatcher(painter);
        cameraPass = new CameraPass(painter, batcher, targets);

        canvasPass = new CanvasPass(fonts, targets);

        // Stable, so layers with equal sort orders keep the order they are listed in here.
        IScreenPass[] layers = [new WorldParticlePass(), new WorldSpritePass(canvasPass), canvasPass, new ScreenTextPass(fonts)];
        screenPasses = layers.OrderBy(p => p.SortOrder).ToArray();
    }

    /// <summary>
    /// Meshes whose bounding sphere spans fewer pixels than this are drawn as their coarse copy
    /// (<see cref="Rendering.Mesh.Coarse"/>); 0 draws every mesh in full detail.
    /// </summary>
    public float CoarseBelowPixels
    {
        get => batcher.CoarseBelowPixels;
        set => batcher.CoarseBelowPixels = Math.Max(0f, value);
    }

    /// <summary>The debug tools' GUI, drawn over everything else (and into screenshots); null without them.</summary>
    public RaylibImmediateGui? Overlay { get; set; }

    /// <summary>The path of the last screenshot that was saved, or null while none has been.</summary>
    public string? LastSavedCapture { get; private set; }

    public void CaptureNextFrame(string path) => capturePath = path;

    /// <summary>
    /// Puts the colour on the window at once and clears frames no camera draws to it, until the
    /// first frame with a camera: a host shows its cover while the engine and the game start
    /// instead of a black window, and without a black frame between the cover and the game's own.
    /// </summary>
    public void ShowCover(Mathematics.Color color)
    {
        cover = color;

        // Twice: a window only just opened may not show the first frame it is sent.
        for (var i = 0; i < 2; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(RaylibColors.ToRaylib(color));
            RL.EndDrawing();
        }

        solidOnScreen = (window.Letterbox, Opaque(color));
    }

    /// <summary>
    /// While set, a frame does not sleep out the window's frame rate once drawn: this is called
    /// with what is left of the frame's time and waits only for what the next frame needs (a
    /// host starting a game sets it, so start-up steps of one frame each do not wait idle).
    /// Null: frames keep to the frame rate.
    /// </summary>
    public Action<TimeSpan>? FrameWait { get; set; }

    /// <summary>
    /// While <see cref="FrameWait"/> is set, a frame is drawn only once this much has passed since
    /// the last drawn one (a screenshot's frame always is); the others are updated but not drawn, and
    /// the window keeps the last picture. Start-up steps come faster than the eye needs pictures, and
    /// on a software-drawn window each picture cost a good share of its step. Zero draws every frame.
    /// </summary>
    public TimeSpan DrawInterval { get; set; }

    /// <summary>Meshes and canvas textures of an unloaded bundle leave the GPU now.</summary>
    public void ReleaseGpuCopy(Assets.Asset asset)
    {
        if (asset is Rendering.Mesh mesh)
        {
            painter.Release(mesh);
        }
        else if (asset is Rendering.Texture2D texture)
        {
            canvasPass.Release(texture);
        }
    }

    public void Render(RenderFrame frame)
    {
        cover = CoverStillShown(cover, frame);
        var now = RL.GetTime();
        var view = window.Letterbox;
        var solid = Overlay is null ? SolidPicture(frame, view, cover) : null;

        // A start-up frame that would paint the one colour the window already shows is not drawn
        // again (until the loading window, the game's first frames are all its cover colour); a
        // resized window is.
        if (FrameWait is { } waitOnly
            && (!DrawsFrame(now - drawnAt, DrawInterval, capturePath is not null) || (capturePath is null && solid is { } same && solidOnScreen == (view, same))))
        {
            // What ending the drawing does besides showing it: the window's events are read each frame.
            RL.PollInputEvents();
            WaitOutFrame(waitOnly);
            return;
        }

        drawnAt = now;
        solidOnScreen = solid is { } painted ? (view, painted) : null;
        RL.BeginDrawing();
        if (!FirstCameraFillsWindow(frame, view))
        {
            RL.ClearBackground(cover is { } shown ? RaylibColors.ToRaylib(shown) : Raylib_cs.Color.Black);
        }

        Rlgl.DrawRenderBatchActive();
        cameraPass.Draw(frame, view);

        RestoreTwoDimensionalState();
        foreach (var pass in screenPasses)
        {
            pass.Draw(frame, view);
        }

        Overlay?.Draw(view);

        if (capturePath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            if (Capture(capturePath, view))
            {
                LastSavedCapture = capturePath;
            }

            capturePath = null;
        }

        EndDrawing();
        painter.EndFrame();
        batcher.EndFrame();
        targets.EndFrame();
    }

    private void EndDrawing()
    {
        if (FrameWait is not { } wait)
        {
            RL.EndDrawing();
            frameEnded = RL.GetTime();
            return;
        }

        RL.SetTargetFPS(0);
        RL.EndDrawing();
        RL.SetTargetFPS(window.TargetFrameRate);
        WaitOutFrame(wait);
    }

    private void WaitOutFrame(Action<TimeSpan> wait)
    {
        var rate = window.TargetFrameRate;
        var left = rate > 0 ? (1.0 / rate) - (RL.GetTime() - frameEnded) : 0;
        wait(left > 0 ? TimeSpan.FromSeconds(left) : TimeSpan.Zero);
        frameEnded = RL.GetTime();
    }

    public void Dispose()
    {
        canvasPass.Dispose();
        targets.Dispose();
        batcher.Dispose();
        painter.Dispose();
    }

    /// <summary>Whether a frame is drawn <paramref name="sinceDrawn"/> seconds after the last drawn one.</summary>
    internal static bool DrawsFrame(double sinceDrawn, TimeSpan interval, bool captured) =>
        captured || !(sinceDrawn < interval.TotalSeconds);

    /// <summary>
    /// The one colour the frame paints every pixel of the window with, when it paints nothing
    /// else: no mesh, particle, sprite, text or layer, and each camera's colour clear either of
    /// the colour already there or over the whole window. Null for any other picture.
    /// </summary>
    internal static (byte R, byte G, byte B)? SolidPicture(RenderFrame frame, Letterbox view, Mathematics.Color? cover)
    {
        if (frame.Meshes.Count != 0 || frame.Particles.Count != 0 || frame.Sprites.Count != 0 || frame.Texts.Count != 0
            || frame.Canvas.Entries.Count != 0 || frame.Canvas.Commands.Count != 0 || frame.Canvas.VertexCount != 0)
        {
            return null;
        }

        var color = Opaque(cover ?? Mathematics.Color.Black);
        var fullWindow = view.X == 0 && view.Top == 0 && view.Width == view.WindowWidth && view.Height == view.WindowHeight;
        foreach (var camera in frame.Cameras)
        {
            // With nothing to draw, a camera that clears depth or nothing, or draws into a texture, paints nothing here.
            if (camera.Target is not null || camera.Clear != CameraClearFlags.SolidColor || Opaque(camera.Background) == color)
            {
                continue;
            }

            var rect = camera.Viewport;
            if (!fullWindow || MathF.Round(rect.X) > 0f || MathF.Round(rect.Y) > 0f
                || MathF.Round(rect.X + rect.Width) < view.Width || MathF.Round(rect.Y + rect.Height) < view.Height)
            {
                return null;
            }

            color = Opaque(camera.Background);
        }

        return color;
    }

    private static (byte R, byte G, byte B) Opaque(Mathematics.Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return (r, g, b);
    }

    // The cover lasts until a camera draws; from then on what no camera paints is black again.
    internal static Mathematics.Color? CoverStillShown(Mathematics.Color? cover, RenderFrame frame) => frame.Cameras.Count == 0 ? cover : null;

    // The window is cleared black for its letterbox bars and what no camera paints; when the first
    // camera clears to a colour over the whole window, that clear already covers every pixel, and a
    // second pass over a multisampled window is a good share of a software-drawn frame.
    internal static bool FirstCameraFillsWindow(RenderFrame frame, Letterbox view)
    {
        if (view.X != 0 || view.Top != 0 || view.Width != view.WindowWidth || view.Height != view.WindowHeight)
        {
            return false;
        }

        // Cameras that draw into a render texture paint nothing of the window.
        var first = 0;
        while (first < frame.Cameras.Count && frame.Cameras[first].Target is not null)
        {
            first++;
        }

        if (first == frame.Cameras.Count)
        {
            return false;
        }

        var camera = frame.Cameras[first];
        var rect = camera.Viewport;
        return camera.Clear == CameraClearFlags.SolidColor
            && MathF.Round(rect.X) <= 0f && MathF.Round(rect.Y) <= 0f
            && MathF.Round(rect.X + rect.Width) >= view.Width && MathF.Round(rect.Y + rect.Height) >= view.Height;
    }

    private static void RestoreTwoDimensionalState()
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        MeshPainter.RestoreCullFace();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    private static unsafe bool Capture(string path, Letterbox view)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            // The screen image may be larger than the window on scaled displays.
            var scaleX = image.Width / (float)view.WindowWidth;
            var scaleY = image.Height / (float)view.WindowHeight;
            RL.ImageCrop(ref image, new Rectangle(view.X * scaleX, view.Top * scaleY, view.Width * scaleX, view.Height * scaleY));
            var size = 0;
            byte* data;
            fixed (byte* extension = ".png\0"u8)
            {
                data = RL.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (data is null || size <= 0)
            {
                Log.Error($"Screenshot '{path}' could not be encoded as PNG.");
                return false;
            }

            try
            {
                IO.SafeFile.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size).ToArray());
                Log.Info($"Screenshot saved to '{path}'.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
                return false;
            }
            finally
            {
                RL.MemFree(data);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
