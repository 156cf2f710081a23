/*
 * Builds a tweener for a material's whole tint or its alpha alone and hands it to Tweens.Start,
 * whose result the caller receives.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens of a material's tint colour.</summary>
public static class MaterialTweens
{
    public static Tweener TweenColor(this Material material, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        // The colour travels as a four-part vector, with red first and alpha last.
        return Tweens.Start(new Tweener(TweenProperty.MaterialColor, material, new(endValue.R, endValue.G, endValue.B, endValue.A), duration));
    }

    /// <summary>Tweens the tint's alpha only.</summary>
    public static Tweener TweenFade(this Material material, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        // The alpha goes in the first component here, not the fourth as in TweenColor.
        return Tweens.Start(new Tweener(TweenProperty.MaterialAlpha, material, new(endValue, 0f, 0f, 0f), duration));
    }
}
