using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>
/// A vector sprite sheet ("NAME.sprites.json"): the sprite atlas NAME, and its texture NAME,
/// drawn from 2D shapes. Coordinates are pixels from the sprite's top-left, y down.
/// <code>
/// { "sprites": [ { "name": "panel", "size": [96, 96], "border": [40, 40, 40, 40],
///     "shapes": [ { "shape": "roundRect", "rect": [4, 2, 88, 88], "radius": 30,
///                   "fill": { "top": "#FFFFFF", "bottom": "#EAF2FF" }, "stroke": "#6C8CFF", "strokeWidth": 4,
///                   "shadow": { "offset": [0, 4], "blur": 6, "color": "#3050A040" } } ] } ] }
/// </code>
/// Shapes: roundRect (rect, radius), circle (center, radius), ellipse (center, radii), star
/// (center, radius, inner, points, rounding), heart (center, radius), polygon (points, rounding),
/// arrow (center, radius, direction, width), check and close (center, radius, width), line
/// (points, width), coin (center, radius: a gold coin of several shapes). Paint: fill (a colour
/// "#RRGGBB" or "#RRGGBBAA", or a vertical gradient { "top", "bottom" }, or "none"), stroke and
/// strokeWidth (inside the outline), shadow { offset, blur, color } (drawn under the shape).
/// </summary>
public sealed record VectorSheet(IReadOnlyList<VectorSprite> Sprites)
{
    public const string Suffix = ".sprites.json";

    private static readonly string[] ShapeKinds = { "roundRect", "circle", "ellipse", "star", "heart", "polygon", "arrow", "check", "close", "line", "coin" };

    public static VectorSheet Read(string display, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                throw Fail(display, "\"sprites\" must be a non-empty array");
            }

            var sprites = new List<VectorSprite>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            var at = 0;
            foreach (var sprite in list.EnumerateArray())
            {
                var place = $"sprites[{at++}]";
                var s = ReadSprite(display, place, sprite);
                if (!names.Add(s.Name))
                {
                    throw Fail(display, $"{place}: a second sprite named '{s.Name}'");
                }

                sprites.Add(s);
            }

            return new VectorSheet(sprites);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{display}: line {(e.LineNumber ?? 0) + 1}: the JSON does not parse.", e);
        }
    }

    private static VectorSprite ReadSprite(string display, string place, JsonElement sprite)
    {
        if (sprite.ValueKind != JsonValueKind.Object)
        {
            throw Fail(display, place + " must be an object");
        }

        var name = sprite.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString()!.Length > 0 ? n.GetString()! : throw Fail(display, place + ": \"name\" must be a non-empty string");
        place += $" '{name}'";
        var size = Vec(display, place, sprite, "size") ?? throw Fail(display, place + ": \"size\" must be [width, height]");
        if (size.X is < 1 or > 1024 || size.Y is < 1 or > 1024 || size.X != MathF.Floor(size.X) || size.Y != MathF.Floor(size.Y))
        {
            throw Fail(display, place + ": \"size\" must be whole numbers from 1 to 1024");
        }

        var border = Vector4.Zero;
        if (sprite.TryGetProperty("border", out var b))
        {
            var values = Numbers(display, place + ": \"border\"", b, 4);
            border = new Vector4(values[0], values[1], values[2], values[3]);
            if (values.Any(v => v < 0) || border.X + border.Z > size.X || border.Y + border.W > size.Y)
            {
                throw Fail(display, place + ": \"border\" (left, bottom, right, top) must fit inside the sprite");
            }
        }

        if (!sprite.TryGetProperty("shapes", out var shapes) || shapes.ValueKind != JsonValueKind.Array || shapes.GetArrayLength() == 0)
        {
            throw Fail(display, place + ": \"shapes\" must be a non-empty array");
        }

        var list = new List<VectorShape>();
        var at = 0;
        foreach (var shape in shapes.EnumerateArray())
        {
            list.AddRange(ShapeReader.Read(display, $"{place}: shapes[{at++}]", shape));
        }

        return new VectorSprite(name, (int)size.X, (int)size.Y, border, list);
    }

    internal static bool IsKnownShape(string kind) => ShapeKinds.Contains(kind, StringComparer.Ordinal);

    internal static string KnownShapes => string.Join(", ", ShapeKinds);

    internal static Vector2? Vec(string display, string place, JsonElement owner, string property)
    {
        if (!owner.TryGetProperty(property, out var value))
        {
            return null;
        }

        var n = Numbers(display, $"{place}: \"{property}\"", value, 2);
        return new Vector2(n[0], n[1]);
    }

    internal static float[] Numbers(string display, string place, JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
        {
            throw Fail(display, $"{place} must be {count} numbers");
        }

        return value.EnumerateArray().Select(v => v.GetSingle()).ToArray();
    }

    internal static float Number(string display, string place, JsonElement owner, string property, float fallback)
    {
        if (!owner.TryGetProperty(property, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()) ? value.GetSingle() : throw Fail(display, $"{place}: \"{property}\" must be a number");
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as straight RGBA from 0 to 1.</summary>
    internal static Vector4 Colour(string display, string place, JsonElement value)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (text.Length is 7 or 9 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            if (text.Length == 7)
            {
                v = (v << 8) | 0xFF;
            }

            return new Vector4((v >> 24) & 0xFF, (v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF) / 255f;
        }

        throw Fail(display, $"{place} must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    internal static ContentBuildException Fail(string display, string problem) => new($"{display}: {problem}.");
}
