/*
 * Reads one JSON shape and returns it as signed-distance outlines with their paint. Read checks
 * the shape's name, then either hands a coin to Coin, which builds several fixed-colour shapes, or
 * lets Outline build the geometry and Paint add fill, stroke and shadow. Outline returns a
 * function that captures the numbers it has read, so the JSON is no longer needed when distances
 * are asked for. Coordinates grow downwards, which is why angles start at minus a quarter turn to
 * point up. The reading helpers and the list of known names come from VectorSheet.
 */
using System.Numerics;
using System.Text.Json;
using static Zorvik.ContentBuilder.Vector.VectorSheet;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>Turns one shape entry of a vector sheet into the painted outlines it stands for (a coin is several).</summary>
internal static class ShapeReader
{
    private static readonly Vector4 CoinRim = Hex(0xE08A1EFF);
    private static readonly Vector4 CoinFaceTop = Hex(0xFFE36BFF);
    private static readonly Vector4 CoinFaceBottom = Hex(0xFFB627FF);
    private static readonly Vector4 CoinMark = Hex(0xF29A1FFF);
    /// <summary>
    /// The last byte is the alpha: A0 is 160 of 255, about 0.63, so the face shows through the
    /// shine.
    /// </summary>
    private static readonly Vector4 CoinShine = Hex(0xFFFFFFA0);

    /// <summary>
    /// Most shapes are read during this call, but Coin is an iterator: a coin's bad centre or
    /// radius is reported only once the result is enumerated.
    /// </summary>
    public static IEnumerable<VectorShape> Read(string display, string place, JsonElement shape)
    {
        if (shape.ValueKind != JsonValueKind.Object || !shape.TryGetProperty("shape", out var k) || k.ValueKind != JsonValueKind.String || !IsKnownShape(k.GetString()!))
        {
            throw Fail(display, $"{place}: \"shape\" must be one of {KnownShapes}");
        }

        var kind = k.GetString()!;
        if (kind == "coin")
        {
            return Coin(display, place, shape);
        }

        var (distance, top, bottom) = Outline(display, place, kind, shape);
        return new[] { Paint(display, place, shape, distance, top, bottom) };
    }

