using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// Draws package objects into the frame's canvas commands: each object in its own box (top-left
/// origin, y down, root units), mapped to game-view pixels (bottom-left origin, y up).
/// </summary>
internal sealed class PackagePainter
{
    private readonly CanvasPainter painter = new();
    private readonly Material grayMaterial = new(CanvasShaders.Gray, Color.White);
    private readonly Vector2[] ring = new Vector2[4 * (CornerSegments + 1)];
    private Matrix3x2 rootToView;
    private Matrix3x2 world;

    public const int CornerSegments = 10;

    public Devices.IFontService Fonts => painter.Fonts;

    /// <summary>Root units to game-view pixels.</summary>
    public float Scale { get; private set; } = 1f;

    public float ViewHeight { get; private set; }

    public void Begin(CanvasDrawList list, Devices.IFontService fonts, float scale, float viewHeight)
    {
        painter.BeginFrame(list);
        painter.Fonts = fonts;
        Scale = scale;
        ViewHeight = viewHeight;
        rootToView = new Matrix3x2(scale, 0f, 0f, -scale, 0f, viewHeight);
    }

    public void BeginObject(Matrix3x2 objectToRoot, float alpha, bool grayed)
    {
        world = objectToRoot;
        painter.BeginGraphic(new Matrix4x4(objectToRoot * rootToView), alpha, grayed ? grayMaterial : null);
    }

    /// <summary>A rectangle of the box, plain or showing a texture region.</summary>
    public void Quad(Vector2 min, Vector2 max, Color color, NTexture? texture = null)
    {
        if (texture is null)
        {
            painter.Quad(min, max, Vector2.Zero, Vector2.One, color, null);
            return;
        }

        var (uvTopLeft, uvBottomRight) = Uv(texture, texture.Region);
        painter.Quad(min, max, uvTopLeft, uvBottomRight, color, texture.Texture);
    }

