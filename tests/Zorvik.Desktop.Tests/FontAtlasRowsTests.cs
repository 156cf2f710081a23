using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

/// <summary>A large size's atlas of a few glyphs: each glyph and its padding inside the image, none over another.</summary>
public sealed class FontAtlasRowsTests
{
    private const int Padding = 4;

    // Widths and heights in pairs. A tall capital with a dot and an empty space at 192 px (the
    // case raylib's packing writes past its image), one small glyph, and enough large ones for rows.
    [Theory]
    [InlineData(new[] { 150, 160, 12, 12, 0, 0 })]
    [InlineData(new[] { 12, 12 })]
    [InlineData(new[] { 90, 170, 100, 150, 80, 175, 120, 160, 60, 40, 130, 176, 95, 150, 40, 90, 110, 120, 140, 168, 400, 20 })]
    public void Layout_FewLargeGlyphs_EachInsideTheImageApartFromTheOthers(int[] sizes)
    {
        var count = sizes.Length / 2;
        var widths = Enumerable.Range(0, count).Select(i => sizes[2 * i]).ToArray();
        var heights = Enumerable.Range(0, count).Select(i => sizes[(2 * i) + 1]).ToArray();
        var xs = new int[count];
        var ys = new int[count];

        var (width, height) = FontAtlasRows.Layout(widths, heights, Padding, xs, ys);

        Assert.True(int.IsPow2(width) && int.IsPow2(height), $"{width}x{height}");
        var covered = new bool[width * height];
        for (var i = 0; i < count; i++)
        {
            Assert.True(xs[i] >= Padding && ys[i] >= Padding && xs[i] + widths[i] + Padding <= width && ys[i] + heights[i] + Padding <= height, $"glyph {i} at {xs[i]},{ys[i]} outside {width}x{height}");
            for (var y = ys[i] - Padding; y < ys[i] + heights[i] + Padding; y++)
            {
                for (var x = xs[i] - Padding; x < xs[i] + widths[i] + Padding; x++)
                {
                    Assert.False(covered[(y * width) + x], $"glyph {i} overlaps another at {x},{y}");
                    covered[(y * width) + x] = true;
                }
            }
        }

        // Not wastefully large: the glyphs fill at least a sixth of it.
        Assert.True(covered.Count(c => c) * 6 >= width * height, $"{width}x{height} for {count} glyphs");
    }
}
