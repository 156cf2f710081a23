using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Tests;

public class WindowClearTests
{
    // Only a first camera that paints every pixel of the window spares the window its black clear:
    // letterbox bars, a smaller viewport or a camera that clears depth alone still need it.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, CameraClearFlags.SolidColor, true)]
    [InlineData(540, 960, -0.2f, 0f, 540.4f, 960f, CameraClearFlags.SolidColor, true)]
    [InlineData(1280, 960, 0f, 0f, 540f, 960f, CameraClearFlags.SolidColor, false)]
    [InlineData(540, 1200, 0f, 0f, 540f, 960f, CameraClearFlags.SolidColor, false)]
    [InlineData(540, 960, 0f, 100f, 540f, 860f, CameraClearFlags.SolidColor, false)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, CameraClearFlags.DepthOnly, false)]
    public void FirstCameraFillsWindow_OnlyWhenItsColourClearCoversEveryPixel(int windowWidth, int windowHeight, float x, float y, float width, float height, CameraClearFlags clear, bool fills)
    {
        var frame = new RenderFrame();
        frame.Cameras.Add(new CameraView(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new PixelRect(x, y, width, height), clear, Color.White, -1));

        Assert.Equal(fills, RaylibRenderer.FirstCameraFillsWindow(frame, Letterbox.Fit(windowWidth, windowHeight)));
        Assert.False(RaylibRenderer.FirstCameraFillsWindow(new RenderFrame(), Letterbox.Fit(windowWidth, windowHeight)));
    }

    // The host's cover stays only while no camera draws: kept past the first camera it would paint
    // the letterbox bars and whatever a later scene leaves unpainted.
    [Fact]
    public void CoverStillShown_UntilTheFirstFrameWithACamera()
    {
        var cover = Color.FromBytes(0x7F, 0x8D, 0xF2, 0xFF);
        var withCamera = new RenderFrame();
        withCamera.Cameras.Add(new CameraView(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new PixelRect(0f, 0f, 540f, 960f), CameraClearFlags.SolidColor, Color.White, -1));

        Assert.Equal(cover, RaylibRenderer.CoverStillShown(cover, new RenderFrame()));
        Assert.Null(RaylibRenderer.CoverStillShown(cover, withCamera));
        Assert.Null(RaylibRenderer.CoverStillShown(null, new RenderFrame()));
    }

    // A start-up frame of one colour over the whole window may be left undrawn while the window
    // already shows that colour; anything else on it, or a second colour, must be drawn.
    [Theory]
    [InlineData(540, 960, null, null, "7F8DF2")]
    [InlineData(1280, 960, null, null, "7F8DF2")]
    [InlineData(540, 960, "7F8DF2", CameraClearFlags.SolidColor, "7F8DF2")]
    [InlineData(540, 960, "5DB8E8", CameraClearFlags.SolidColor, "5DB8E8")]
    [InlineData(540, 960, null, CameraClearFlags.DepthOnly, "000000")]
    [InlineData(1280, 960, "7F8DF2", CameraClearFlags.SolidColor, null)]
    public void SolidPicture_IsTheOneColourOfAFrameThatPaintsNothingElse(int windowWidth, int windowHeight, string? background, CameraClearFlags? clear, string? solid)
    {
        var cover = Color.FromBytes(0x7F, 0x8D, 0xF2, 0xFF);
        var frame = new RenderFrame();
        if (clear is { } flags)
        {
            var color = background is null ? Color.Black : Color.FromBytes(Convert.ToByte(background[..2], 16), Convert.ToByte(background[2..4], 16), Convert.ToByte(background[4..], 16), 0xFF);
            frame.Cameras.Add(new CameraView(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new PixelRect(0f, 0f, 540f, 960f), flags, color, -1));
        }

        var view = Letterbox.Fit(windowWidth, windowHeight);
        var expected = solid is null ? ((byte, byte, byte)?)null : (Convert.ToByte(solid[..2], 16), Convert.ToByte(solid[2..4], 16), Convert.ToByte(solid[4..], 16));
        Assert.Equal(expected, RaylibRenderer.SolidPicture(frame, view, RaylibRenderer.CoverStillShown(cover, frame)));

        frame.Texts.Add(new TextDraw("Loading", "default", 24f, Vector2.Zero, Color.White, TextAlignment.Left));
        Assert.Null(RaylibRenderer.SolidPicture(frame, view, RaylibRenderer.CoverStillShown(cover, frame)));
    }
}
