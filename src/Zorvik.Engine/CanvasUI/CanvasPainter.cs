/*
 * Records canvas drawing as commands and vertices; nothing reaches the screen from here.
 * BeginFrame picks the list, BeginGraphic sets the transform, alpha and look that later calls
 * read, and SetEffect adds a shift and a colour on top. Quad, Triangle and TextLine then append to
 * the list, unless a capture is open, when they fill a VertexHelper in local space instead. After
 * EndCapture, Emit replays that mesh as often as needed, each time with the shift and colour then
 * set.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Turns a graphic's local triangles and text lines into the frame's canvas commands in
/// game-view pixels, merging runs of triangles that share a texture and a look.
/// </summary>
internal sealed class CanvasPainter
{
    /// <summary>
    /// Null until BeginFrame runs, so no drawing call may come before it. The caller clears the
    /// list; the painter only appends.
    /// </summary>
    private CanvasDrawList list = null!;
    private Matrix4x4 matrix;
    private Vector2 offset;
    private Color? colorOverride;
    private float alpha = 1f;
    private CanvasLook look;
    private float bright = 1f;

    // While a graphic's mesh is captured for its effects: what it wrote, in its local space.
    private VertexHelper? capture;
    private Texture2D? captureTexture;
    private string? captureFont;
    private float captureSize;
    private readonly System.Text.StringBuilder captureGlyphs = new();
    private readonly List<Devices.GlyphBox> glyphBoxes = new();
    private string glyphText = string.Empty;

    /// <summary>
    /// CaptureText reads this, so it must be set before text is captured; plain text commands do
    /// not use it.
    /// </summary>
    public Devices.IFontService Fonts { get; set; } = null!;

    /// <summary>Game-view pixels per local unit, for text sizes.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void BeginFrame(CanvasDrawList drawList) => list = drawList;

    public void BeginGraphic(Matrix4x4 localToWorld, float groupAlpha, Material? material)
    {
        matrix = localToWorld;
        alpha = groupAlpha;
        look = CanvasShaders.LookOf(material);
        // The material cannot be null when the look is Light, because LookOf gives Normal for a
        // null material.
        bright = look == CanvasLook.Light ? material!.GetFloat(CanvasShaders.BrightProperty, 1f) : 1f;
        // The length of the transformed local y axis, so rotation does not matter: a scale of 2
        // turned by 90 degrees gives (-2, 0), still length 2.
        PixelScale = new Vector2(localToWorld.M21, localToWorld.M22).Length();
        // Clears what the last graphic's shadow set, or this one would be drawn shifted and
        // recoloured.
        offset = Vector2.Zero;
        colorOverride = null;
    }

    /// <summary>Draws what follows shifted and in one colour (a shadow or an outline copy).</summary>
    public void SetEffect(Vector2 localOffset, Color? color)
    {
        offset = localOffset;
        colorOverride = color;
    }

    /// <summary>From here until <see cref="EndCapture"/> the graphic's triangles and text go into <paramref name="mesh"/> (cleared) instead.</summary>
    public void BeginCapture(VertexHelper mesh)
    {
        mesh.Clear();
        capture = mesh;
        captureTexture = null;
        captureFont = null;
        captureGlyphs.Clear();
    }

    /// <summary>
    /// Leaves the texture, font and size in place because Emit reads them, so a mesh has to be
    /// emitted before the next BeginCapture.
    /// </summary>
    public void EndCapture()
    {
        capture = null;
        // The glyphs' text is made again only when it changed, so a steady text allocates nothing.
        if (captureGlyphs.Length > 0 && !captureGlyphs.Equals(glyphText.AsSpan()))
        {
            glyphText = captureGlyphs.ToString();
        }
    }

    /// <summary>Draws a captured mesh as its graphic would have been drawn, with the present shift and colour.</summary>
    public void Emit(VertexHelper mesh)
    {
        // Drops an incomplete last triangle, which an effect may leave: 8 indices give 6.
        var count = mesh.currentIndexCount - (mesh.currentIndexCount % 3);
        if (count == 0)
        {
            return;
        }

        Span<CanvasVertex> v;
        if (captureFont is not null)
        {
            var first = list.VertexCount;
            v = list.Reserve(count);
            list.Commands.Add(new CanvasCommand
            {
                Kind = CanvasCommandKind.TextMesh,
                FirstVertex = first,
                VertexCount = count,
                Text = glyphText,
                FontName = captureFont,
                FontSize = captureSize * PixelScale,
                Look = look,
                Bright = bright,
            });
        }
        else
        {
            v = Begin(count, captureTexture);
        }

        for (var i = 0; i < count; i++)
        {
            var vertex = mesh.VertexAt(mesh.IndexAt(i));
            // Captured vertices hold unshifted positions and untinted colours, so the shift, the
            // override and the group alpha come in only here, afresh for each copy.
            Write(v, i, new Vector2(vertex.Position.X, vertex.Position.Y), new Vector2(vertex.Uv0.X, vertex.Uv0.Y), Tint(vertex.Color.ToColor()));
        }
    }

    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, Texture2D? texture)
    {
        if (capture is not null)
        {
            CaptureQuad(min, max, uvMin, uvMax, color, texture);
            return;
        }

        var v = Begin(6, texture);
        var c = Tint(color);
        Write(v, 0, min, uvMin, c);
        Write(v, 1, new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), c);
        Write(v, 2, max, uvMax, c);
        Write(v, 3, min, uvMin, c);
        Write(v, 4, max, uvMax, c);
        Write(v, 5, new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), c);
    }

    public void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color, Texture2D? texture)
    {
        if (capture is not null)
        {
            // The first texture met is kept for the whole mesh, since Emit writes one command with
            // one texture.
            captureTexture ??= texture;
            var c32 = Color32.FromColor(color);
            var first = capture.currentVertCount;
            capture.AddVert(UIVertex.At(a, ua, c32));
            capture.AddVert(UIVertex.At(b, ub, c32));
            capture.AddVert(UIVertex.At(c, uc, c32));
            capture.AddTriangle(first, first + 1, first + 2);
            return;
        }

        var v = Begin(3, texture);
        var tint = Tint(color);
        Write(v, 0, a, ua, tint);
        Write(v, 1, b, ub, tint);
        Write(v, 2, c, uc, tint);
    }

    /// <summary>A line of text whose left end sits at <paramref name="leftMiddle"/> (local units), at a size in local units.</summary>
    public void TextLine(string text, string fontName, float size, Vector2 leftMiddle, Color color)
    {
        if (capture is not null)
        {
            CaptureText(text, fontName, size, leftMiddle, color);
            return;
        }

        // The shift is added before the transform, so it is in local units and grows with the
        // canvas scale.
        var at = Vector2.Transform(leftMiddle + offset, matrix);
        list.Commands.Add(new CanvasCommand
        {
            Kind = CanvasCommandKind.Text,
            Text = text,
            FontName = fontName,
            FontSize = size * PixelScale,
            Position = at,
            Color = Tint(color),
            Look = look,
            Bright = bright,
        });
    }

    /// <summary>
    /// Also ends the current run of triangles, since Begin merges only into a last command of kind
    /// Triangles.
    /// </summary>
    public void Clip(PixelRect? clip)
    {
        list.Commands.Add(clip is { } rect
            ? new CanvasCommand { Kind = CanvasCommandKind.Clip, Clip = rect }
            : new CanvasCommand { Kind = CanvasCommandKind.NoClip });
    }

    // Six vertices per quad: top left, top right, bottom right, bottom right, bottom left, top left.
    private void CaptureQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, Texture2D? texture)
    {
        captureTexture ??= texture;
        var c = Color32.FromColor(color);
        var first = capture!.currentVertCount;
        capture.AddVert(UIVertex.At(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), c));
        capture.AddVert(UIVertex.At(max, uvMax, c));
        capture.AddVert(UIVertex.At(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), c));
        capture.AddVert(UIVertex.At(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), c));
        capture.AddVert(UIVertex.At(min, uvMin, c));
        capture.AddVert(UIVertex.At(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), c));
        capture.AddTriangle(first, first + 1, first + 2);
        capture.AddTriangle(first + 3, first + 4, first + 5);
    }

    /// <summary>A text line as one quad per glyph, whose texture coordinates span the glyph's box.</summary>
    private void CaptureText(string text, string fontName, float size, Vector2 leftMiddle, Color color)
    {
        captureFont ??= fontName;
        captureSize = size;
        var pixels = size * PixelScale;
        if (pixels <= 0f)
        {
            return;
        }

        Fonts.Glyphs(fontName, text, pixels, glyphBoxes);
        // Equals 1 / PixelScale: size 20 at scale 2 measures glyphs at 40 pixels, and a box 30
        // pixels wide becomes 15 local units.
        var toLocal = size / pixels;
        // Glyph boxes are measured down from the line's top while local y goes up, hence the
        // subtraction below. A middle at 100 with size 20 puts the top at 110.
        var top = leftMiddle.Y + (size * 0.5f);
        // Kept outside the loop, as stackalloc memory is freed only when the method returns. Two
        // chars hold any code point.
        Span<char> units = stackalloc char[2];
        foreach (var box in glyphBoxes)
        {
            var x0 = leftMiddle.X + (box.X * toLocal);
            var y1 = top - (box.Y * toLocal);
            var min = new Vector2(x0, y1 - (box.Height * toLocal));
            var max = new Vector2(x0 + (box.Width * toLocal), y1);
            CaptureQuad(min, max, Vector2.Zero, Vector2.One, color, null);
            // Adding one code point per quad keeps the glyph text in step with the six-vertex
            // runs, which a TextMesh command relies on.
            var written = new System.Text.Rune(box.Codepoint).EncodeToUtf16(units);
            captureGlyphs.Append(units[..written]);
        }
    }

    private Color Tint(Color color)
    {
        // The override replaces the colour but keeps its alpha as a factor: override alpha 0.5,
        // colour alpha 0.8 and group alpha 0.5 give 0.2.
        var c = colorOverride is { } o ? o with { A = o.A * color.A } : color;
        return c with { A = c.A * alpha };
    }

    private Span<CanvasVertex> Begin(int count, Texture2D? texture)
    {
        var commands = list.Commands;
        var first = list.VertexCount;
        var span = list.Reserve(count);
        if (commands.Count > 0)
        {
            var last = commands[^1];
            // Runs join only when the drawing state is equal and the vertices follow on directly:
            // a run of 6 from vertex 12 takes in one that starts at 18.
            if (last.Kind == CanvasCommandKind.Triangles && ReferenceEquals(last.Texture, texture) && last.Look == look && last.Bright == bright
                && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
                // The command is a struct, so last is a copy and has to be stored back.
                commands[^1] = last;
                return span;
            }
        }

        commands.Add(new CanvasCommand { Kind = CanvasCommandKind.Triangles, Texture = texture, Look = look, Bright = bright, FirstVertex = first, VertexCount = count });
        return span;
    }

    private void Write(Span<CanvasVertex> v, int i, Vector2 local, Vector2 uv, Color color)
    {
        v[i].Position = Vector2.Transform(local + offset, matrix);
        v[i].Uv = uv;
        v[i].Color = color;
    }
}
