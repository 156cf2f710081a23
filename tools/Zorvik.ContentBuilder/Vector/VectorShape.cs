using System.Numerics;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>
/// One painted shape of a vector sprite: an outline given as a signed distance (negative inside,
/// in pixels) and how it is painted. The stroke lies inside the outline, so a bordered shape
/// keeps the size it is given.
/// </summary>
public sealed class VectorShape
{
    public VectorShape(Func<Vector2, float> distance, float top, float bottom)
    {
        Distance = distance;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Signed distance from a point (pixels, y down from the sprite's top-left) to the outline.</summary>
    public Func<Vector2, float> Distance { get; }

    /// <summary>The vertical extent a gradient runs over.</summary>
    public float Top { get; }

    public float Bottom { get; }

    /// <summary>The fill at the top; without a gradient, the fill everywhere.</summary>
    public Vector4 FillTop { get; init; } = Vector4.One;

    public Vector4 FillBottom { get; init; } = Vector4.One;

    /// <summary>No fill: only the stroke (or the shadow) is painted.</summary>
    public bool NoFill { get; init; }

    public Vector4 Stroke { get; init; }

    public float StrokeWidth { get; init; }

    public Vector4 ShadowColour { get; init; }

    public Vector2 ShadowOffset { get; init; }

    public float ShadowBlur { get; init; }

    public bool HasShadow => ShadowColour.W > 0f;

    /// <summary>The fill colour at a height, blended linearly from top to bottom.</summary>
    public Vector4 FillAt(float y)
    {
        var span = Bottom - Top;
        var t = span <= 0f ? 0f : Math.Clamp((y - Top) / span, 0f, 1f);
        return Vector4.Lerp(FillTop, FillBottom, t);
    }
}
