/*
 * Builds a square RGBA sprite in memory, covering its whole texture, with a centred pivot and one
 * border width on all four sides.
 */
using System.Numerics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.CanvasUI;

internal static class TestSprites
{
    /// <summary>A white square sprite; with a hole, its left half is transparent.</summary>
    public static Sprite Square(int size, float border = 0f, bool leftHalfClear = false)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Integer division leaves the odd column opaque: at size 5, x 0 and 1 are clear, 2
                // to 4 are not.
                pixels[i + 3] = leftHalfClear && x < size / 2 ? (byte)0 : (byte)255;
            }
        }

        var sprite = Sprite.Create(new Texture2D("square", size, size, pixels), new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.5f));
        sprite.Border = new Vector4(border);
        return sprite;
    }
}
