using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The part of an image that a fill amount shows. Radial fills sweep around a centre (the
/// middle, an edge's middle or a corner) in the rectangle's unit square, so a square image
/// fills evenly; the swept area is drawn as a fan of triangles.
/// </summary>
internal static class ImageFill
{
    public static void Draw(CanvasPainter painter, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color, Texture2D? texture, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = origin == 1;
                var (a, b) = fromRight ? (1f - amount, 1f) : (0f, amount);
                painter.Quad(Point(rect, new Vector2(a, 0f)), Point(rect, new Vector2(b, 1f)), Vector2.Lerp(uvMin, uvMax, a) with { Y = uvMin.Y }, Vector2.Lerp(uvMin, uvMax, b) with { Y = uvMax.Y }, color, texture);
                return;
            }

            case FillMethod.Vertical:
            {
                var fromTop = origin == 1;
                var (a, b) = fromTop ? (1f - amount, 1f) : (0f, amount);
                painter.Quad(Point(rect, new Vector2(0f, a)), Point(rect, new Vector2(1f, b)), Vector2.Lerp(uvMin, uvMax, a) with { X = uvMin.X }, Vector2.Lerp(uvMin, uvMax, b) with { X = uvMax.X }, color, texture);
                return;
            }
        }

        var (center, start, sweep) = Radial(method, origin & 3, clockwise);
        var direction = clockwise ? -1f : 1f;
        var end = sweep * amount;

        // Boundary points of the swept area: its two ends and the square's corners between them.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        Span<Vector2> corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        foreach (var corner in corners)
        {
            var d = corner - center;
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var along = Along(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI), start, direction);
            if (along > 1e-3f && along < end - 1e-3f)
            {
                angles[count++] = along;
            }
        }

        angles[count++] = end;
        angles[..count].Sort();
        var previous = Edge(center, start + (direction * angles[0]));
        for (var i = 1; i < count; i++)
        {
            var next = Edge(center, start + (direction * angles[i]));
            painter.Triangle(
                Point(rect, center), Uv(uvMin, uvMax, center),
                Point(rect, previous), Uv(uvMin, uvMax, previous),
                Point(rect, next), Uv(uvMin, uvMax, next),
                color,
                texture);
            previous = next;
        }
    }

    /// <summary>Centre in the unit square, the angle where the sweep starts (degrees, counter-clockwise from +x) and its full extent.</summary>
    private static (Vector2 Center, float Start, float Sweep) Radial(FillMethod method, int origin, bool clockwise) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(0f, 0f), clockwise ? 90f : 0f, 90f),
            1 => (new Vector2(0f, 1f), clockwise ? 0f : -90f, 90f),
            2 => (new Vector2(1f, 1f), clockwise ? -90f : -180f, 90f),
            _ => (new Vector2(1f, 0f), clockwise ? 180f : 90f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(0.5f, 0f), clockwise ? 180f : 0f, 180f),
            1 => (new Vector2(0f, 0.5f), clockwise ? 90f : -90f, 180f),
            2 => (new Vector2(0.5f, 1f), clockwise ? 0f : -180f, 180f),
            _ => (new Vector2(1f, 0.5f), clockwise ? -90f : 90f, 180f),
        },
        _ => (new Vector2(0.5f, 0.5f), origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
    };

    /// <summary>How far along the sweep (0 to 360) an angle lies.</summary>
    private static float Along(float angle, float start, float direction)
    {
        var d = (angle - start) * direction;
        d %= 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where a ray from the centre at an angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 center, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = Math.Min(t, (1f - center.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = Math.Min(t, -center.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = Math.Min(t, (1f - center.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = Math.Min(t, -center.Y / d.Y);
        }

        var p = center + (d * t);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static Vector2 Point(Rect rect, Vector2 unit) => rect.Min + (rect.Size * unit);

    private static Vector2 Uv(Vector2 uvMin, Vector2 uvMax, Vector2 unit) => uvMin + ((uvMax - uvMin) * unit);
}
