namespace Zorvik.Desktop.Tests;

/// <summary>
/// A rewarded video of the desktop SDK in a real window: the advert player opens over the star
/// roulette, and a click of the mouse on its close button before the count-down ends is a skip.
/// </summary>
public sealed class AdVideoWindowTests : IDisposable
{
    // Design point (720×1280, from the top-left) of the advert player's close button.
    private const double CloseX = 590.0 / 720;
    private const double CloseY = 205.0 / 1280;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-advideo-" + Guid.NewGuid().ToString("N"));

    public AdVideoWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public async Task AdVideo_ClosedBeforeItsCountDown_AnswersTheCallerWithASkip()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(folder, "advideo.png");

        var lines = await ClickedFixtureRun.Run(display, "DesktopAdVideo", shot, Path.Combine(folder, "data"), "AdShown", "VideoAnswered:False", CloseX, CloseY);

        Assert.DoesNotContain(lines, l => l.Contains("VideoAnswered:True", StringComparison.Ordinal));
        // After the skip the roulette is back on screen: a light panel in the middle.
        var image = PngImage.Load(shot);
        var panel = image[(int)(image.Width * 0.5), (int)(image.Height * 0.75)];
        Assert.True(panel.Luminance > 180, $"panel pixel is {panel}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
