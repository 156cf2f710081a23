using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Builds small canvas trees for tests: a scaled root canvas with a raycaster, and elements placed by anchors.</summary>
internal static class CanvasKit
{
    public static Canvas Root(string name = "Canvas", float match = 0f, int sortingOrder = 0)
    {
        var so = new SceneObject(name);
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = so.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        so.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform, false);
        var rect = so.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A centred element of a size at a position from the parent's centre.</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float width, float height) =>
        Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    public static T With<T>(this RectTransform rect)
        where T : Component => rect.SceneObject.AddComponent<T>();

    /// <summary>The element's screen rectangle as (x, y, width, height), rounded to tenths.</summary>
    public static (float X, float Y, float W, float H) Screen(RectTransform rect)
    {
        var r = RectTransformUtility.ScreenRect(rect);
        return (Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
    }

    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
