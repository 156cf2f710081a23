using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>
/// Recolours a text from <see cref="bottomColor"/> at its lowest vertex to <see cref="topColor"/>
/// at its highest, with the halfway colour placed at <see cref="center"/>.
/// </summary>
public class TextVerticalGradientTwoColor : BaseMeshEffect
{
    [SerializeField]
    public Color32 topColor = Color32.White;

    [SerializeField]
    public Color32 bottomColor = Color32.Black;

    [SerializeField]
    public float center = 0.5f;

    /// <summary>Each channel a + (b − a) × t with t clamped to [0, 1], truncated toward zero.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled || vh.currentVertCount == 0)
        {
            return;
        }

        var vertex = default(UIVertex);
        var top = float.MinValue;
        var bottom = float.MaxValue;
        for (var i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            top = Math.Max(top, vertex.Position.Y);
            bottom = Math.Min(bottom, vertex.Position.Y);
        }

        // A mesh all on one height has no gradient to show: it takes the middle of it.
        var height = top - bottom;
        for (var i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            vertex.Color = Blend(height > 0f ? (vertex.Position.Y - bottom) / height : 0.5f);
            vh.SetUIVertex(vertex, i);
        }
    }

    /// <summary>The colour at height fraction <paramref name="t"/> (0 bottom, 1 top).</summary>
    public Color32 Blend(float t)
    {
        if (center == 0f)
        {
            return bottomColor;
        }

        if (center == 1f)
        {
            return topColor;
        }

        var mid = Lerp(bottomColor, topColor, 0.5f);
        return t < center ? Lerp(bottomColor, mid, t / center) : Lerp(mid, topColor, (t - center) / (1f - center));
    }

    private static byte Channel(byte a, byte b, float t) => (byte)(int)(a + ((b - a) * t));
}
