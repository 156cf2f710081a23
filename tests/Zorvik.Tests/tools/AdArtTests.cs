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
        var sprite = VectorSheet.Read("main", File.ReadAllText(path)).Sprites.Single(s => s.Name == name);
        var pixels = VectorRasterizer.Render(sprite);

        // Nothing but transparency on the outermost rows and columns: a shape that reaches them is cut off.
        var (w, h) = (sprite.Width, sprite.Height);
        var edge = new List<string>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if ((x == 0 || y == 0 || x == w - 1 || y == h - 1) && pixels[(((y * w) + x) * 4) + 3] > 24)
                {
                    edge.Add($"({x},{y})");
                }
            }
        }

        Assert.True(edge.Count == 0, $"{name} is cut off at {edge.Count} edge pixels: {string.Join(" ", edge.Take(12))}");
    }
}
