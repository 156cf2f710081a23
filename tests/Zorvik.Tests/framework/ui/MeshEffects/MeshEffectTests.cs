/*
 * Checks the vertical text gradients, ReverseMark and UIPolygonImage at two levels. The gradient
 * tests on hand-built meshes call ModifyMesh directly and read the vertices back, so they need no
 * frame. The others put objects on the canvas through Box, step the inherited Host, and then
 * inspect the canvas commands of the last frame or count the clicks that got through.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Tests.Framework.UI.Widgets;

namespace Zorvik.Tests.Framework.UI.MeshEffects;

public sealed class MeshEffectTests : WidgetHost
{
    /// <summary>
    /// The channels of Top and Bottom differ by even amounts, so their midpoint is a whole number
    /// in each channel and can be compared without rounding.
    /// </summary>
    private static readonly Color32 Top = new(200, 100, 0, 255);
    private static readonly Color32 Bottom = new(0, 50, 100, 255);

    /// <summary>
    /// The rows stand at heights 10, 5 and 0. A center of 0 gives them all the bottom colour and 1
    /// gives them all the top colour, while 0.5 blends evenly between the two.
    /// </summary>
    [Theory]
    [InlineData(0f, "bottom", "bottom", "bottom")]
    [InlineData(1f, "top", "top", "top")]
    [InlineData(0.5f, "top", "mid", "bottom")]
    public void TwoColor_ByCenter_ColoursTheTopMiddleAndBottomRows(float center, string top, string middle, string bottom)
    {
        var effect = Effect<TextVerticalGradientTwoColor>();
        effect.topColor = Top;
        effect.bottomColor = Bottom;
        effect.center = center;
        var mesh = Rows(10f, 5f, 0f);

        effect.ModifyMesh(mesh);

        // The middle colour is the average of both ends: (200 + 0) / 2 = 100, (100 + 50) / 2 = 75,
        // (0 + 100) / 2 = 50.
        var named = new Dictionary<string, Color32> { ["top"] = Top, ["bottom"] = Bottom, ["mid"] = new(100, 75, 50, 255) };
        Assert.Equal(new[] { named[top], named[middle], named[bottom] }, RowColors(mesh));
    }

    [Fact]
    public void Gradients_OnAnEmptyMesh_LeaveItEmpty()
    {
        var mesh = new VertexHelper();

        // With no vertices there is no highest or lowest row to measure, so each effect has to
        // return without adding any.
        Effect<TextVerticalGradientTwoColor>().ModifyMesh(mesh);
        Effect<TextVerticalGradientThreeColor>().ModifyMesh(mesh);

        Assert.Equal(0, mesh.currentVertCount);
    }

    [Fact]
    public void ThreeColor_OneGlyph_BecomesFiveBandsOfThirtyVertices_MultiplyingOnlyTheCorners()
    {
        var effect = Effect<TextVerticalGradientThreeColor>();
        effect.MultiplyTextColor = true;
        // Multiplying with the white glyph truncates: 128 × 255 / 256 = 127.5 becomes 127, and 10
        // × 255 / 256 = 9.96 becomes 9. Rounding to nearest would give 10 and fail.
        effect.colorTop = new Color32(255, 128, 10, 255);
        var mesh = Glyph(new Vector2(0f, 0f), new Vector2(10f, 100f), Color32.White);

        effect.ModifyMesh(mesh);

        // Five bands of two triangles with three vertices each make 5 × 2 × 3 = 30, replacing the
        // six vertices that came in.
        Assert.Equal(30, mesh.currentVertCount);
        Assert.Equal(30, mesh.currentIndexCount);
        var stream = new List<UIVertex>();
        mesh.GetUIVertexStream(stream);

        // The top band: the corners multiplied (255 × 255 / 256 = 254), the edge at 85 % exact.
        Assert.Equal(new Color32(254, 127, 9, 254), stream[0].Color);
        // Each band repeats the corner order of Glyph, so within a band index 1 is the upper
        // right, 2 the lower right and 4 the lower left.
        Assert.Equal(new Vector3(10f, 100f, 0f), stream[1].Position);
        Assert.Equal(new Vector3(10f, 85f, 0f), stream[2].Position);
        Assert.Equal(effect.colorTop, stream[2].Color);
        // The glyph's texture coordinate runs from 0 at the bottom to 1 at the top, so the cut at
        // height 85 of 100 must sample at 0.85 or the letter would be distorted.
        Assert.Equal(0.85f, stream[2].Uv0.Y, 4);
        Assert.Equal(new Vector3(0f, 85f, 0f), stream[4].Position);

        // The last band ends on the bottom corners in the bottom colour (multiplied).
        Assert.Equal(new Vector3(10f, 0f, 0f), stream[26].Position);
        // The fifth band starts at vertex 4 × 6 = 24, so 26 is its lower right corner and 29 its
        // upper left, on the cut at height 10. The bottom colours keep their defaults here.
        Assert.Equal(new Color32(0, 254, 0, 254), stream[26].Color);
        Assert.Equal(new Vector3(0f, 10f, 0f), stream[29].Position);
        Assert.Equal(effect.colorBottomTop, stream[29].Color);
    }

    [Fact]
    public void Text_WithAGradient_IsDrawnAsAGlyphMeshInTheGradientsColours()
    {
        var label = Box("Label", 400f, 100f);
        var text = label.AddComponent<Text>();
        text.Value = "Go!";
        text.FontSize = 40;
        var effect = label.AddComponent<TextVerticalGradientTwoColor>();
        effect.topColor = Top;
        effect.bottomColor = Bottom;

        Host.Step();

        var list = Host.Runtime.LastFrame.Canvas;
        // A gradient needs vertices to colour, so the label must arrive as one text mesh; a plain
        // text command beside it would draw the label twice.
        var mesh = Assert.Single(list.Commands, c => c.Kind == CanvasCommandKind.TextMesh);
        Assert.DoesNotContain(list.Commands, c => c.Kind == CanvasCommandKind.Text);
        Assert.Equal("Go!", mesh.Text);
        Assert.Equal(3 * 6, mesh.VertexCount);
        var vertices = list.Vertices.Slice(mesh.FirstVertex, mesh.VertexCount).ToArray();
        // Picking the extremes by height avoids having to know which glyph reaches highest or
        // lowest.
        var highest = vertices.MaxBy(v => v.Position.Y);
        var lowest = vertices.MinBy(v => v.Position.Y);
        Assert.Equal(Top.ToColor(), highest.Color);
        Assert.Equal(Bottom.ToColor(), lowest.Color);
    }

    [Fact]
    public void ReverseMark_UnderAMask_DrawsOnlyAroundTheMaskArea_AndWithoutOneLikeAnImage()
    {
        var masked = Box("Mask", 200f, 200f);
        masked.AddComponent<Image>();
        masked.AddComponent<Mask>().ShowMaskGraphic = false;
        var inside = new SceneObject("Reverse");
        inside.Transform.SetParent(masked.Transform, false);
        // The mark is as large as the 720 × 1280 canvas, so the area left around the mask reaches
        // the canvas edges.
        inside.AddComponent<RectTransform>().SizeDelta = new Vector2(720f, 1280f);
        inside.AddComponent<ReverseMark>();
        var free = Box("Free", 100f, 100f);
        free.AddComponent<ReverseMark>();

        Host.Step();

        var commands = Host.Runtime.LastFrame.Canvas.Commands;
        var clips = commands.Where(c => c.Kind == CanvasCommandKind.Clip).Select(c => c.Clip).ToList();
        // The centred 200 × 200 mask covers x 260 to 460 and y 540 to 740. What remains is a
        // full-width strip above and one below, each 540 high, and two side pieces 260 wide and
        // 200 high.
        Assert.Contains(new Zorvik.Engine.Rendering.PixelRect(0f, 740f, 720f, 540f), clips);
        Assert.Contains(new Zorvik.Engine.Rendering.PixelRect(0f, 0f, 720f, 540f), clips);
        Assert.Contains(new Zorvik.Engine.Rendering.PixelRect(0f, 540f, 260f, 200f), clips);
        Assert.Contains(new Zorvik.Engine.Rendering.PixelRect(460f, 540f, 260f, 200f), clips);
        // Four draws come from the pieces around the mask and one from the free mark. The mask's
        // own image adds none because its graphic is hidden.
        Assert.Equal(5, commands.Count(c => c.Kind == CanvasCommandKind.Triangles));
    }

    [Fact]
    public void UIPolygonImage_DrawsNothing_AndTakesTouchesOnlyInsideItsPolygon()
    {
        var area = Box("Area", 400f, 400f);
        var image = area.AddComponent<UIPolygonImage>();
        var hits = 0;
        UIExtension.AddClick(area, () => hits++);
        Host.Step();

        // Without its polygon collider it takes no touch at all.
        Assert.False(image.IsRaycastLocationValid(new Vector2(360f, 640f), null));
        // The points are relative to the centre of the area: a triangle with its base at the
        // bottom and its tip at the middle of the top edge.
        area.AddComponent<PolygonCollider2D>().Points = [new(-200f, -200f), new(200f, -200f), new(0f, 200f)];
        Host.Step();

        Press(360f, 640f);
        Release();
        // This touch is at (-160, 180) from the centre, inside the 400 × 400 rectangle, but the
        // triangle is only 10 wide to each side at that height. The first touch, at the centre,
        // has 100 to each side.
        Press(200f, 820f);
        Release();

        Assert.Equal(1, hits);
        Assert.DoesNotContain(Host.Runtime.LastFrame.Canvas.Commands, c => c.Kind == CanvasCommandKind.Triangles);
    }

    private T Effect<T>()
        where T : BaseMeshEffect => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Parenting without keeping the world position leaves the box centred on the canvas, which the
    /// expected clip and touch coordinates rely on.
    /// </summary>
    private SceneObject Box(string name, float width, float height)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(Canvas.Transform, false);
        so.AddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
        return so;
    }

    /// <summary>One vertex per height, each its own row.</summary>
    private static VertexHelper Rows(params float[] heights)
    {
        var mesh = new VertexHelper();
        foreach (var y in heights)
        {
            mesh.AddVert(UIVertex.At(new Vector2(0f, y), Vector2.Zero, Color32.White));
        }

        return mesh;
    }

    /// <summary>
    /// Colours come back in the order the vertices were added, so expected arrays follow the
    /// heights given to Rows.
    /// </summary>
    private static Color32[] RowColors(VertexHelper mesh)
    {
        var colors = new Color32[mesh.currentVertCount];
        var v = default(UIVertex);
        for (var i = 0; i < colors.Length; i++)
        {
            mesh.PopulateUIVertex(ref v, i);
            colors[i] = v.Color;
        }

        return colors;
    }

    /// <summary>A glyph quad as text meshes come: top left, top right, bottom right, bottom right, bottom left, top left.</summary>
    private static VertexHelper Glyph(Vector2 min, Vector2 max, Color32 color)
    {
        var stream = new List<UIVertex>
        {
            UIVertex.At(new Vector2(min.X, max.Y), new Vector2(0f, 1f), color),
            UIVertex.At(max, Vector2.One, color),
            UIVertex.At(new Vector2(max.X, min.Y), new Vector2(1f, 0f), color),
            UIVertex.At(new Vector2(max.X, min.Y), new Vector2(1f, 0f), color),
            UIVertex.At(min, Vector2.Zero, color),
            UIVertex.At(new Vector2(min.X, max.Y), new Vector2(0f, 1f), color),
        };
        var mesh = new VertexHelper();
        mesh.AddUIVertexTriangleStream(stream);
        return mesh;
    }
}