    /// <summary>
    /// Gives the distance function and the y range handed to VectorShape. The range may be wider
    /// than the drawn outline: a line's extends a whole width past its points, though only half is
    /// drawn there.
    /// </summary>
    private static (Func<Vector2, float> Distance, float Top, float Bottom) Outline(string display, string place, string kind, JsonElement s)
    {
        switch (kind)
        {
            case "roundRect":
            {
                // The four numbers are x, y, width and height: [10, 20, 100, 40] spans y from 20
                // to 60.
                var r = Numbers(display, place + ": \"rect\"", s.TryGetProperty("rect", out var rect) ? rect : default, 4);
                var min = new Vector2(r[0], r[1]);
                var size = new Vector2(r[2], r[3]);
                var radius = Number(display, place, s, "radius", 0f);
                return (p => Sdf.RoundRect(p, min, size, radius), min.Y, min.Y + size.Y);
            }

            case "circle":
            {
                var (c, radius) = CentreRadius(display, place, s);
                return (p => Sdf.Circle(p, c, radius), c.Y - radius, c.Y + radius);
            }

            case "ellipse":
            {
                var c = Vec(display, place, s, "center") ?? throw Fail(display, place + ": \"center\" must be [x, y]");
                var radii = Vec(display, place, s, "radii") ?? throw Fail(display, place + ": \"radii\" must be [x, y]");
                return (p => Sdf.Ellipse(p, c, radii), c.Y - radii.Y, c.Y + radii.Y);
            }

            case "star":
            {
                var (c, radius) = CentreRadius(display, place, s);
                var inner = Number(display, place, s, "inner", 0.5f);
                var points = (int)Number(display, place, s, "points", 5f);
                var rounding = Number(display, place, s, "rounding", 0f);
                var corners = new List<Vector2>();
                // Corners alternate between tips and notches, starting with a tip at the top; five
                // points give ten corners 36 degrees apart.
                for (var i = 0; i < points * 2; i++)
                {
                    var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
                    // The rounding is taken off here and given back by the distance below, which
                    // grows the outline by it. With radius 20, rounding 2 and inner 0.5, the
                    // corners lie at 18 and 9, and the rounded tips still reach 20.
                    var at = i % 2 == 0 ? radius - rounding : (radius - rounding) * inner;
                    corners.Add(c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * at);
                }

                return (p => Sdf.Polygon(p, corners) - rounding, c.Y - radius, c.Y + radius);
            }

            case "heart":
            {
                var (c, radius) = CentreRadius(display, place, s);
                var corners = new List<Vector2>();
                // Samples a closed heart curve at 120 points. The leading minus in y puts the tip
                // at the bottom, and 2.5 shifts the curve down. x runs from -16 to 16, so dividing
                // by 16.5 keeps the half-width at about 0.97 of the radius.
                for (var i = 0; i < 120; i++)
                {
                    var t = i * 2f * MathF.PI / 120f;
                    var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
                    var y = -((13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t));
                    corners.Add(c + (new Vector2(x, y + 2.5f) * (radius / 16.5f)));
                }

                return (p => Sdf.Polygon(p, corners), c.Y - radius, c.Y + radius);
            }

            case "polygon":
            {
                var points = Points(display, place, s);
                var rounding = Number(display, place, s, "rounding", 0f);
                // The rounding grows the outline beyond the given points, unlike the star's, so
                // the y range is widened by the same amount.
                return (p => Sdf.Polygon(p, points) - rounding, points.Min(v => v.Y) - rounding, points.Max(v => v.Y) + rounding);
            }

            case "line":
            {
                var points = Points(display, place, s);
                var width = Number(display, place, s, "width", 4f);
                return (p => Sdf.Polyline(p, points, width), points.Min(v => v.Y) - width, points.Max(v => v.Y) + width);
            }

            case "arrow":
            {
                var (c, radius) = CentreRadius(display, place, s);
                var width = Number(display, place, s, "width", radius * 0.5f);
                // The arrow is built pointing right and then turned. As y grows downwards, a
                // positive quarter turn points it down.
                var turn = (s.TryGetProperty("direction", out var d) ? d.GetString() : "right") switch
                {
                    "right" => 0f,
                    "down" => MathF.PI / 2f,
                    "left" => MathF.PI,
                    "up" => -MathF.PI / 2f,
                    _ => throw Fail(display, place + ": \"direction\" must be left, right, up or down"),
                };
                var shape = new[]
                {
                    new Vector2(-radius, -width / 2f), new Vector2(0f, -width / 2f), new Vector2(0f, -radius * 0.85f), new Vector2(radius, 0f),
                    new Vector2(0f, radius * 0.85f), new Vector2(0f, width / 2f), new Vector2(-radius, width / 2f),
                };
                var rotation = Matrix3x2.CreateRotation(turn);
                // Shrinking to 0.92 leaves room for the rounding of 0.06, so the tip stays inside
                // the radius: with radius 50 it lies at 46 + 3 = 49.
                var corners = shape.Select(v => c + Vector2.Transform(v * 0.92f, rotation)).ToList();
                var rounding = radius * 0.06f;
                return (p => Sdf.Polygon(p, corners) - rounding, c.Y - radius, c.Y + radius);
            }

            case "check":
            {
                var (c, radius) = CentreRadius(display, place, s);
                var width = Number(display, place, s, "width", radius * 0.35f);
                // The stroke's start, its low corner and its upper right end, as fractions of the
                // radius from the centre.
                var points = new[] { c + (new Vector2(-0.78f, 0.02f) * radius), c + (new Vector2(-0.25f, 0.55f) * radius), c + (new Vector2(0.8f, -0.55f) * radius) };
                return (p => Sdf.Polyline(p, points, width), c.Y - radius, c.Y + radius);
            }

            // Takes any known name that has no case of its own, so a name added only to the list
            // of known shapes would be drawn as this cross.
            default:
            {
                // close
                var (c, radius) = CentreRadius(display, place, s);
                var width = Number(display, place, s, "width", radius * 0.35f);
                var a = radius * 0.68f;
                // The smaller of two distances joins both diagonals into one shape. At the default
                // width it reaches 0.68 + 0.175 = 0.855 of the radius above and below the centre,
                // inside the range returned.
                return (p => Math.Min(Sdf.Segment(p, c + new Vector2(-a, -a), c + new Vector2(a, a)), Sdf.Segment(p, c + new Vector2(-a, a), c + new Vector2(a, -a))) - (width / 2f), c.Y - radius, c.Y + radius);
            }
        }
    }

