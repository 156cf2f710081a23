using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A sprite in the world: a flat picture in its object's x-y plane, one world unit per
/// <see cref="PixelsPerUnit"/> sprite pixels, placed by the sprite's pivot and tinted by
/// <see cref="Color"/>. Without a sprite it draws nothing.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    /// <summary>Sprite pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    [SerializeField]
    private Sprite? sprite;

    [SerializeField]
    private Color color = Color.White;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public override bool IsDrawable => base.IsDrawable && sprite is not null && color.A > 0f;

    private protected override void AddTo(RenderRegistry registry) => registry.Sprites.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Sprites.Remove(this);
}
