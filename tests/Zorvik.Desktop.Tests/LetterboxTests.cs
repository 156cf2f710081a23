/*
 * Pins down how a window is letterboxed to a 9:16 view and how points convert between the two.
 */
using System.Numerics;
using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 1280×960 the height limits the view, leaving (1280 - 540) / 2 = 370 on the left; an empty
    /// window still gets 1×1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fit_AnyWindow_CentresTheLargestNineBySixteenView(int windowWidth, int windowHeight, int x, int top, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, top, width, height), (box.X, box.Top, box.Width, box.Height));
    }

    [Fact]
    public void ToView_WindowPoints_BecomeViewPixelsWithYUp()
    {
        var box = Letterbox.Fit(540, 1200);

        // Window y 1080 is the view's lower edge (120 + 960), hence 0; view y 1000 lies above the
        // 960 high view, so the round trip must not clamp.
        Assert.Equal(new Vector2(0f, 0f), box.ToView(new Vector2(0f, 1080f)));
        Assert.Equal(new Vector2(540f, 960f), box.ToView(new Vector2(540f, 120f)));
        Assert.Equal(new Vector2(100f, 1000f), box.ToView(box.ToWindow(new Vector2(100f, 1000f))));
        Assert.Equal(120, box.Bottom);
    }
}
