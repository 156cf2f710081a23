/*
 * Reads an icon sheet's JSON into a checked record, accepting comments and trailing commas. Read
 * stops at the first problem with a ContentBuildException that carries the display name and, for a
 * sprite, its index. Whether a named model exists is left to the packer, which resolves the names
 * later.
 */
using System.Text.Json;

namespace Zorvik.ContentBuilder;

/// <summary>
/// An icon sheet source ("NAME.icons.json"): the sprite atlas NAME, and its texture NAME, that
/// the builder draws from model recipes of the bundle or of the bundles it depends on.
/// <code>
/// { "size": 128, "sprites": [ { "name": "food_1", "model": "food_1" } ] }
/// </code>
/// </summary>
public sealed record IconSheet(int Size, IReadOnlyList<(string Name, string Model)> Sprites)
{
    public const string Suffix = ".icons.json";

    public static IconSheet Read(string display, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            // The lower bound matches the smallest size IconRasterizer.Render accepts.
            var size = root.TryGetProperty("size", out var s) && s.TryGetInt32(out var n) && n is >= 8 and <= 512 ? n : throw Fail(display, "\"size\" must be a whole number from 8 to 512");
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                throw Fail(display, "\"sprites\" must be a non-empty array");
            }

            var sprites = new List<(string, string)>();
            var at = 0;
            foreach (var sprite in list.EnumerateArray())
            {
                // Counts from zero, like the index in the packer's unknown model message.
                var place = $"sprites[{at++}]";
                var name = sprite.ValueKind == JsonValueKind.Object && sprite.TryGetProperty("name", out var sn) && sn.ValueKind == JsonValueKind.String ? sn.GetString()! : throw Fail(display, place + ": \"name\" must be a string");
                // Relies on the line above having established that the sprite is an object, since
                // TryGetProperty throws on other kinds.
                var model = sprite.TryGetProperty("model", out var sm) && sm.ValueKind == JsonValueKind.String ? sm.GetString()! : throw Fail(display, place + ": \"model\" must be a string");
                sprites.Add((name, model));
            }

            // Holds copied strings and a number, so it outlives the disposed document.
            return new IconSheet(size, sprites);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{display}: line {(e.LineNumber ?? 0) + 1}: the JSON does not parse.", e);
        }
    }

    private static ContentBuildException Fail(string display, string problem) => new($"{display}: {problem}.");
}
