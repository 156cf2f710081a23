/*
 * Checks how the interface and the cameras adapt to the shape of the screen. Each test resizes the
 * headless window first, then adds the component under test, and reads the result from the
 * component, from its neighbours or from the static AppSetting. The ratios that matter are height
 * to width for the notch and the cameras, and width to height for the canvas.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Tests.Framework.UI.Widgets;

public sealed class ScreenAdaptationTests : WidgetHost
{
    [Theory]
    [InlineData(1080, 2340, 85f, true)]
    [InlineData(1080, 1920, 0f, false)]
    public void AdaptiveBangs_TallScreens_MeasureTheNotchAndMoveTheTopEdge(int width, int height, float notch, bool isBangs)
    {
        Host.Window.Resize(width, height);
        AppSetting.IsPortrait = true;
        var bar = new SceneObject("TopBar");
        var rect = bar.AddComponent<RectTransform>();
        // The bar is stretched over its parent with zero offsets, so the offsets read afterwards
        // are exactly the insets the component made.
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.OffsetMin = System.Numerics.Vector2.Zero;
        rect.OffsetMax = System.Numerics.Vector2.Zero;
        var bangs = bar.AddComponent<AdaptiveBangs>();
        bangs.IsNeedAdaptiveBangs = true;
        // With both ends on, the bottom edge moves in by the same amount as the top: a notch of 85
        // gives offsets of -85 and 85.
        bangs.IsDoubleEnded = true;

        Host.Step();

        Assert.Equal(notch, AppSetting.BangsPixel);
        Assert.Equal(isBangs, AppSetting.IsBangs);
        Assert.Equal(-notch, rect.OffsetMax.Y);
        Assert.Equal(notch, rect.OffsetMin.Y);
        Assert.Equal((float)height / width, AdaptiveBangs.currScreenRote, 4);
    }

    /// <summary>
    /// The factor is the screen's height-to-width ratio over that of 720×1280, and never below 1 in
    /// these rows: (2340 / 1080) / (1280 / 720) = 1.21875, which takes 6.4 to 7.8 and 40 to 48.75.
    /// The 1536×2048 screen is squatter than the design and keeps its values.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1f)]
    public void CameraAdjust_ScreensTallerThanTheDesign_WidenTheCameraByTheExtraHeight(int width, int height, float factor)
    {
        Host.Window.Resize(width, height);
        var ortho = new SceneObject("Ortho").AddComponent<Camera>();
        ortho.Orthographic = true;
        ortho.OrthographicSize = 6.4f;
        ortho.SceneObject.AddComponent<CameraAdjust>();
        var perspective = new SceneObject("Perspective").AddComponent<Camera>();
        perspective.FieldOfView = 40f;
        perspective.SceneObject.AddComponent<CameraAdjust>();

        Host.Step();

        Assert.Equal(6.4f * factor, ortho.OrthographicSize, 4);
        Assert.Equal(40f * factor, perspective.FieldOfView, 4);
    }

    [Theory]
    [InlineData(720, 1280, 0f, AspectMode.WidthControlsHeight)]
    [InlineData(1080, 2340, 0f, AspectMode.WidthControlsHeight)]
    [InlineData(1536, 2048, 1f, AspectMode.HeightControlsWidth)]
    public void CanvasAdaptive_PortraitReference_ScalesByHeightOnlyOnScreensWiderThanIt(int width, int height, float weight, AspectMode mode)
    {
        Host.Window.Resize(width, height);
        var scaler = Canvas.SceneObject.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = new System.Numerics.Vector2(720f, 1280f);
        // The results are read without a step, so the component must adapt as it is added. 1536 /
        // 2048 = 0.75 is wider than 720 / 1280 = 0.5625 and gives weight 1; 1080 / 2340 is
        // narrower and gives 0.
        var adaptive = Canvas.SceneObject.AddComponent<CanvasAdaptive>();

        Assert.True(AppSetting.IsPortrait);
        Assert.Equal(weight, scaler.MatchWidthOrHeight);
        Assert.Equal(mode, adaptive.aspect!.AspectMode);
        Assert.Equal((float)width / height, adaptive.AspectWhRatio);

        // A later change of the screen's shape is followed on the next frame.
        Host.Window.Resize(1536, 2048);
        Host.Step();
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }
}
