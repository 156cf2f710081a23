/*
 * Stores the description of one shape and paints it on demand. The public drawing methods paint
 * nothing themselves: they set the box size, then hand the rest to Set, which stores it and calls
 * Changed. Draw later reads that stored state together with the current Size, so resizing the
 * object reshapes the figure without another drawing call.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>A shape drawn from numbers: a rectangle, a rounded rectangle or an ellipse, filled and optionally outlined.</summary>
public class GGraph : GObject
{
    public GraphShape Shape { get; private set; }

    public Color FillColor { get; private set; } = Color.White;

    public Color LineColor { get; private set; } = Color.Black;

    public float LineSize { get; private set; }

    public float CornerRadius { get; private set; }

    /// <summary>
    /// Independent of Shape and colours, so a cleared or fully transparent graph still reports its
    /// area as hit.
    /// </summary>
    internal override bool HitsOwnArea => true;

    public void DrawRect(float width, float height, float lineSize, Color lineColor, Color fillColor)
    {
        SetSize(width, height);
        Set(GraphShape.Rect, lineSize, lineColor, fillColor, 0f);
    }

    public void DrawRoundRect(float width, float height, Color fillColor, float cornerRadius, float lineSize = 0f, Color? lineColor = null)
    {
        SetSize(width, height);
        // An omitted line colour becomes black, not the previous LineColor; it shows only when
        // lineSize is above 0.
        Set(GraphShape.RoundRect, lineSize, lineColor ?? Color.Black, fillColor, cornerRadius);
    }

    public void DrawEllipse(float width, float height, Color fillColor, float lineSize = 0f, Color? lineColor = null)
    {
        SetSize(width, height);
        Set(GraphShape.Ellipse, lineSize, lineColor ?? Color.Black, fillColor, 0f);
    }

    /// <summary>Keeps the box and takes the shape away (the graph still takes touches).</summary>
    public void Clear() => Set(GraphShape.Empty, 0f, LineColor, FillColor, 0f);

    /// <summary>Another fill colour for the same shape.</summary>
    public Color Color
    {
        get => FillColor;
        set
        {
            FillColor = value;
            Changed();
        }
    }

    internal override void Draw(PackagePainter painter)
    {
        var max = Size;
        switch (Shape)
        {
            case GraphShape.Rect:
            case GraphShape.RoundRect:
                // Both rectangle kinds share one path: a plain one is a rounded one with radius 0.
                var r = Shape == GraphShape.RoundRect ? CornerRadius : 0f;
                if (FillColor.A > 0f)
                {
                    painter.RoundRect(Vector2.Zero, max, r, FillColor);
                }

                // Tested apart from the fill: with a fill alpha of 0 and a LineSize of 2, only the
                // frame is drawn.
                if (LineSize > 0f && LineColor.A > 0f)
                {
                    painter.RoundRectLine(Vector2.Zero, max, r, LineSize, LineColor);
                }

                break;
            case GraphShape.Ellipse:
                if (FillColor.A > 0f)
                {
                    painter.Ellipse(Vector2.Zero, max, FillColor);
                }

                if (LineSize > 0f && LineColor.A > 0f)
                {
                    painter.EllipseLine(Vector2.Zero, max, LineSize, LineColor);
                }

                break;
        }
    }

    /// <summary>
    /// Overwrites all five values, so nothing carries over from the previous shape; Clear keeps the
    /// colours only by passing them back in.
    /// </summary>
    private void Set(GraphShape shape, float lineSize, Color lineColor, Color fillColor, float radius)
    {
        Shape = shape;
        LineSize = lineSize;
        LineColor = lineColor;
        FillColor = fillColor;
        CornerRadius = radius;
        Changed();
    }
}
