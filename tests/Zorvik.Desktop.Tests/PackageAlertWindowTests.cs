namespace Zorvik.Desktop.Tests;

/// <summary>
/// The package UI's alert dialog over the loading screen in a real window: drawn with its texts
/// from the shipped packages, and closed by a click of a mouse on its confirm button.
/// </summary>
public sealed class PackageAlertWindowTests : IDisposable
{
    // Design points (720×1280, from the top-left) of the dialog's parts, as the package places them.
    private const double ConfirmX = 500.0 / 720;
    private const double CancelX = 150.0 / 720;
    private const double ButtonY = 890.0 / 1280;
    private const double PanelY = 560.0 / 1280;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-package-" + Guid.NewGuid().ToString("N"));

    public PackageAlertWindowTests() => Directory.CreateDirectory(folder);

    [WindowFact]
    public void PackageFixture_AfterSomeFrames_ShowsThePanelTextAndBothButtons()
    {
        var shot = Path.Combine(folder, "dialog.png");
        var run = DesktopApp.Run(true, "--scene", "DesktopPackageFixture", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("PackageAlertShown", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Errors.Split('\n'), IsUnexpectedError);
        var image = PngImage.Load(shot);
        KeepCopy(shot);

        // A light panel in the middle over the dimmed loading screen.
        var panel = image[(int)(image.Width * 0.5), (int)(image.Height * PanelY)];
        Assert.True(panel.Luminance > 200, $"panel pixel is {panel}");
        var outside = image[(int)(image.Width * 0.5), (int)(image.Height * 0.06)];
        Assert.True(outside.Luminance < 90, $"dimmed backdrop pixel is {outside}");

        // The message in dark ink, an orange cancel left of a green confirm, each with a white title.
        var message = image.Region(130.0 / 720, 540.0 / 1280, 590.0 / 720, 700.0 / 1280).ToList();
        Assert.InRange(message.Count(p => p.Luminance < 120), message.Count / 40, message.Count / 2);
        var confirm = image[(int)(image.Width * (430.0 / 720)), (int)(image.Height * ButtonY)];
        Assert.True(confirm.G > 150 && confirm.R < 150 && confirm.B < 100, $"confirm button pixel is {confirm}");
        var cancel = image[(int)(image.Width * CancelX), (int)(image.Height * ButtonY)];
        Assert.True(cancel.R > 200 && cancel.G > 100 && cancel.B < 90, $"cancel button pixel is {cancel}");
        var title = image.Region(440.0 / 720, 860.0 / 1280, 560.0 / 720, 920.0 / 1280).ToList();
        Assert.InRange(title.Count(p => p.IsNearWhite), title.Count / 30, title.Count / 2);
    }

    [VirtualDisplayFact]
    public async Task PackageFixture_MouseClickOnConfirm_AnswersAndClosesTheDialog()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(folder, "after.png");
        var lines = await ClickedFixtureRun.Run(display, "DesktopPackageFixture", shot, Path.Combine(folder, "data"), "PackageAlertShown", "PackageAlertAnswered:confirm", ConfirmX, ButtonY);
        Assert.DoesNotContain(lines, IsUnexpectedError);
        var image = PngImage.Load(shot);
        KeepCopy(shot);

        // The dialog is gone: where its panel and confirm button were, the loading screen shows.
        var where = image[(int)(image.Width * 0.5), (int)(image.Height * PanelY)];
        Assert.True(where.Luminance < 120, $"the panel is still drawn: {where}");
        var button = image[(int)(image.Width * ConfirmX), (int)(image.Height * ButtonY)];
        Assert.False(button.G > 150 && button.R < 150, $"the confirm button is still drawn: {button}");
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

    // The fixture starts no language tables, so the package's text setter reports their absence.
    private static bool IsUnexpectedError(string line) =>
        line.Contains("[error]", StringComparison.Ordinal) && !line.Contains("[error] Lang:", StringComparison.Ordinal);

    private static void KeepCopy(string shot)
    {
        if (Environment.GetEnvironmentVariable("ZORVIK_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.Copy(shot, Path.Combine(dir, "package-" + Path.GetFileName(shot)), overwrite: true);
        }
    }
}
