using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace Zorvik.Desktop;

/// <summary>
/// The stand-in's banner: a strip across the bottom of the view, <see cref="HeightShare"/> of
/// its height, on an overlay canvas of its own below the advert player. It lets touches through.
/// </summary>
internal sealed class DesktopBanner : Behaviour
{
    /// <summary>The share of the view's height the banner takes.</summary>
    public const float HeightShare = 0.08f;

    public const string ObjectName = "DesktopBanner";

    public static DesktopBanner Create()
    {
        var root = new SceneObject(ObjectName) { Layer = 5 };
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 31000;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 0.5f;
        var banner = root.AddComponent<DesktopBanner>();
        banner.Build(root);
        root.SetActive(false);
        return banner;
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    private void Build(SceneObject root)
    {
        Stretch(root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>(), Vector2.Zero, Vector2.One);
        var strip = Child(root, "Strip", r => Stretch(r, Vector2.Zero, new Vector2(1f, HeightShare)));
        var back = strip.AddComponent<Image>();
        back.Color = new Color(0.13f, 0.16f, 0.33f, 1f);
        back.RaycastTarget = false;
        var edge = Child(strip, "Edge", r => Stretch(r, new Vector2(0f, 0.94f), Vector2.One));
        var line = edge.AddComponent<Image>();
        line.Color = new Color(1f, 0.78f, 0.25f, 1f);
        line.RaycastTarget = false;
        var label = Child(strip, "Label", r => Stretch(r, Vector2.Zero, Vector2.One));
        var text = label.AddComponent<Text>();
        text.Value = "Ad · Zorvik";
        text.FontSize = 34;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }

    private static SceneObject Child(SceneObject parent, string name, Action<RectTransform> layout)
    {
        var child = new SceneObject(name) { Layer = 5 };
        child.Transform.SetParent(parent.Transform, false);
        layout(child.AddComponent<RectTransform>());
        return child;
    }

    private static void Stretch(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
