namespace Zorvik.Desktop.Tests;

/// <summary>The in-level HUDs in a real window, on the shipped layouts, atlases and tables.</summary>
public sealed class HudWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-hud-" + Guid.NewGuid().ToString("N"));

    public HudWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private PngImage Shot(string scene)
    {
        var shot = Path.Combine(folder, scene + ".png");
        var run = DesktopApp.Run(true, "--scene", scene, "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data-" + scene));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("HudShown", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", run.Errors, StringComparison.Ordinal);
        return PngImage.Load(shot);
    }

    /// <summary>How far the stand-in's banner strip lifts the HUDs' bottom bars, in design units.</summary>
    private const double BannerLift = 1280 * DesktopBanner.HeightShare;

    private static Pixel At(PngImage image, double x, double y) => image[(int)(image.Width * x / 720), (int)(image.Height * y / 1280)];

    [WindowFact]
    public void BasicHud_ShowsTheClockPausePropsAndTheFrostOfAFreeze()
    {
        var image = Shot("DesktopHudFixture");

        // The blue clock pill with white digits, the orange pause button, the blue prop buttons.
        var clock = At(image, 360, 115);
        Assert.True(clock.B > 180 && clock.R < 150, $"clock pill pixel is {clock}");
        var digits = image.Region(330.0 / 720, 50.0 / 1280, 480.0 / 720, 95.0 / 1280).ToList();
        Assert.InRange(digits.Count(p => p.IsNearWhite), digits.Count / 20, digits.Count / 2);
        var pause = At(image, 650, 105);
        Assert.True(pause.R > 200 && pause.G > 80 && pause.B < 100, $"pause pixel is {pause}");
        var hint = At(image, 250, 1130 - BannerLift);
        Assert.True(hint.B > 180, $"hint button pixel is {hint}");

        // The frost drifts whiten the bottom corners while the freeze runs (seen above the banner).
        var corner = At(image, 10, 1270 - BannerLift - 4);
        Assert.True(corner.Luminance > 170, $"frost pixel is {corner}");
    }

    [WindowFact]
    public void FindOverlay_ShowsTheListPanelWithItsHearts()
    {
        var image = Shot("DesktopFindHudFixture");

        // The list panel stands on the banner strip, lifted by its height.
        var panel = image.Region(130.0 / 720, (1130.0 - BannerLift) / 1280, 590.0 / 720, (1260.0 - BannerLift) / 1280).ToList();
        Assert.InRange(panel.Count(p => p.B > 150 && p.R < 120), panel.Count / 2, panel.Count);
        var heart = At(image, 290, 1112 - BannerLift);
        Assert.True(heart.IsRed, $"heart pixel is {heart}");
    }
}
