/*
 * Starts tweens that drive UI parts through their interfaces. Each shortcut packs its end value
 * into a Vector4, a lone number going in X, where Tweener looks for it under the matching
 * TweenProperty. Start then hands the tweener to the running engine's manager; the start value is
 * read later, when the tween begins.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens of UI parts, through the small interfaces they implement.</summary>
public static class TweenableTweens
{
    /// <summary>
    /// Writes all four channels at each step, so it also overwrites the alpha that a TweenFade on
    /// the same graphic sets.
    /// </summary>
    public static Tweener TweenColor(this ITweenableColor graphic, Color endValue, float duration) =>
        Start(TweenProperty.Color, graphic, new Vector4(endValue.R, endValue.G, endValue.B, endValue.A), duration);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tweener TweenFade(this ITweenableColor graphic, float endValue, float duration) =>
        Start(TweenProperty.ColorAlpha, graphic, new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>Tweens the opacity of a group.</summary>
    public static Tweener TweenFade(this ITweenableAlpha group, float endValue, float duration) =>
        Start(TweenProperty.Alpha, group, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener TweenFillAmount(this ITweenableFill image, float endValue, float duration) =>
        Start(TweenProperty.Fill, image, new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>
    /// Snapping rounds every written value, the last included: an end of 10.6 comes to rest at 11.
    /// </summary>
    public static Tweener TweenAnchorPos(this ITweenableAnchoredPosition rect, Vector2 endValue, float duration, bool snapping = false) =>
        Start(TweenProperty.AnchoredPosition, rect, new Vector4(endValue, 0f, 0f), duration, snapping);

    /// <summary>Moves the anchored position's y only.</summary>
    public static Tweener TweenAnchorPosY(this ITweenableAnchoredPosition rect, float endValue, float duration, bool snapping = false) =>
        Start(TweenProperty.AnchoredPositionY, rect, new Vector4(endValue, 0f, 0f, 0f), duration, snapping);

    private static Tweener Start(TweenProperty property, object target, Vector4 end, float duration, bool snapping = false)
    {
        // Fails at the call; Tweener itself accepts a null target, as getter and setter tweens
        // have none.
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Start(new Tweener(property, target, end, duration) { Snapping = snapping });
    }
}