    private static VectorShape Paint(string display, string place, JsonElement s, Func<Vector2, float> distance, float top, float bottom)
    {
        // A shape without a "fill" is solid white; only the word "none" leaves it unfilled.
        var fillTop = Vector4.One;
        var fillBottom = Vector4.One;
        var noFill = false;
        if (s.TryGetProperty("fill", out var fill))
        {
            if (fill.ValueKind == JsonValueKind.String && fill.GetString() == "none")
            {
                noFill = true;
            }
            else if (fill.ValueKind == JsonValueKind.Object)
            {
                // A gradient needs both ends; neither is derived from the other.
                fillTop = fill.TryGetProperty("top", out var t) ? Colour(display, place + ": \"fill.top\"", t) : throw Fail(display, place + ": a gradient \"fill\" needs \"top\" and \"bottom\"");
                fillBottom = fill.TryGetProperty("bottom", out var b) ? Colour(display, place + ": \"fill.bottom\"", b) : throw Fail(display, place + ": a gradient \"fill\" needs \"top\" and \"bottom\"");
            }
            else
            {
                fillTop = fillBottom = Colour(display, place + ": \"fill\"", fill);
            }
        }

        var stroke = s.TryGetProperty("stroke", out var st) ? Colour(display, place + ": \"stroke\"", st) : Vector4.Zero;
        // No stroke, or one with an alpha of 0, means a width of 0, and "strokeWidth" is then not
        // read.
        var strokeWidth = stroke.W > 0 ? Number(display, place, s, "strokeWidth", 2f) : 0f;
        var shadowColour = Vector4.Zero;
        var shadowOffset = Vector2.Zero;
        var blur = 0f;
        if (s.TryGetProperty("shadow", out var shadow))
        {
            // The defaults apply only when "shadow" is present: an empty object gives
            // quarter-strength black, 3 down, with a blur of 4. A negative blur counts as 0.
            shadowColour = shadow.TryGetProperty("color", out var sc) ? Colour(display, place + ": \"shadow.color\"", sc) : new Vector4(0f, 0f, 0f, 0.25f);
            shadowOffset = Vec(display, place, shadow, "offset") ?? new Vector2(0f, 3f);
            blur = Math.Max(0f, Number(display, place, shadow, "blur", 4f));
        }

        return new VectorShape(distance, top, bottom)
        {
            FillTop = fillTop,
            FillBottom = fillBottom,
            NoFill = noFill,
            Stroke = stroke,
            StrokeWidth = strokeWidth,
            ShadowColour = shadowColour,
            ShadowOffset = shadowOffset,
            ShadowBlur = blur,
        };
    }

    /// <summary>A gold coin: a darker rim with a soft shadow, a graded face, an embossed star and a shine.</summary>
    private static IEnumerable<VectorShape> Coin(string display, string place, JsonElement s)
    {
        var (c, r) = CentreRadius(display, place, s);
        var star = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Tips at 0.42 and notches at 0.2 of the coin's radius; the distance used for the star
            // below adds 0.04, so its tips end at 0.46.
            star.Add(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? r * 0.42f : r * 0.2f)));
        }

        // The shapes are yielded from back to front, so their order matters. All four carry the
        // whole coin's y range, not their own. The rim's lower colour is its upper one darkened,
        // with the alpha kept.
        yield return new VectorShape(p => Sdf.Circle(p, c, r), c.Y - r, c.Y + r)
        {
            FillTop = CoinRim,
            FillBottom = CoinRim * new Vector4(0.9f, 0.85f, 0.8f, 1f),
            ShadowColour = new Vector4(0.45f, 0.25f, 0.05f, 0.35f),
            ShadowOffset = new Vector2(0f, r * 0.08f),
            ShadowBlur = r * 0.12f,
        };
        // The face is smaller and sits a little high, so the rim shows 0.16 of the radius above it
        // and 0.24 below, which makes the coin look thick.
        yield return new VectorShape(p => Sdf.Circle(p, c + new Vector2(0f, -r * 0.04f), r * 0.8f), c.Y - r, c.Y + r) { FillTop = CoinFaceTop, FillBottom = CoinFaceBottom };
        yield return new VectorShape(p => Sdf.Polygon(p, star) - (r * 0.04f), c.Y - r, c.Y + r) { FillTop = CoinMark, FillBottom = CoinMark };
        yield return new VectorShape(p => Sdf.Ellipse(p, c + new Vector2(-r * 0.32f, -r * 0.42f), new Vector2(r * 0.22f, r * 0.12f)), c.Y - r, c.Y + r) { FillTop = CoinShine, FillBottom = CoinShine };
    }

    private static (Vector2 Centre, float Radius) CentreRadius(string display, string place, JsonElement s)
    {
        var c = Vec(display, place, s, "center") ?? throw Fail(display, place + ": \"center\" must be [x, y]");
        // The default of -1 sends a missing radius into the same error as a zero or negative one.
        var radius = Number(display, place, s, "radius", -1f);
        return radius > 0 ? (c, radius) : throw Fail(display, place + ": \"radius\" must be a number above 0");
    }

    private static List<Vector2> Points(string display, string place, JsonElement s)
    {
        // Two points are the minimum for polygons as well as lines, because both read their points
        // here.
        if (!s.TryGetProperty("points", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() < 2)
        {
            throw Fail(display, place + ": \"points\" must be an array of at least two [x, y]");
        }

        return list.EnumerateArray().Select((v, i) =>
        {
            var n = Numbers(display, $"{place}: \"points[{i}]\"", v, 2);
            return new Vector2(n[0], n[1]);
        }).ToList();
    }

    /// <summary>
    /// The bytes are red, green, blue and alpha from the highest down, scaled to 0 to 1: 0xE08A1EFF
    /// gives about (0.88, 0.54, 0.12, 1).
    /// </summary>
    private static Vector4 Hex(uint rgba) => new Vector4((rgba >> 24) & 0xFF, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF, rgba & 0xFF) / 255f;
}
