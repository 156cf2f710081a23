using System.Numerics;
using Zorvik.Engine.Rendering;

namespace Zorvik.ContentBuilder;

/// <summary>Icons of one size packed in rows of up to eight into one texture, first icon top left.</summary>
public sealed class IconAtlas
{
    public const int Columns = 8;

    private IconAtlas(Texture2D texture, IReadOnlyList<(string Name, PixelRect Rect, Vector2 Pivot)> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    public Texture2D Texture { get; }

    public IReadOnlyList<(string Name, PixelRect Rect, Vector2 Pivot)> Sprites { get; }

    /// <summary>Packs <paramref name="icons"/> (RGBA, rows from the top down, <paramref name="size"/> square).</summary>
    public static IconAtlas Pack(string textureName, int size, IReadOnlyList<(string Name, byte[] Pixels)> icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var columns = Math.Min(Columns, Math.Max(1, icons.Count));
        var rows = (icons.Count + columns - 1) / columns;
        var width = columns * size;
        var height = Math.Max(1, rows) * size;
        var pixels = new byte[width * height * Texture2D.BytesPerPixel];
        var sprites = new List<(string, PixelRect, Vector2)>();
        for (var i = 0; i < icons.Count; i++)
        {
            var left = (i % columns) * size;
            var bottom = height - (((i / columns) + 1) * size);
            for (var row = 0; row < size; row++)
            {
                // Textures count rows from the bottom up; the icon's first row is its top.
                var target = ((((bottom + size - 1 - row) * width) + left) * Texture2D.BytesPerPixel);
                Buffer.BlockCopy(icons[i].Pixels, row * size * Texture2D.BytesPerPixel, pixels, target, size * Texture2D.BytesPerPixel);
            }

            sprites.Add((icons[i].Name, new PixelRect(left, bottom, size, size), new Vector2(0.5f, 0.5f)));
        }

        return new IconAtlas(new Texture2D(textureName, width, height, pixels), sprites);
    }
}
