using Raylib_cs;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The canvases of the frame, in their sorting order, over the cameras and under the frame's
/// screen texts: textured triangles (sprites, slices, fills) in their looks, text lines through
/// the font service at window pixel sizes, and mask rectangles as scissors.
/// </summary>
internal sealed class CanvasPass : IScreenPass, IDisposable
{
    // Well inside raylib's default batch, so a run of triangles never overflows it between checks.
    private const int VerticesPerChunk = 3 * 1000;

    private readonly RaylibFontService fonts;
    private readonly CanvasTextures textures;
    private CanvasLookShader? lookShader;

    public CanvasPass(RaylibFontService fonts, RenderTargets targets)
    {
        this.fonts = fonts;
        textures = new CanvasTextures(targets);
    }

    public int SortOrder => 0;

    public void Draw(RenderFrame frame, Letterbox view)
    {
        var list = frame.Canvas;
        if (list.Entries.Count == 0)
        {
            return;
        }

        lookShader ??= new CanvasLookShader();
        Rlgl.DisableBackfaceCulling();
        var look = CanvasLook.Normal;
        var bright = 1f;
        var vertices = list.Vertices;
        var commands = list.Commands;
        foreach (var entry in list.Entries)
        {
            var end = entry.FirstCommand + entry.CommandCount;
            for (var i = entry.FirstCommand; i < end; i++)
            {
                var command = commands[i];
                switch (command.Kind)
                {
                    case CanvasCommandKind.Triangles:
                        if (command.Look != look || (command.Look == CanvasLook.Light && command.Bright != bright))
                        {
                            look = command.Look;
                            bright = command.Bright;
                            lookShader.Use(look, bright);
                        }

                        DrawTriangles(vertices.Slice(command.FirstVertex, command.VertexCount), command.Texture, view);
                        break;
                    case CanvasCommandKind.Text:
                        DrawText(command, view);
                        break;
                    case CanvasCommandKind.TextMesh:
                        if (look != CanvasLook.Normal)
                        {
                            look = CanvasLook.Normal;
                            lookShader.Use(look, 1f);
                        }

                        fonts.DrawMesh(vertices.Slice(command.FirstVertex, command.VertexCount), command.Text, command.FontName, command.FontSize, view);
                        break;
                    case CanvasCommandKind.Clip:
                        Scissor(command.Clip, view);
                        break;
                    case CanvasCommandKind.NoClip:
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.DisableScissorTest();
                        break;
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }

        if (look != CanvasLook.Normal)
        {
            lookShader.Use(CanvasLook.Normal, 1f);
        }

        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The texture will not be drawn again (its bundle unloaded).</summary>
    public void Release(Rendering.Texture2D texture) => textures.Release(texture);

    /// <summary>The GPU copy of a texture, uploaded on first use; world sprites share the canvas's copies.</summary>
    public uint TextureId(Rendering.Texture2D texture) => textures.Get(texture);

    public void Dispose()
    {
        textures.Dispose();
        lookShader?.Dispose();
    }

    private void DrawTriangles(ReadOnlySpan<CanvasVertex> vertices, Rendering.Texture2D? texture, Letterbox view)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(texture);
        for (var start = 0; start < vertices.Length; start += VerticesPerChunk)
        {
            var chunk = vertices.Slice(start, Math.Min(VerticesPerChunk, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);

            // Before the mode: a texture change opens the batch's next draw call, which keeps its
            // stale mode (quads) unless the mode is set after it. After the mode too: starting a
            // new mode resets the draw call's texture to the default one.
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(id);
            foreach (ref readonly var v in chunk)
            {
                var (r, g, b, a) = v.Color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);

                // Texture rows are stored from the bottom up, as the coordinates count them.
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                var p = view.ToWindow(v.Position);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void DrawText(CanvasCommand command, Letterbox view)
    {
        var color = command.Look switch
        {
            CanvasLook.Gray => Grey(command.Color),
            CanvasLook.Light => new Mathematics.Color(Math.Min(command.Color.R * command.Bright, 1f), Math.Min(command.Color.G * command.Bright, 1f), Math.Min(command.Color.B * command.Bright, 1f), command.Color.A),
            _ => command.Color,
        };
        fonts.Draw(new TextDraw(command.Text, command.FontName, command.FontSize, command.Position, color, TextAlignment.Left), view);
    }

    private static Mathematics.Color Grey(Mathematics.Color c)
    {
        var g = (c.R * 0.299f) + (c.G * 0.587f) + (c.B * 0.114f);
        return new Mathematics.Color(g, g, g, c.A);
    }

    private static void Scissor(PixelRect clip, Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var x0 = (int)MathF.Floor(Math.Clamp(clip.X, 0f, view.Width));
        var y0 = (int)MathF.Floor(Math.Clamp(clip.Y, 0f, view.Height));
        var x1 = (int)MathF.Ceiling(Math.Clamp(clip.X + clip.Width, 0f, view.Width));
        var y1 = (int)MathF.Ceiling(Math.Clamp(clip.Y + clip.Height, 0f, view.Height));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X + x0, view.Bottom + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
