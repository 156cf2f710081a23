/*
 * Checks the sizes and positions that layout groups and fitters give to elements. Each test builds
 * a small tree under the shared canvas, sets the group or fitter, and runs Host.Step, which
 * performs the layout; rectangles are read only after that. Row supplies children with preferred
 * sizes, while plain boxes stand for children that have just their own size. The last test counts
 * layout runs instead of measuring.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Layout groups and fitters, on a 720×1280 window where a canvas unit is a pixel.</summary>
public sealed class LayoutGroupTests : HostedTest
{
    private readonly Canvas canvas;

    public LayoutGroupTests()
    {
        Host.Window.Resize(720, 1280);
        canvas = CanvasKit.Root();
    }

    [Fact]
    public void VerticalGroup_PaddingSpacingAndPreferredHeights_StackChildrenFromTheTop()
    {
        var list = CanvasKit.Box(canvas, "list", 0f, 0f, 300f, 500f);
        var group = list.With<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5f;
        // Without this the 280 units left under the rows (500 - 30 padding - 190 of rows and gaps)
        // would be shared out among them.
        group.ChildForceExpandHeight = false;
        var rows = new[] { 40f, 60f, 80f }.Select((h, i) => Row(list, $"row{i}", h)).ToArray();

        Host.Step();

        // The list's left edge is at 210, its top at 890; width 300 - 10 - 20.
        Assert.Equal((220f, 820f, 270f, 40f), CanvasKit.Screen(rows[0]));
        // Each row starts below the one before: 820 - 5 - 60 = 755, then 755 - 5 - 80 = 670. The
        // rows prefer a width of 50 but are stretched to the full 270.
        Assert.Equal((220f, 755f, 270f, 60f), CanvasKit.Screen(rows[1]));
        Assert.Equal((220f, 670f, 270f, 80f), CanvasKit.Screen(rows[2]));
    }

    [Fact]
    public void HorizontalGroup_WithoutControllingSize_AlignsOwnSizesInTheMiddle()
    {
        var bar = CanvasKit.Box(canvas, "bar", 0f, 0f, 400f, 100f);
        var group = bar.With<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 10f;
        var a = CanvasKit.Box(bar, "a", 0f, 0f, 50f, 20f);
        var b = CanvasKit.Box(bar, "b", 0f, 0f, 70f, 40f);
        var hidden = CanvasKit.Box(bar, "hidden", 0f, 0f, 500f, 500f);
        // An inactive child must take neither width nor spacing. Counted in, its 500 units would
        // push the other two off centre.
        hidden.SceneObject.SetActive(false);

        Host.Step();

        // 130 units of content centred in 400: starts at 160 + 135.
        Assert.Equal((295f, 630f, 50f, 20f), CanvasKit.Screen(a));
        // 295 + 50 + 10 = 355. Vertically each child is centred on 640 by its own height, so 640 -
        // 20 = 620 for this one.
        Assert.Equal((355f, 620f, 70f, 40f), CanvasKit.Screen(b));
    }

    [Fact]
    public void HorizontalGroup_ForceExpand_SharesTheSurplusByFlexibleSize()
    {
        var bar = CanvasKit.Box(canvas, "bar", 0f, 0f, 300f, 50f);
        bar.With<HorizontalLayoutGroup>();
        var a = Row(bar, "a", 50f);
        var b = Row(bar, "b", 50f);
        // "a" sets no flexible width, and force expand counts it as 1, which makes the ratio 1 :
        // 2.
        b.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 2f;

        Host.Step();

        // 200 units over their preferred 50 each, shared 1 : 2.
        Assert.Equal(50f + (200f / 3f), a.Rect.Width, 3);
        Assert.Equal(50f + (400f / 3f), b.Rect.Width, 3);
    }

    [Fact]
    public void Grid_FlexibleColumns_FillsRowsFromTheUpperLeft()
    {
        var panel = CanvasKit.Element(canvas, "panel", new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(250f, 400f), new Vector2(0f, 1f));
        var grid = panel.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        // The cells' own 1×1 size is ignored in favour of CellSize. Two columns need 210 of the
        // 250 units and a third would need 320, so the rows break after two.
        var cells = Enumerable.Range(0, 5).Select(i => CanvasKit.Box(panel, $"c{i}", 0f, 0f, 1f, 1f)).ToArray();

        Host.Step();

        Assert.Equal((0f, 1230f, 100f, 50f), CanvasKit.Screen(cells[0]));
        Assert.Equal((110f, 1230f, 100f, 50f), CanvasKit.Screen(cells[1]));
        // The window's top is 1280, so the first row starts at 1230 and the following ones lie 55
        // lower each: 1175, then 1120.
        Assert.Equal((0f, 1175f, 100f, 50f), CanvasKit.Screen(cells[2]));
        Assert.Equal((0f, 1120f, 100f, 50f), CanvasKit.Screen(cells[4]));
    }

    [Fact]
    public void ContentSizeFitter_OnAVerticalList_GrowsWithItsRows()
    {
        var content = CanvasKit.Element(canvas, "content", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 10f), new Vector2(0.5f, 1f));
        var group = content.With<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildForceExpandHeight = false;
        content.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Row(content, "a", 100f);
        Row(content, "b", 100f);
        Host.Step();
        // 100 + 10 + 100, in place of the height of 10 it was created with.
        Assert.Equal(210f, content.Rect.Height, 3);

        // Adding a row after the first layout must trigger another one: 210 + 10 + 40 = 260.
        Row(content, "c", 40f);
        Host.Step();

        Assert.Equal(260f, content.Rect.Height, 3);
    }

    [Fact]
    public void ContentSizeFitter_OnAText_TakesTheWidthOfItsLine()
    {
        var label = CanvasKit.Box(canvas, "label", 0f, 0f, 10f, 10f);
        var text = label.With<Text>();
        text.FontSize = 20;
        // Five visible letters at 10 units each give the expected 50.
        text.Value = "<color=#FF0000>abc</color>de";
        label.With<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        Host.Step();

        // The headless font is half as wide as it is high, and markup takes no room.
        Assert.Equal(50f, label.Rect.Width, 3);
    }

    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 200f, 100f)]
    [InlineData(AspectMode.HeightControlsWidth, 160f, 80f)]
    [InlineData(AspectMode.FitInParent, 720f, 360f)]
    [InlineData(AspectMode.EnvelopeParent, 2560f, 1280f)]
    public void AspectRatioFitter_Modes_KeepTheRatio(AspectMode mode, float width, float height)
    {
        var image = CanvasKit.Box(canvas, "image", 0f, 0f, 200f, 80f);
        var fitter = image.With<AspectRatioFitter>();
        // The ratio is width over height. Starting from 200×80, keeping the width gives 200×100
        // and keeping the height 160×80. In the 720×1280 parent, 720×360 is the largest that fits
        // and 2560×1280 the smallest that covers it.
        fitter.AspectRatio = 2f;
        fitter.AspectMode = mode;

        Host.Step();

        Assert.Equal(width, image.Rect.Width, 2);
        Assert.Equal(height, image.Rect.Height, 2);
    }

    [Fact]
    public void Layout_RunsOnlyWhenSomethingChanged()
    {
        var list = CanvasKit.Box(canvas, "list", 0f, 0f, 300f, 500f);
        list.With<VerticalLayoutGroup>();
        var row = Row(list, "row", 40f);
        Host.Step();
        var system = CanvasSystem.Current;
        // Taken after the first step, so the initial layout is not counted.
        var runs = system.LayoutRuns;

        Host.Step(5);
        Assert.Equal(runs, system.LayoutRuns);

        row.SceneObject.SetActive(false);
        // Two frames but a single run: the change is handled once, and the layout it causes must
        // not request another.
        Host.Step(2);
        Assert.Equal(runs + 1, system.LayoutRuns);

        list.SizeDelta = new Vector2(200f, 500f);
        Host.Step(2);
        Assert.Equal(runs + 2, system.LayoutRuns);
    }

    /// <summary>
    /// The 10×10 box size is only a start; the LayoutElement's preferred 50 by height is what a
    /// group or fitter works from.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float height)
    {
        var row = CanvasKit.Box(parent, name, 0f, 0f, 10f, 10f);
        var element = row.With<LayoutElement>();
        element.PreferredHeight = height;
        element.PreferredWidth = 50f;
        return row;
    }
}
