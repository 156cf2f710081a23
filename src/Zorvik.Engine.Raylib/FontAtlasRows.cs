using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// A font atlas of a few glyphs at a large size, in rows as high as the tallest glyph. Raylib's
/// own packing sizes the image from the glyphs' area but steps its rows by the pixel size, which
/// writes past the image when a large size holds only a few glyphs.
/// </summary>
internal static class FontAtlasRows
{
    /// <summary>
    /// Places glyphs of the given sizes, each with <paramref name="padding"/> free pixels around
    /// it: <paramref name="xs"/> and <paramref name="ys"/> get each glyph's top-left (inside its
    /// padding); the answer is the image's size, both sides powers of two.
    /// </summary>
    public static (int Width, int Height) Layout(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> xs, Span<int> ys)
    {
        var rowHeight = 1;
        var widest = 1;
        long rowLength = 0;
        for (var i = 0; i < widths.Length; i++)
        {
            rowHeight = Math.Max(rowHeight, heights[i] + (2 * padding));
            widest = Math.Max(widest, widths[i] + (2 * padding));
            rowLength += widths[i] + (2 * padding);
        }

        // About square: as wide as the glyphs side by side would be high, and never narrower than the widest.
        var width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(rowLength * (double)rowHeight))));
        int x = 0, y = 0;
        for (var i = 0; i < widths.Length; i++)
        {
            var cell = widths[i] + (2 * padding);
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
            }

            xs[i] = x + padding;
            ys[i] = y + padding;
            x += cell;
        }

        return (width, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight)));
    }

    /// <summary>The glyphs' atlas in raylib's format (grey 255, the glyph as alpha) and its rectangles (padding outside them).</summary>
    public static unsafe Image Pack(GlyphInfo* glyphs, Rectangle** recs, int count, int padding)
    {
        var widths = new int[count];
        var heights = new int[count];
        for (var i = 0; i < count; i++)
        {
            widths[i] = glyphs[i].Image.Width;
            heights[i] = glyphs[i].Image.Height;
        }

        var xs = new int[count];
        var ys = new int[count];
        var (width, height) = Layout(widths, heights, padding, xs, ys);
        var placed = (Rectangle*)RL.MemAlloc((uint)(Math.Max(count, 1) * sizeof(Rectangle)));
        var bytes = (long)width * height * 2;
        var pixels = (byte*)RL.MemAlloc((uint)bytes);
        for (long k = 0; k < bytes; k += 2)
        {
            pixels[k] = 255;
            pixels[k + 1] = 0;
        }

        for (var i = 0; i < count; i++)
        {
            placed[i] = new Rectangle(xs[i], ys[i], widths[i], heights[i]);
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source is null || image.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            for (var row = 0; row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                {
                    pixels[((((long)(ys[i] + row) * width) + xs[i] + column) * 2) + 1] = source[(row * image.Width) + column];
                }
            }
        }

        *recs = placed;
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
