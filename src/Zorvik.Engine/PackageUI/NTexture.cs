using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A region of a texture that package objects draw. The region counts from the texture's
/// top-left corner, y down, as the package lays things out.
/// </summary>
public sealed class NTexture
{
    public NTexture(Texture2D texture)
        : this(texture, new PixelRect(0f, 0f, texture?.Width ?? 0, texture?.Height ?? 0))
    {
    }

    public NTexture(Texture2D texture, PixelRect region)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Region = region;
    }

    public Texture2D Texture { get; }

    public PixelRect Region { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;

    /// <summary>The region of a sprite, whose rectangle counts from the bottom-left corner.</summary>
    public static NTexture FromSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.Rect;
        return new NTexture(sprite.Texture, new PixelRect(r.X, sprite.Texture.Height - r.Y - r.Height, r.Width, r.Height));
    }
}
