/*
 * Checks how canvas scaling, anchors, pivots and offsets turn into screen and world rectangles.
 * The theories resize the window, build a canvas and run a step before measuring, because the
 * scale and the root's size follow the window. Tests that do not resize rely on the host's
 * starting window, which the arithmetic below takes as 540×960, a scale of 0.75. Anchored
 * positions and offsets can also be read without a step, and two tests depend on that.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

public sealed class RectTransformTests : HostedTest
{
    /// <summary>
    /// The reference size is 720×1280. At 1080×1280 the width ratio is 1.5 and the height ratio 1,
    /// and a match of 0.5 averages their logarithms: the square root of 1.5, or 1.22474, not the
    /// plain mean of 1.25.
    /// </summary>
    public static TheoryData<int, int, float, float> Scales => new()
    {
        // window, match (0 width, 1 height), expected game-view pixels per canvas unit
        { 720, 1280, 0f, 1f },
        { 540, 960, 0f, 0.75f },
        { 1080, 1920, 1f, 1.5f },
        { 1080, 1280, 0f, 1.5f },
        { 1080, 1280, 1f, 1f },
        { 1080, 1280, 0.5f, 1.22474f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scaler_AtWindowSizes_ScalesByWidthHeightOrTheirLogBlend(int width, int height, float match, float expected)
    {
        Host.Window.Resize(width, height);
        var canvas = CanvasKit.Root(match: match);

        Host.Step();

        Assert.Equal(expected, canvas.Transform.LocalScale.X, 3);
        var root = canvas.GetComponent<RectTransform>()!;
        // The root covers the window in canvas units, for example 540 / 0.75 = 720.
        Assert.Equal(width / expected, root.Rect.Width, 0);
        Assert.Equal(height / expected, root.Rect.Height, 0);
    }

    /// <summary>
    /// Expected screen rectangles, measured from the bottom left. For "top-right" at 540×960, the
    /// offset of 20 is 15 pixels and the size of 100 is 75, so x = 540 - 15 - 75 = 450 and y = 960
    /// - 15 - 75 = 870.
    /// </summary>
    public static TheoryData<int, int, string, (float, float, float, float)> Placements => new()
    {
        // A 540×960 window is 0.75 of the reference: 100 units are 75 pixels.
        { 540, 960, "centre", (232.5f, 442.5f, 75f, 75f) },
        { 540, 960, "top-right", (450f, 870f, 75f, 75f) },
        { 540, 960, "stretch", (15f, 30f, 510f, 900f) },
        { 540, 960, "bottom-band", (0f, 0f, 540f, 150f) },
        // A wide window followed by its width: the canvas is 720 wide and 640 high.
        { 1080, 960, "top-right", (900f, 780f, 150f, 150f) },
        { 1080, 960, "stretch", (30f, 60f, 1020f, 840f) },
        { 1080, 960, "bottom-band", (0f, 0f, 1080f, 300f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Layout_AnchorsPivotAndOffsets_PlaceElementsOnScreen(int width, int height, string which, (float X, float Y, float W, float H) expected)
    {
        Host.Window.Resize(width, height);
        var canvas = CanvasKit.Root();
        // An unlisted name falls through to the bottom band: anchored across the full width, 200
        // units high, standing on the lower edge.
        var rect = which switch
        {
            "centre" => CanvasKit.Box(canvas, which, 0f, 0f, 100f, 100f),
            // 20 units in from the top-right corner, pivot on the corner itself.
            "top-right" => CanvasKit.Element(canvas, which, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f), Vector2.One),
            "stretch" => Stretch(canvas),
            _ => CanvasKit.Element(canvas, which, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 200f), new Vector2(0.5f, 0f)),
        };

        Host.Step();

        // Exact tuples can be compared because CanvasKit.Screen rounds to tenths.
        Assert.Equal(expected, CanvasKit.Screen(rect));
    }

    [Fact]
    public void AnchoredPosition_WhenTheParentResizes_KeepsTheDistanceFromTheAnchor()
    {
        var canvas = CanvasKit.Root();
        var corner = CanvasKit.Element(canvas, "corner", Vector2.One, Vector2.One, new Vector2(-50f, -60f), new Vector2(20f, 20f));
        Host.Step();

        Host.Window.Resize(720, 1280);
        Host.Step();

        Assert.Equal(new Vector2(-50f, -60f), corner.AnchoredPosition);
        // At 720×1280 a unit is a pixel, so the element ends up 50 and 60 pixels in from the new
        // corner.
        Assert.Equal(new Vector3(720f - 50f, 1280f - 60f, 0f), corner.Transform.Position);
    }

    [Fact]
    public void AnchoredPosition_AfterTheTransformIsMoved_FollowsTheTransform()
    {
        var canvas = CanvasKit.Root();
        var box = CanvasKit.Box(canvas, "box", 10f, 20f, 50f, 50f);
        Host.Step();

        box.Transform.LocalPosition += new Vector3(5f, -5f, 0f);

        // Read without a step in between, so the anchored position has to follow the transform
        // directly: (10 + 5, 20 - 5).
        Assert.Equal(new Vector2(15f, 15f), box.AnchoredPosition);
    }

    [Fact]
    public void Offsets_SetOnAStretchedElement_GiveItsSizeAndCentre()
    {
        var canvas = CanvasKit.Root();
        var rect = Stretch(canvas);

        Assert.Equal(new Vector2(20f, 40f), rect.OffsetMin);
        Assert.Equal(new Vector2(-20f, -40f), rect.OffsetMax);
        // The size delta is OffsetMax minus OffsetMin, -20 - 20 and -40 - 40. Equal insets on
        // opposite sides leave the centred pivot on the anchor centre, hence the zero position.
        Assert.Equal(new Vector2(-40f, -80f), rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void ScreenPointToLocalPoint_OnAScaledOffCentreElement_MeasuresFromThePivot()
    {
        var canvas = CanvasKit.Root();
        var rect = CanvasKit.Element(canvas, "box", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(200f, 100f), new Vector2(0f, 0f));
        rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Host.Step();

        // Pivot at the screen centre plus 100 units (75 px) to the right.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(270f + 75f + 30f, 480f + 15f), null, out var local));

        // A local unit is 0.75 × 2 = 1.5 pixels here, so 30 and 15 pixels from the pivot are 20
        // and 10 units.
        Assert.Equal(20f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(270f + 75f + 30f, 480f + 15f)));
        // The pivot is the lower left corner, at x = 345; this point at 340 lies just left of the
        // element.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(270f + 70f, 480f + 15f)));
    }

    [Fact]
    public void GetWorldCorners_GivesBottomLeftTopLeftTopRightBottomRight()
    {
        Host.Window.Resize(720, 1280);
        var canvas = CanvasKit.Root();
        var rect = CanvasKit.Box(canvas, "box", 0f, 0f, 200f, 100f);
        Host.Step();
        var corners = new Vector3[4];

        // Fills the caller's array, which has room for the four corners. The order runs clockwise
        // from the bottom left.
        rect.GetWorldCorners(corners);

        Assert.Equal(new[] { new Vector3(260f, 590f, 0f), new Vector3(260f, 690f, 0f), new Vector3(460f, 690f, 0f), new Vector3(460f, 590f, 0f) }, corners);
    }

    /// <summary>
    /// With anchors on opposite corners and a zero size delta the element fills its parent. The
    /// offsets then inset it by 20 units at the sides and 40 at top and bottom; OffsetMax is
    /// negative because it is measured from the upper right corner.
    /// </summary>
    private static RectTransform Stretch(Canvas canvas)
    {
        var rect = CanvasKit.Element(canvas, "stretch", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(20f, 40f);
        rect.OffsetMax = new Vector2(-20f, -40f);
        return rect;
    }
}
