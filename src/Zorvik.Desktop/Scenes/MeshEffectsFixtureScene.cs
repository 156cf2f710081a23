/*
 * Builds a canvas with two gradient captions and a reverse-masked bar, all within the one Build
 * call: no modules are started, no routine runs and nothing is logged. Label and Element make the
 * rectangles; Label goes through Element and returns the scene object, so Build can attach the
 * mesh effects to the same object as the text.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The canvas mesh effects on the real device, over a dark view: a title in a white-to-gold
/// gradient, a level caption in the banded three-colour gradient, and a bar drawn only outside
/// the masked window in its middle.
/// </summary>
internal static class MeshEffectsFixtureScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero, new Color(0.12f, 0.14f, 0.2f));
        var root = new SceneObject("UICanvas");
        root.AddComponent<Canvas>().SortingOrder = 1;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var title = Label(root.Transform, "Title", "Zorvik", 150, new Vector2(0f, 360f));
        var two = title.AddComponent<TextVerticalGradientTwoColor>();
        two.topColor = new Color32(255, 255, 255, 255);
        two.bottomColor = new Color32(255, 210, 63, 255);
        two.center = 0.6f;
        title.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -7f);

        var level = Label(root.Transform, "Level", "LEVEL 12", 110, new Vector2(0f, 120f));
        var three = level.AddComponent<TextVerticalGradientThreeColor>();
        three.colorTop = new Color32(255, 244, 176, 255);
        three.colorCenterTop = new Color32(255, 214, 64, 255);
        three.colorCenter = new Color32(255, 150, 30, 255);
        three.colorBottomTop = new Color32(232, 96, 20, 255);
        three.colorBottom = new Color32(190, 60, 20, 255);

        var window = Element(root.Transform, "Window", new Vector2(0f, -260f), new Vector2(360f, 200f));
        window.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        // The mask's own image stays visible, at 0.08 alpha, so the window shows as a faint panel
        // where the bar is cut away.
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = true;
        // The bar has to be a child of the masked window for the mask to apply to it. It is 640
        // wide against the window's 360, so with both centred about 140 units show on either side.
        var bar = Element(window.Transform, "Bar", Vector2.Zero, new Vector2(640f, 120f));
        bar.SceneObject.AddComponent<ReverseMark>().Color = new Color(0.2f, 0.75f, 0.45f);
    }

    private static SceneObject Label(Transform parent, string name, string value, int size, Vector2 position)
    {
        // The box height follows the font size to leave room around the line: size 150 gives 210,
        // and 110 gives 154.
        var rect = Element(parent, name, position, new Vector2(700f, size * 1.4f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontName = "HYCuYuanJ";
        text.Alignment = TextAnchor.MiddleCenter;
        return rect.SceneObject;
    }

    /// <summary>
    /// Anchors and pivot keep the component's defaults, so position is measured from those, within
    /// the given parent.
    /// </summary>
    private static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent, false);
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
