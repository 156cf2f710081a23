/*
 * Draws a sprite, or a plain coloured rectangle when there is none, and can let the pointer
 * through its transparent pixels. Setters that affect the look mark the canvas changed only when
 * the value differs. Populate then picks one of three paths: a nine-part sliced drawing, a partial
 * fill handed to ImageFill, or a single quad. SpriteUv turns the sprite's pixel rectangle into the
 * texture coordinates that all three use. Hit testing is separate from drawing and reads the alpha
 * straight from the texture's pixels.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A sprite on the canvas: simple, sliced by the sprite's border, or filled by a method and amount.</summary>
public class Image : MaskableGraphic, ITweenableFill
{
    [SerializeField]
    private Sprite? sprite;

    [SerializeField]
    private ImageType type = ImageType.Simple;

    [SerializeField]
    private FillMethod fillMethod = FillMethod.Radial360;

    [SerializeField]
    private int fillOrigin;

    [SerializeField]
    private float fillAmount = 1f;

    [SerializeField]
    private bool fillClockwise = true;

    [SerializeField]
    private bool fillCenter = true;

    [SerializeField]
    private bool preserveAspect;

    [SerializeField]
    private float alphaHitTestMinimumThreshold;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            // Compares by reference, so assigning the same sprite object again triggers no redraw.
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                SetAllDirty();
            }
        }
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: the corner (0 bottom-left, clockwise). Radial 180 and 360: the edge (0 bottom, 1 left or right as listed in <see cref="Image"/>).</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    public float FillAmount
    {
        get => fillAmount;
        // The clamp keeps the amount within 0 to 1, and Populate treats 1 as a full image.
        set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>Pixels of the sprite with alpha below this let the pointer through; 0 hits the whole rectangle.</summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => alphaHitTestMinimumThreshold;
        // Does not mark the canvas changed, because the threshold affects hit tests and not what
        // is drawn.
        set => alphaHitTestMinimumThreshold = value;
    }

    /// <summary>True when the image has a sliced border to keep.</summary>
    public bool HasBorder => sprite is not null && sprite.Border != Vector4.Zero;

    public override void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        // Brings the anchors together first, so that SizeDelta alone gives the size instead of
        // adding to a stretched span.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite is null)
        {
            return true;
        }

        // Alpha is at most 1, so no pixel could reach such a threshold and the whole image lets
        // the pointer through.
        if (alphaHitTestMinimumThreshold > 1f)
        {
            return false;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out var local))
        {
            return false;
        }

        var rect = RectTransform.Rect;
        // Position within the rectangle as a fraction from its minimum corner; an empty rectangle
        // uses 0 instead of dividing by zero.
        var u = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f;
        var texture = sprite.Texture;
        // Maps the fraction to a texture pixel: u = 0.25 on a sprite starting at 64 and 32 wide
        // gives 72. The clamp matters at the far edge, where u = 1 on a sprite that reaches the
        // texture's end would index one pixel too far.
        var px = (int)Math.Clamp(sprite.Rect.X + (u * sprite.Rect.Width), 0f, texture.Width - 1);
        var py = (int)Math.Clamp(sprite.Rect.Y + (v * sprite.Rect.Height), 0f, texture.Height - 1);
        // Alpha is the fourth byte of the pixel, hence the + 3; a byte of 128 becomes about 0.5.
        var a = texture.Pixels[(((py * texture.Width) + px) * Texture2D.BytesPerPixel) + 3] / 255f;
        return a >= alphaHitTestMinimumThreshold;
    }

    internal Vector2 NativeSize => sprite is null ? Vector2.Zero : new Vector2(sprite.Rect.Width, sprite.Rect.Height);

    internal override void Populate(CanvasPainter painter, Rect rect)
    {
        var color = DrawColor;
        var texture = sprite?.Texture;
        var (uvMin, uvMax) = SpriteUv(sprite);
        // Only simple and filled images are fitted to the sprite's proportions; a sliced one
        // stretches its middle instead.
        if (preserveAspect && sprite is not null && type is ImageType.Simple or ImageType.Filled)
        {
            rect = Fit(rect, sprite.Rect.Width / sprite.Rect.Height);
        }

        switch (type)
        {
            // The guards send a sliced image without a border, and a filled one at full amount, to
            // the single quad below. HasBorder also ensures that Sliced has a sprite.
            case ImageType.Sliced when HasBorder:
                Sliced(painter, rect, color, uvMin, uvMax);
                break;
            case ImageType.Filled when fillAmount < 1f:
                ImageFill.Draw(painter, rect, uvMin, uvMax, color, texture, fillMethod, fillOrigin, fillAmount, fillClockwise);
                break;
            default:
                painter.Quad(rect.Min, rect.Max, uvMin, uvMax, color, texture);
                break;
        }
    }

    /// <summary>
    /// Divides the sprite's pixel rectangle by the texture size: x 64 and width 32 in a 256-wide
    /// texture give 0.25 to 0.375. Without a sprite the full 0 to 1 range is returned.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max) SpriteUv(Sprite? sprite)
    {
        if (sprite is null)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var t = sprite.Texture;
        var r = sprite.Rect;
        return (new Vector2(r.X / t.Width, r.Y / t.Height), new Vector2((r.X + r.Width) / t.Width, (r.Y + r.Height) / t.Height));
    }

    /// <summary>
    /// Splits the rectangle into a 3 by 3 grid whose corners keep the border size while edges and
    /// centre stretch. The border's X and Z are taken from the minimum and maximum x sides, Y and W
    /// from the minimum and maximum y sides.
    /// </summary>
    private void Sliced(CanvasPainter painter, Rect rect, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var s = sprite!;
        var border = s.Border;

        // Borders wider than the rectangle shrink in proportion, as the sprite would.
        var sx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        // Borders of 30 and 30 in a height of 40 scale by 2/3 to 20 each, so they meet without
        // overlapping.
        var sy = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + (border.X * sx), rect.XMax - (border.Z * sx), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (border.Y * sy), rect.YMax - (border.W * sy), rect.YMax];
        // Texture coordinate per sprite pixel. The texture cuts below use the unscaled border, so
        // a shrunken border still shows its whole artwork, only smaller.
        var du = (uvMax.X - uvMin.X) / s.Rect.Width;
        var dv = (uvMax.Y - uvMin.Y) / s.Rect.Height;
        Span<float> us = [uvMin.X, uvMin.X + (border.X * du), uvMax.X - (border.Z * du), uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + (border.Y * dv), uvMax.Y - (border.W * dv), uvMax.Y];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Leaves out the centre when it is not wanted, and any cell with no area, such as
                // the middle column when the borders take up the full width.
                if ((x == 1 && y == 1 && !fillCenter) || xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                {
                    continue;
                }

                painter.Quad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color, s.Texture);
            }
        }
    }

    /// <summary>
    /// Returns the largest centred rectangle of the given width-to-height ratio: 200 by 100 with a
    /// ratio of 1 becomes 100 by 100, moved in by 50 on each side. A rectangle without height, or a
    /// ratio that is not positive, leaves the input unchanged.
    /// </summary>
    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.Center.X - (w * 0.5f), rect.Y, w, rect.Height);
        }

        // Here the rectangle is too tall or already matches, so the width is kept and the height
        // follows from it.
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - (h * 0.5f), rect.Width, h);
    }

    private void Set<T>(ref T field, T value)
    {
        // Skipping equal values means a setter called with the same value over and over causes no
        // needless canvas rebuild.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetAllDirty();
        }
    }
}
