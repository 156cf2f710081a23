using System.Numerics;
using Zorvik.Engine.Rendering;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>
/// Sprites of any size packed into one texture on shelves, tallest first, with a clear gap
/// around each so that filtering never reaches a neighbour. Every sprite's pivot is its centre.
/// </summary>
public sealed class VectorAtlas
{
    public const int Gap = 2;

    private VectorAtlas(Texture2D texture, IReadOnlyList<(string Name, PixelRect Rect, Vector2 Pivot, Vector4 Border)> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    public Texture2D Texture { get; }

    /// <summary>The sprites in the sheet's order.</summary>
    public IReadOnlyList<(string Name, PixelRect Rect, Vector2 Pivot, Vector4 Border)> Sprites { get; }

    /// <summary>Packs the drawn sprites (RGBA, rows from the top down).</summary>
    public static VectorAtlas Pack(string textureName, IReadOnlyList<(VectorSprite Sprite, byte[] Pixels)> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        var area = drawn.Sum(d => (d.Sprite.Width + Gap) * (d.Sprite.Height + Gap));
        var widest = drawn.Max(d => d.Sprite.Width) + (2 * Gap);
        var width = 64;
        while (width < widest || width * width < area * 1.15)
        {
            width *= 2;
        }

        // Shelf packing from the top, in a stable order: tallest first, then the sheet's order.
        var order = Enumerable.Range(0, drawn.Count).OrderByDescending(i => drawn[i].Sprite.Height).ThenBy(i => i).ToList();
        var places = new (int X, int Y)[drawn.Count];
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var s = drawn[i].Sprite;
            if (x + s.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            places[i] = (x, y);
            x += s.Width + Gap;
            shelf = Math.Max(shelf, s.Height);
        }

        var height = 64;
        while (height < y + shelf + Gap)
        {
            height *= 2;
        }

        var pixels = new byte[width * height * Texture2D.BytesPerPixel];
        var sprites = new List<(string, PixelRect, Vector2, Vector4)>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var (sprite, rgba) = drawn[i];
            var (left, top) = places[i];
            for (var row = 0; row < sprite.Height; row++)
            {
                // Textures count rows from the bottom up; the sprite's first row is its top.
                var target = (((height - 1 - (top + row)) * width) + left) * Texture2D.BytesPerPixel;
                Buffer.BlockCopy(rgba, row * sprite.Width * Texture2D.BytesPerPixel, pixels, target, sprite.Width * Texture2D.BytesPerPixel);
            }

            var bottom = height - top - sprite.Height;
            sprites.Add((sprite.Name, new PixelRect(left, bottom, sprite.Width, sprite.Height), new Vector2(0.5f, 0.5f), sprite.Border));
        }

        return new VectorAtlas(new Texture2D(textureName, width, height, pixels), sprites);
    }
}
