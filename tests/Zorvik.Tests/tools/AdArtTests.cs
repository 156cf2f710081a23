/*
 * Renders sprites from the vector sheets and judges them by their pixels, so that a badly drawn
 * picture fails here and not on screen. One test looks at the border of two main-atlas sprites;
 * the other compares the white pixels of four badges and then the positions of two layout nodes.
 * Place and Find serve that last step by walking the layout's JSON depth first: Place looks for
 * the node, Find for a property within it.
 */
using Zorvik.ContentBuilder.Vector;

namespace Zorvik.Tests.Tools;

/// <summary>The main atlas's pictures that the in-window ads show large.</summary>
public sealed class AdArtTests
{
    [Theory]
    [InlineData("heart")]
    [InlineData("star")]
    public void MainAtlas_AdMascot_IsDrawnWhollyInsideItsSprite(string name)
    {
        var path = Path.Combine(ShippedContent.RepositoryRoot, "content", "ui", "atlas", "main.sprites.json");
        // Single also fails the test when the sheet lacks the name or holds it twice.
        var sprite = VectorSheet.Read("main", File.ReadAllText(path)).Sprites.Single(s => s.Name == name);
        var pixels = VectorRasterizer.Render(sprite);

        // Nothing but transparency on the outermost rows and columns: a shape that reaches them is cut off.
        var (w, h) = (sprite.Width, sprite.Height);
        var edge = new List<string>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Pixels are four bytes each, row by row, with alpha last: at width 10, pixel
                // (2,1) has its alpha at ((1 * 10) + 2) * 4 + 3 = 51. Alpha up to 24 of 255 is let
                // through, so a faint trace at the border does not fail.
                if ((x == 0 || y == 0 || x == w - 1 || y == h - 1) && pixels[(((y * w) + x) * 4) + 3] > 24)
                {
                    edge.Add($"({x},{y})");
                }
            }
        }

        Assert.True(edge.Count == 0, $"{name} is cut off at {edge.Count} edge pixels: {string.Join(" ", edge.Take(12))}");
    }

    [Fact]
    public void StarFlightBadges_DrawNoNumberOfTheirOwn_TheFlightWritesItAcrossTheBadge()
    {
        // The flight writes "X3" over the badge of 3; a digit drawn into the badge as well read twice.
        var path = Path.Combine(ShippedContent.RepositoryRoot, "content", "ui", "atlas", "win.sprites.json");
        var sheet = VectorSheet.Read("win", File.ReadAllText(path));
        // For each badge, the indices of its nearly opaque, nearly white pixels. An index is y *
        // width + x, so the same marks give equal sets only when the badges share a width.
        var light = new[] { "2", "3", "4", "5" }.Select(n =>
        {
            var sprite = sheet.Sprites.Single(s => s.Name == n + "_icon");
            var pixels = VectorRasterizer.Render(sprite);
            return Enumerable.Range(0, sprite.Width * sprite.Height)
                .Where(i => pixels[(i * 4) + 3] > 200 && pixels[i * 4] > 235 && pixels[(i * 4) + 1] > 235 && pixels[(i * 4) + 2] > 235)
                .ToHashSet();
        }).ToList();

        // The badge of 2 is the reference; a digit drawn in white would give each badge a
        // different set.
        Assert.All(light.Skip(1), l => Assert.True(l.SetEquals(light[0]), "the badges differ in their white marks: a number is drawn into them"));

        using var layout = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot, "content", "ui", "MainMenu", "Little_StarUI.template.json")));
        Assert.Equal(Place(layout.RootElement, "Multi_icon"), Place(layout.RootElement, "Multi_num"));
    }

    // The anchored position of the first node of that name in a layout.
    private static string Place(System.Text.Json.JsonElement element, string name)
    {
        if (element.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            if (element.TryGetProperty("name", out var n) && n.GetString() == name)
            {
                // A node found without a position answers "none" and ends the search, whereas
                // "absent" lets the callers go on to the next branch.
                return Find(element, "anchoredPosition") ?? "none";
            }

            foreach (var property in element.EnumerateObject())
            {
                // Place never returns null, so the pattern only names the result; the comparison
                // with "absent" is what decides.
                if (Place(property.Value, name) is { } found && found != "absent")
                {
                    return found;
                }
            }
        }
        else if (element.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                if (Place(item, name) is { } found && found != "absent")
                {
                    return found;
                }
            }
        }

        return "absent";
    }

    /// <summary>
    /// Returns the raw JSON text of the first match in document order, or null. Nested values are
    /// searched before later properties: {"a":{"p":1},"p":2} gives "1" for p. Because the text is
    /// raw, [1,2] and [1, 2] count as different.
    /// </summary>
    private static string? Find(System.Text.Json.JsonElement element, string property)
    {
        if (element.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            foreach (var p in element.EnumerateObject())
            {
                if (p.Name == property)
                {
                    return p.Value.GetRawText();
                }

                if (Find(p.Value, property) is { } found)
                {
                    return found;
                }
            }
        }
        else if (element.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                if (Find(item, property) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
