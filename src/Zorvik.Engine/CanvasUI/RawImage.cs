/*
 * Draws a texture as a single quad over the element's rectangle, with uvRect choosing the part
 * shown, and can size the element to match that part's pixels.
 */
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A whole texture (or the part a uv rectangle picks) stretched over the rectangle.</summary>
public sealed class RawImage : MaskableGraphic
{
    [SerializeField]
    private Texture2D? texture;

    [SerializeField]
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetAllDirty();
        }
    }

    public Rect UvRect
    {
        get => uvRect;
        set => uvRect = value;
    }

    public override void SetNativeSize()
    {
        if (texture is not null)
        {
            // Joining the anchors makes their span zero, so SizeDelta below is the full size
            // whatever the parent's. A 256 by 128 texture with a uvRect 0.5 wide and 1 high gives
            // 128 by 128.
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = new System.Numerics.Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
        }
    }

    internal override void Populate(CanvasPainter painter, Rect rect) =>
        painter.Quad(rect.Min, rect.Max, uvRect.Min, uvRect.Max, DrawColor, texture);
}
