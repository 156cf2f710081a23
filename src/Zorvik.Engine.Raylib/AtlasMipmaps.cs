using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The mip levels of a font atlas, made on the CPU before the atlas is uploaded: made by the GL
/// driver after the upload they cost a pause of their own on the first atlas of a run.
/// </summary>
internal static class AtlasMipmaps
{
    /// <summary>Grey and alpha: the atlas format raylib's font loading makes.</summary>
    private const int Channels = 2;

    /// <summary>Appends the atlas's mip levels to its pixels; raylib uploads them with the texture.</summary>
    public static unsafe void Add(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data is null || atlas.Mipmaps > 1)
        {
            RL.ImageMipmaps(ref atlas);
            return;
        }

        var total = Bytes(atlas.Width, atlas.Height, out var levels);
        var pixels = (byte*)RL.MemAlloc((uint)total);
        var top = (long)atlas.Width * atlas.Height * Channels;
        Buffer.MemoryCopy(atlas.Data, pixels, total, top);
        Fill(new Span<byte>(pixels, checked((int)total)), atlas.Width, atlas.Height);
        RL.MemFree(atlas.Data);
        atlas.Data = pixels;
        atlas.Mipmaps = levels;
    }

    /// <summary>The bytes of every level, the top one included, and how many levels there are down to one pixel.</summary>
    public static long Bytes(int width, int height, out int levels)
    {
        levels = 1;
        var total = (long)width * height * Channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * Channels;
        }

        return total;
    }

    /// <summary>
    /// Fills the levels after the top one in <paramref name="pixels"/>: each the rounded 2×2 box
    /// average of the level above (as GL's own generation makes them); a side of one pixel is
    /// averaged with itself.
    /// </summary>
    // Runs once per atlas over megabytes of pixels, mostly at start-up: compiled fully at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Span<byte> pixels, int width, int height)
    {
        var source = 0;
        var target = width * height * Channels;
        int sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var row0 = pixels.Slice(source + (Math.Min(2 * y, sh - 1) * sw * Channels), sw * Channels);
                var row1 = pixels.Slice(source + (Math.Min((2 * y) + 1, sh - 1) * sw * Channels), sw * Channels);
                var into = pixels.Slice(target + (y * dw * Channels), dw * Channels);
                if (sw >= 2)
                {
                    for (var x = 0; x < dw; x++)
                    {
                        var a = x * 2 * Channels;
                        into[x * Channels] = (byte)((row0[a] + row0[a + 2] + row1[a] + row1[a + 2] + 2) >> 2);
                        into[(x * Channels) + 1] = (byte)((row0[a + 1] + row0[a + 3] + row1[a + 1] + row1[a + 3] + 2) >> 2);
                    }
                }
                else
                {
                    into[0] = (byte)((row0[0] + row0[0] + row1[0] + row1[0] + 2) >> 2);
                    into[1] = (byte)((row0[1] + row0[1] + row1[1] + row1[1] + 2) >> 2);
                }
            }

            source = target;
            target += dw * dh * Channels;
            sw = dw;
            sh = dh;
        }
    }
}
