using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>
/// Splits every glyph into five bands, top to bottom, for a banded look: a solid top colour over
/// the top 15 %, then blends to the centre-top colour at half height, the centre colour at 30 %,
/// the bottom-top colour at 10 % and the bottom colour at the baseline.
/// </summary>
public class TextVerticalGradientThreeColor : BaseMeshEffect
{
    /// <summary>Band edges as height fractions, top to bottom.</summary>
    private static ReadOnlySpan<float> Edges => [0.85f, 0.5f, 0.3f, 0.1f];

    [SerializeField]
    public Color32 colorTop = new(255, 0, 0, 255);

    [SerializeField]
    public Color32 colorCenterTop = new(255, 0, 0, 255);

    [SerializeField]
    public Color32 colorCenter = new(0, 0, 255, 255);

    [SerializeField]
    public Color32 colorBottomTop = new(255, 0, 0, 255);

    [SerializeField]
    public Color32 colorBottom = new(0, 255, 0, 255);

    [SerializeField]
    public bool MultiplyTextColor;

    /// <summary>Kept for the layouts that set it; the bands use the fixed heights.</summary>
    [SerializeField]
    public float centerPoint = 0.3f;

    /// <summary>Kept for the layouts that set it; the bands use the fixed heights.</summary>
    [SerializeField]
    public float CorolcenterPoint;

    private readonly List<UIVertex> stream = new();
    private readonly List<UIVertex> output = new();

    public override void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        vh.GetUIVertexStream(stream);
        vh.Clear();
        output.Clear();
        Span<Color32> edgeColors = [colorTop, colorCenterTop, colorCenter, colorBottomTop];
        Span<UIVertex> left = stackalloc UIVertex[4];
        Span<UIVertex> right = stackalloc UIVertex[4];
        for (var g = 0; g + 5 < stream.Count; g += 6)
        {
            var topLeft = Corner(stream[g], colorTop);
            var topRight = Corner(stream[g + 1], colorTop);
            var bottomRight = Corner(stream[g + 3], colorBottom);
            var bottomLeft = Corner(stream[g + 4], colorBottom);
            for (var e = 0; e < 4; e++)
            {
                left[e] = Edge(stream[g], stream[g + 4], Edges[e], edgeColors[e]);
                right[e] = Edge(stream[g + 1], stream[g + 3], Edges[e], edgeColors[e]);
            }

            Band(topLeft, topRight, left[0], right[0]);
            for (var e = 0; e < 3; e++)
            {
                Band(left[e], right[e], left[e + 1], right[e + 1]);
            }

            Band(left[3], right[3], bottomLeft, bottomRight);
        }

        vh.AddUIVertexTriangleStream(output);
    }

    /// <summary>Each channel of the two colours multiplied and divided by 256, truncated (255 × 255 gives 254).</summary>
    public static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 256), (byte)(a.G * b.G / 256), (byte)(a.B * b.B / 256), (byte)(a.A * b.A / 256));

    private static UIVertex Edge(UIVertex upper, UIVertex lower, float h, Color32 color) => new()
    {
        Position = new Vector3(upper.Position.X, lower.Position.Y + ((upper.Position.Y - lower.Position.Y) * h), 0f),
        Uv0 = lower.Uv0 + ((upper.Uv0 - lower.Uv0) * h),
        Color = color,
    };

    private UIVertex Corner(UIVertex corner, Color32 color)
    {
        corner.Color = MultiplyTextColor ? Multiply(corner.Color, color) : color;
        return corner;
    }

    // Upper left, upper right, lower right, lower right, lower left, upper left.
    private void Band(UIVertex upperLeft, UIVertex upperRight, UIVertex lowerLeft, UIVertex lowerRight)
    {
        output.Add(upperLeft);
        output.Add(upperRight);
        output.Add(lowerRight);
        output.Add(lowerRight);
        output.Add(lowerLeft);
        output.Add(upperLeft);
    }
}
