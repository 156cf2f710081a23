/*
 * Checks that the window module keeps UIRoot 720 units wide and centred, by resizing the window,
 * updating the module by hand and reading the resulting rectangle.
 */
using GameFramework;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI;

public sealed class PortraitColumnTests : KernelTestBase
{
    /// <summary>
    /// At 1080 × 2340 the scale is 1.5, so the height is 2340 / 1.5 = 1560. At 1536 × 2048 it is
    /// 1.6, making the canvas 960 wide and each margin (960 - 720) / 2 = 120.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720f, 1280f, 0f)]
    [InlineData(540, 960, 720f, 1280f, 0f)]
    [InlineData(1080, 2340, 720f, 1560f, 0f)]
    [InlineData(1536, 2048, 720f, 1280f, 120f)]
    [InlineData(1280, 1280, 720f, 1280f, 280f)]
    public void UIRoot_AtSeveralWindowSizes_IsACentredColumnOfTheDesignWidth(int width, int height, float rootWidth, float rootHeight, float margin)
    {
        using var host = new UITestHost();
        host.CanvasObject.AddComponent<CanvasAdaptive>();
        host.Host.Window.Resize(width, height);
        host.Step(2);

        // The registry updates the window module once a frame in the game.
        host.Module.Update(0f, 0f);
        host.Step();

        var root = host.Module.UIRoot!;
        Assert.Equal(rootWidth, root.Rect.Width, 2);
        Assert.Equal(rootHeight, root.Rect.Height, 2);
        Assert.Equal(margin, root.OffsetMin.X, 2);
        Assert.Equal(-margin, root.OffsetMax.X, 2);
    }
}