    /// <summary>A texture drawn into a box keeping its borders (left, top, right, bottom in texture pixels) unstretched.</summary>
    public void Sliced(Vector2 min, Vector2 max, Color color, NTexture texture, Vector4 border)
    {
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        var sx = border.X + border.Z > w && border.X + border.Z > 0f ? w / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > h && border.Y + border.W > 0f ? h / (border.Y + border.W) : 1f;
        Span<float> xs = [min.X, min.X + (border.X * sx), max.X - (border.Z * sx), max.X];
        Span<float> ys = [min.Y, min.Y + (border.Y * sy), max.Y - (border.W * sy), max.Y];
        var r = texture.Region;
        Span<float> rx = [r.X, r.X + border.X, r.X + r.Width - border.Z, r.X + r.Width];
        Span<float> ry = [r.Y, r.Y + border.Y, r.Y + r.Height - border.W, r.Y + r.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var (a, b) = Uv(texture, new PixelRect(rx[col], ry[row], rx[col + 1] - rx[col], ry[row + 1] - ry[row]));
                painter.Quad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), a, b, color, texture.Texture);
            }
        }
    }

    /// <summary>A filled rounded rectangle (a radius of 0 is a rectangle).</summary>
    public void RoundRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        var count = RoundRing(min, max, radius);
        Fan((min + max) * 0.5f, count, color);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="lineSize"/> wide inside its edge.</summary>
    public void RoundRectLine(Vector2 min, Vector2 max, float radius, float lineSize, Color color)
    {
        Span<Vector2> outer = stackalloc Vector2[ring.Length];
        var count = RoundRing(min, max, radius);
        ring.AsSpan(0, count).CopyTo(outer);
        var inset = new Vector2(lineSize, lineSize);
        RoundRing(min + inset, max - inset, count > 4 ? Math.Max(0.6f, radius - lineSize) : 0f);
        Band(outer[..count], count, color);
    }

    public void Ellipse(Vector2 min, Vector2 max, Color color)
    {
        var count = EllipseRing(min, max);
        Fan((min + max) * 0.5f, count, color);
    }

    public void EllipseLine(Vector2 min, Vector2 max, float lineSize, Color color)
    {
        Span<Vector2> outer = stackalloc Vector2[ring.Length];
        var count = EllipseRing(min, max);
        ring.AsSpan(0, count).CopyTo(outer);
        var inset = new Vector2(lineSize, lineSize);
        EllipseRing(min + inset, max - inset);
        Band(outer[..count], count, color);
    }

    /// <summary>One line of text whose left end's middle is at <paramref name="leftMiddle"/>, with an outline when <paramref name="stroke"/> is above 0.</summary>
    public void TextLine(string text, string font, float size, Vector2 leftMiddle, Color color, float stroke, Color strokeColor)
    {
        if (stroke > 0f)
        {
            // Eight shifted copies read as an outline at these sizes; the shift is in local units, y down.
            for (var i = 0; i < 8; i++)
            {
                var angle = i * (MathF.PI / 4f);
                painter.SetEffect(new Vector2(MathF.Cos(angle) * stroke, -MathF.Sin(angle) * stroke), strokeColor with { A = strokeColor.A * color.A });
                painter.TextLine(text, font, size, leftMiddle, color);
            }

            painter.SetEffect(Vector2.Zero, null);
        }

        painter.TextLine(text, font, size, leftMiddle, color);
    }

    /// <summary>Clips what follows to a box of the current object (null: no clip).</summary>
    public void Clip(Vector2? min, Vector2? max)
    {
        if (min is null || max is null)
        {
            painter.Clip(null);
            return;
        }

        painter.Clip(ViewRect(world, min.Value, max.Value));
    }

    public void Clip(PixelRect? rect) => painter.Clip(rect);

    /// <summary>The game-view pixel rectangle (y up) that bounds a box of an object.</summary>
    public PixelRect ViewRect(Matrix3x2 objectToRoot, Vector2 min, Vector2 max)
    {
        var m = objectToRoot * rootToView;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static (Vector2 TopLeft, Vector2 BottomRight) Uv(NTexture texture, PixelRect region)
    {
        // Regions count rows from the top; texture rows are stored from the bottom up.
        var t = texture.Texture;
        return (new Vector2(region.X / t.Width, 1f - (region.Y / t.Height)), new Vector2((region.X + region.Width) / t.Width, 1f - ((region.Y + region.Height) / t.Height)));
    }

    private int RoundRing(Vector2 min, Vector2 max, float radius)
    {
        var r = Math.Min(radius, Math.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        if (r <= 0.5f)
        {
            ring[0] = min;
            ring[1] = new Vector2(max.X, min.Y);
            ring[2] = max;
            ring[3] = new Vector2(min.X, max.Y);
            return 4;
        }

        var n = 0;
        Span<Vector2> centres = [new(max.X - r, min.Y + r), new(max.X - r, max.Y - r), new(min.X + r, max.Y - r), new(min.X + r, min.Y + r)];
        for (var corner = 0; corner < 4; corner++)
        {
            // Clockwise on the screen from the top-right corner's top.
            var start = (-MathF.PI / 2f) + (corner * (MathF.PI / 2f));
            for (var s = 0; s <= CornerSegments; s++)
            {
                var a = start + (s * (MathF.PI / 2f) / CornerSegments);
                ring[n++] = centres[corner] + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }

        return n;
    }

    private int EllipseRing(Vector2 min, Vector2 max)
    {
        var centre = (min + max) * 0.5f;
        var radii = (max - min) * 0.5f;
        var n = ring.Length;
        for (var i = 0; i < n; i++)
        {
            var a = i * (2f * MathF.PI / n);
            ring[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        return n;
    }

    private void Fan(Vector2 centre, int count, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % count];
            painter.Triangle(centre, Vector2.Zero, a, Vector2.Zero, b, Vector2.Zero, color, null);
        }
    }

    private void Band(ReadOnlySpan<Vector2> outer, int count, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            painter.Triangle(outer[i], Vector2.Zero, outer[j], Vector2.Zero, ring[j], Vector2.Zero, color, null);
            painter.Triangle(outer[i], Vector2.Zero, ring[j], Vector2.Zero, ring[i], Vector2.Zero, color, null);
        }
    }
}
