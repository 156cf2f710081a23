/*
 * Works out an element's sizes on one axis, with Sizes as the single source behind the public
 * getters. An active layout group decides them from its children; otherwise the image and text
 * supply a preferred size. An active LayoutElement then overrides whichever values it sets.
 */
using System.Numerics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>The minimum, preferred and flexible sizes of an element, as layout groups and fitters read them.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => Sizes(rect, axis).Min;

    public static float GetPreferredSize(RectTransform rect, Axis axis) => Sizes(rect, axis).Preferred;

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => Sizes(rect, axis).Flexible;

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, Axis.Horizontal);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, Axis.Vertical);

    /// <summary>
    /// A disabled LayoutElement does not take its object out of the layout, but an inactive object
    /// is always left out.
    /// </summary>
    internal static bool Ignored(RectTransform rect) =>
        !rect.SceneObject.ActiveInHierarchy || rect.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    internal static (float Min, float Preferred, float Flexible) Sizes(RectTransform rect, Axis axis)
    {
        var so = rect.SceneObject;
        float min = 0f, preferred = 0f, flexible = 0f;
        if (so.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            (min, preferred, flexible) = group.Calculate(rect, axis);
        }
        else
        {
            if (so.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: not null } image)
            {
                // A sliced image asks only for room for its borders, since its middle stretches: a
                // border of (8, 4, 8, 4) gives 16 by 8.
                var size = image.Type == ImageType.Sliced
                    ? new Vector2(image.Sprite.Border.X + image.Sprite.Border.Z, image.Sprite.Border.Y + image.Sprite.Border.W)
                    : image.NativeSize;
                preferred = axis == Axis.Horizontal ? size.X : size.Y;
            }

            if (so.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
            {
                // With both an image and a text on the object, the larger preferred size wins.
                preferred = Math.Max(preferred, axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight);
            }
        }

        if (so.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            var setMin = axis == Axis.Horizontal ? element.MinWidth : element.MinHeight;
            var setPreferred = axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            var setFlexible = axis == Axis.Horizontal ? element.FlexibleWidth : element.FlexibleHeight;
            // Zero is a real override, so it can cancel a minimum that the group asked for.
            if (setMin >= 0f)
            {
                min = setMin;
            }

            if (setPreferred >= 0f)
            {
                preferred = setPreferred;
            }

            if (setFlexible >= 0f)
            {
                flexible = setFlexible;
            }
        }

        // Preferred never falls below the minimum, even when overridden: a minimum of 50 with a
        // preferred 30 returns 50.
        return (min, Math.Max(min, preferred), flexible);
    }
}
