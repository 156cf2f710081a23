using System.Numerics;
using Raylib_cs;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws render frames into the window's game view: each camera in order inside its viewport,
/// opaque meshes first, then transparent ones back to front, outlines as inverted hulls, and
/// the frame's texts on top.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    public const string OutlineProperty = "_Outline";
    public const string OutlineWidthProperty = "_OutlineWidth";
    public const string OutlineColorProperty = "_OutlineColor";

    // Front faces wind clockwise on screen; OpenGL calls anticlockwise "front", so the names swap.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private const float DefaultOutlineWidth = 0.03f;

    private static readonly Mathematics.Color DefaultOutlineColor = new(0.1f, 0.08f, 0.12f);

    private readonly RaylibWindow window;
    private readonly RaylibFontService fonts;
    private readonly GpuMeshCache meshes = new();
    private readonly MeshShader lit;
    private readonly MeshShader unlit;
    private readonly MeshShader outline;
    private readonly MeshUniforms litUniforms;
    private readonly MeshUniforms unlitUniforms;
    private readonly int outlineWidth;
    private readonly int outlineColor;
    private readonly List<MeshDraw> opaque = new();
    private readonly List<(MeshDraw Draw, float Distance)> transparent = new();
    private string? capturePath;

    public RaylibRenderer(RaylibWindow window, RaylibFontService fonts)
    {
        this.window = window;
        this.fonts = fonts;
        lit = new MeshShader("lit", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        unlit = new MeshShader("unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        outline = new MeshShader("outline", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        litUniforms = new MeshUniforms(lit);
        unlitUniforms = new MeshUniforms(unlit);
        outlineWidth = outline.Location("uOutlineWidth");
        outlineColor = outline.Location("uOutlineColor");
    }

    /// <summary>The path of the last screenshot that was saved, or null while none has been.</summary>
    public string? LastSavedCapture { get; private set; }

    public void CaptureNextFrame(string path) => capturePath = path;

    public void Render(RenderFrame frame)
    {
        var view = window.Letterbox;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        foreach (var camera in frame.Cameras)
        {
            DrawCamera(frame, camera, view);
        }

        RestoreTwoDimensionalState();
        foreach (var text in frame.Texts)
        {
            fonts.Draw(text, view);
        }

        if (capturePath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            if (Capture(capturePath, view))
            {
                LastSavedCapture = capturePath;
            }

            capturePath = null;
        }

        RL.EndDrawing();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        unlit.Dispose();
        outline.Dispose();
    }

    private static void RestoreTwoDimensionalState()
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    private void DrawCamera(RenderFrame frame, CameraView camera, Letterbox view)
    {
        // The camera's rectangle is in game-view pixels with y up, as OpenGL's window coordinates are.
        // The viewport keeps the whole rectangle (its aspect is the projection's); the scissor keeps
        // drawing inside the game view when the rectangle reaches past it.
        var rect = camera.Viewport;
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        var x0 = Math.Clamp(x, 0, view.Width);
        var y0 = Math.Clamp(y, 0, view.Height);
        var x1 = Math.Clamp(x + width, 0, view.Width);
        var y1 = Math.Clamp(y + height, 0, view.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.Viewport(view.X + x, view.Bottom + y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X + x0, view.Bottom + y0, x1 - x0, y1 - y0);
        Rlgl.EnableDepthMask();
        switch (camera.Clear)
        {
            case CameraClearFlags.SolidColor:
                var (r, g, b, _) = camera.Background.ToBytes();
                Rlgl.ClearColor(r, g, b, 255);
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
        SortForCamera(frame, camera);
        var viewProjection = camera.View * camera.Projection;

        foreach (var draw in opaque)
        {
            DrawMesh(draw, frame.Lighting, camera, viewProjection);
        }

        // Blended meshes see the opaque depth but leave it alone, so those behind still show.
        Rlgl.DisableDepthMask();
        foreach (var (draw, _) in transparent)
        {
            DrawMesh(draw, frame.Lighting, camera, viewProjection);
        }

        Rlgl.EnableDepthMask();
    }

    private void SortForCamera(RenderFrame frame, CameraView camera)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var draw in frame.Meshes)
        {
            if ((camera.CullingMask & (1 << (draw.Layer & 31))) == 0)
            {
                continue;
            }

            if (draw.Material.IsTransparent)
            {
                transparent.Add((draw, Vector3.DistanceSquared(draw.World.Translation, camera.Position)));
            }
            else
            {
                opaque.Add(draw);
            }
        }

        // Stable sorts: equal queues keep the frame's order.
        var byQueue = opaque.Select((d, i) => (d, i)).OrderBy(x => x.d.Material.RenderQueue).ThenBy(x => x.i).Select(x => x.d).ToArray();
        opaque.Clear();
        opaque.AddRange(byQueue);
        var backToFront = transparent.Select((t, i) => (t, i))
            .OrderBy(x => x.t.Draw.Material.RenderQueue).ThenByDescending(x => x.t.Distance).ThenBy(x => x.i)
            .Select(x => x.t).ToArray();
        transparent.Clear();
        transparent.AddRange(backToFront);
    }

    private void DrawMesh(MeshDraw draw, LightingSetup lighting, CameraView camera, Matrix4x4 viewProjection)
    {
        GpuMesh gpu;
        try
        {
            gpu = meshes.Get(draw.Mesh);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Mesh '{draw.Mesh.Name}' could not be uploaded: {e.Message}");
            return;
        }

        var material = draw.Material;
        var mirrored = draw.World.GetDeterminant() < 0f;
        if (material.GetFloat(OutlineProperty) > 0f)
        {
            outline.Begin();
            outline.SetPlacement(draw.World, viewProjection);
            outline.Set(outlineWidth, material.GetFloat(OutlineWidthProperty, DefaultOutlineWidth));
            outline.Set(outlineColor, RaylibColors.ToVector(material.GetColor(OutlineColorProperty, DefaultOutlineColor)));
            Rlgl.SetCullFace(mirrored ? CullGlFront : CullGlBack);
            gpu.Draw();
            outline.End();
        }

        var isUnlit = string.Equals(material.ShaderName, Rendering.Material.UnlitShader, StringComparison.Ordinal);
        var shader = isUnlit ? unlit : lit;
        var uniforms = isUnlit ? unlitUniforms : litUniforms;
        shader.Begin();
        shader.SetPlacement(draw.World, viewProjection);
        uniforms.Apply(material, lighting, camera.Position);
        Rlgl.SetCullFace(mirrored ? CullGlBack : CullGlFront);
        gpu.Draw();
        shader.End();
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
