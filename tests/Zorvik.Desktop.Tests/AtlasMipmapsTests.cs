using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

/// <summary>A font atlas's mip levels: each level the rounded 2×2 average of the one above, down to one pixel.</summary>
public sealed class AtlasMipmapsTests
{
    [Fact]
    public void Fill_FourByTwoGrayAlphaAtlas_AppendsTheBoxAveragedLevels()
    {
        // Grey and alpha per pixel, rows from the top.
        byte[] top =
        [
            255, 0, 255, 100, 255, 200, 255, 255,
            255, 40, 255, 60, 255, 1, 255, 2,
        ];
        var pixels = new byte[AtlasMipmaps.Bytes(4, 2, out var levels)];
        top.CopyTo(pixels, 0);

        AtlasMipmaps.Fill(pixels, 4, 2);

        Assert.Equal(3, levels);
        Assert.Equal(top, pixels[..top.Length]);

        // 2×1: (0+100+40+60)/4 = 50 and (200+255+1+2)/4 = 114.5 → 115; then 1×1 from a one-pixel-high level: (50+115+50+115)/4 = 82.5 → 83.
        Assert.Equal(new byte[] { 255, 50, 255, 115, 255, 83 }, pixels[top.Length..]);
    }
}
