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
    private CanvasDrawList list = null!;
    private Matrix4x4 matrix;
    private Vector2 offset;
    private Color? colorOverride;
    private float alpha = 1f;
    private CanvasLook look;
    private float bright = 1f;

    public Devices.IFontService Fonts { get; set; } = null!;

    /// <summary>Game-view pixels per local unit, for text sizes.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void BeginFrame(CanvasDrawList drawList) => list = drawList;

    public void BeginGraphic(Matrix4x4 localToWorld, float groupAlpha, Material? material)
    {
        matrix = localToWorld;
        alpha = groupAlpha;
        look = CanvasShaders.LookOf(material);
        bright = look == CanvasLook.Light ? material!.GetFloat(CanvasShaders.BrightProperty, 1f) : 1f;
        PixelScale = new Vector2(localToWorld.M21, localToWorld.M22).Length();
        offset = Vector2.Zero;
        colorOverride = null;
    }

    /// <summary>Draws what follows shifted and in one colour (a shadow or an outline copy).</summary>
    public void SetEffect(Vector2 localOffset, Color? color)
    {
        offset = localOffset;
        colorOverride = color;
    }

    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, Texture2D? texture)
    {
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
        var v = Begin(3, texture);
        var tint = Tint(color);
        Write(v, 0, a, ua, tint);
        Write(v, 1, b, ub, tint);
        Write(v, 2, c, uc, tint);
    }

    /// <summary>A line of text whose left end sits at <paramref name="leftMiddle"/> (local units), at a size in local units.</summary>
    public void TextLine(string text, string fontName, float size, Vector2 leftMiddle, Color color)
    {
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

    public void Clip(PixelRect? clip)
    {
        list.Commands.Add(clip is { } rect
            ? new CanvasCommand { Kind = CanvasCommandKind.Clip, Clip = rect }
            : new CanvasCommand { Kind = CanvasCommandKind.NoClip });
    }

    private Color Tint(Color color)
    {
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
            if (last.Kind == CanvasCommandKind.Triangles && ReferenceEquals(last.Texture, texture) && last.Look == look && last.Bright == bright
                && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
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
