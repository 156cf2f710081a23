using System.Numerics;
using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>A rectangle of a texture drawn as an image, placed around its pivot.</summary>
public sealed class Sprite : Asset
{
    private Sprite(Texture2D texture, PixelRect rect, Vector2 pivot)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels in its texture, y up from the bottom-left.</summary>
    public PixelRect Rect { get; }

    /// <summary>The pivot in normalised units of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>The unstretched edges of a sliced sprite in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/>; the rectangle must lie inside it.</summary>
    public static Sprite Create(Texture2D texture, PixelRect rect, Vector2 pivot, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} is not inside the {texture.Width}×{texture.Height} texture '{texture.Name}'.");
        }

        return new Sprite(texture, rect, pivot) { Name = name ?? texture.Name };
    }
}
