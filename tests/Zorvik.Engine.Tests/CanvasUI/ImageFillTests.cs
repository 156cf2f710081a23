/*
 * Checks the geometry that images emit for filled and sliced drawing. Each test gets a single
 * image from the Image helper, sets it up, and, except for the native size test, runs a step and
 * reads the canvas vertices of the last frame. Vertices returns the frame's whole list, so the
 * measurements hold only while that image is the one thing drawn.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Fills measured by the area of the triangles an image draws (a 100×100 image at one pixel per unit).</summary>
public sealed class ImageFillTests : HostedTest
{
    /// <summary>
    /// Method, origin, fill amount and expected area, which is the amount times 10000. For the
    /// radial rows this holds because their angles divide the square evenly: 0.125 of a full turn
    /// is a 45 degree triangle of 50 × 50 / 2 = 1250. An amount of 0.1 would sweep 36 degrees and
    /// cover about 908, not 1000.
    /// </summary>
    public static TheoryData<FillMethod, int, float, float> Fills => new()
    {
        { FillMethod.Horizontal, 0, 0.3f, 3000f },
        { FillMethod.Horizontal, 1, 0.3f, 3000f },
        { FillMethod.Vertical, 0, 0.75f, 7500f },
        { FillMethod.Radial360, 0, 0.25f, 2500f },
        { FillMethod.Radial360, 2, 0.5f, 5000f },
        { FillMethod.Radial360, 0, 0.125f, 1250f },
        { FillMethod.Radial180, 0, 0.5f, 5000f },
        { FillMethod.Radial90, 0, 0.5f, 5000f },
        { FillMethod.Radial90, 3, 1f, 10000f },
        { FillMethod.Radial360, 0, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillAmount_ByMethod_DrawsThatShareOfTheImage(FillMethod method, int origin, float amount, float area)
    {
        var image = Image(out _);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Host.Step();

        Assert.Equal(area, DrawnArea(), 0);
    }

    [Fact]
    public void HorizontalFill_FromTheRight_KeepsTheRightPart()
    {
        var image = Image(out _);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;

        Host.Step();

        var xs = Vertices().ToArray().Select(v => v.Position.X).ToArray();
        // A quarter of 100 is 25, so the part kept runs from 410 - 25 = 385 to the right edge.
        Assert.Equal(385f, xs.Min(), 2);
        Assert.Equal(410f, xs.Max(), 2);
    }

    [Fact]
    public void RadialFill_Clockwise_FromTheTop_CoversTheUpperRightQuarterFirst()
    {
        var image = Image(out _);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;

        Host.Step();

        // The image spans 310..410 by 590..690; the quarter is right of and above the centre.
        Assert.All(Vertices().ToArray(), v => Assert.True(v.Position.X >= 359.99f && v.Position.Y >= 639.99f, $"{v.Position}"));
    }

    [Fact]
    public void Sliced_WithABorder_KeepsTheCornersAtTheirPixelSize()
    {
        var image = Image(out var rect);
        rect.SizeDelta = new Vector2(200f, 60f);
        image.Sprite = TestSprites.Square(16, border: 6f);
        image.Type = ImageType.Sliced;

        Host.Step();

        var quads = Vertices().ToArray();
        // Three columns by three rows of quads, six vertices each.
        Assert.Equal(9 * 6, quads.Length);
        var xs = quads.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The 200 wide image spans 260..460, and the 6 pixel borders put the inner edges at 266
        // and 454.
        Assert.Equal(new[] { 260f, 266f, 454f, 460f }, xs);
        // The full 12000 shows that the nine pieces neither overlap nor leave gaps.
        Assert.Equal(200f * 60f, DrawnArea(), 0);
    }

    [Fact]
    public void SetNativeSize_TakesTheSpriteSize()
    {
        var image = Image(out var rect);
        image.Sprite = TestSprites.Square(24);

        // Takes effect at once, without a step.
        image.SetNativeSize();

        Assert.Equal(new Vector2(24f, 24f), rect.SizeDelta);
    }

    private Image Image(out RectTransform rect)
    {
        Host.Window.Resize(720, 1280);
        var canvas = CanvasKit.Root();
        rect = CanvasKit.Box(canvas, "image", 0f, 0f, 100f, 100f);
        return rect.With<Image>();
    }

    private ReadOnlySpan<CanvasVertex> Vertices() => Host.Runtime.LastFrame.Canvas.Vertices;

    /// <summary>
    /// Sums half the absolute cross product of two edges per triangle, so winding does not matter
    /// and overlaps count twice. For (0, 0), (100, 0), (100, 100) that is 5000. An empty list gives
    /// 0, which the row with a fill amount of 0 relies on.
    /// </summary>
    private float DrawnArea()
    {
        var v = Vertices();
        var area = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return area;
    }
}
