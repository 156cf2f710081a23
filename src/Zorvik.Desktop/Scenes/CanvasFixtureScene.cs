/*
 * Builds a fixed canvas in code, with no layout file. Build adds the camera and the canvas root,
 * then hangs the panel under the root, the title and button under the panel, and the label under
 * the button. Element makes each node, and RoundedSprite computes the one sprite that the panel
 * and button share.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// A canvas the window test knows by heart, on the 720×1280 reference: a blue rounded panel
/// (a sliced sprite) in the middle with the white title "Canvas" and an orange button "OK"
/// below it, over a dark slate view.
/// </summary>
internal static class CanvasFixtureScene
{
    public const string Title = "Canvas";

    public static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    public static readonly Color PanelColor = new(0.2f, 0.45f, 0.95f);
    public static readonly Color ButtonColor = new(1f, 0.55f, 0.1f);

    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero, Background);

        var root = new SceneObject("UICanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        // The sprite is white so that each Image's own colour tints it: one texture serves both
        // the blue panel and the orange button.
        var rounded = RoundedSprite(48, 16);
        var panel = Element(root.Transform, "Panel", new Vector2(0f, 0f), new Vector2(560f, 640f));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = rounded;
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = PanelColor;

        var title = Element(panel.Transform, "Title", new Vector2(0f, 180f), new Vector2(520f, 140f));
        var text = title.SceneObject.AddComponent<Text>();
        text.Value = Title;
        text.FontSize = 110;
        text.Alignment = TextAnchor.MiddleCenter;
        var shadow = title.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4f, -4f);

        // Placed under the same parent as the title: their centres lie 340 apart and both are 140
        // high, which leaves a gap of 200 between them.
        var button = Element(panel.Transform, "Button", new Vector2(0f, -160f), new Vector2(320f, 140f));
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Sprite = rounded;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = ButtonColor;
        button.SceneObject.AddComponent<Button>();
        var label = Element(button.Transform, "Label", Vector2.Zero, new Vector2(300f, 120f));
        var labelText = label.SceneObject.AddComponent<Text>();
        labelText.Value = "OK";
        labelText.FontSize = 80;
        labelText.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Returns the RectTransform so callers can add graphics to its SceneObject or use it as the
    /// parent of further elements.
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

    /// <summary>A white square with round corners of <paramref name="radius"/> pixels, soft at the edge, sliced at the radius.</summary>
    private static Sprite RoundedSprite(int size, int radius)
    {
        var pixels = new byte[size * size * Texture2D.BytesPerPixel];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // dx and dy measure how far the pixel's centre lies beyond the inner square that
                // starts one radius in from each side, and are 0 within it. With size 48 and
                // radius 16, pixel (0, 24) gives dx 15.5 and dy 0.
                var dx = Math.Max(Math.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0f);
                var dy = Math.Max(Math.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0f);
                var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
                // Fades over one pixel around the arc. At (4, 4) the distance is about 16.26, so
                // outside is 0.26 and alpha 0.24; at (0, 24) outside is -0.5 and alpha 1, so
                // straight sides stay opaque.
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = ((y * size) + x) * Texture2D.BytesPerPixel;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        var texture = new Texture2D("Rounded", size, size, pixels);
        var sprite = Sprite.Create(texture, new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.5f), "Rounded");
        // All four borders equal the radius, so slicing keeps the corners' shape and stretches the
        // middle, 16 pixels wide for a size of 48.
        sprite.Border = new Vector4(radius);
        return sprite;
    }
}
