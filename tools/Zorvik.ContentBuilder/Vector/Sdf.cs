using System.Numerics;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>Signed distances (negative inside, in pixels) of the outlines vector sprites are made of.</summary>
public static class Sdf
{
    public static float RoundRect(Vector2 p, Vector2 min, Vector2 size, float radius)
    {
        var half = size / 2f;
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        var q = Vector2.Abs(p - (min + half)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>An ellipse, close to exact near the outline, which is all anti-aliasing asks of it.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var k = q.Length();
        if (k < 1e-5f)
        {
            return -Math.Min(radii.X, radii.Y);
        }

        var gradient = (p - centre) / (radii * radii);
        return (k - 1f) * k / Math.Max(gradient.Length(), 1e-5f);
    }

    /// <summary>A closed polygon (any winding), by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = Math.Min(best, Segment(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }

    /// <summary>A line of <paramref name="width"/> through the points, with round ends and joins.</summary>
    public static float Polyline(Vector2 p, IReadOnlyList<Vector2> points, float width)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Count; i++)
        {
            best = Math.Min(best, Segment(p, points[i - 1], points[i]));
        }

        return best - (width / 2f);
    }

    /// <summary>Distance from a point to a segment.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + (ab * t))).Length();
    }
}
