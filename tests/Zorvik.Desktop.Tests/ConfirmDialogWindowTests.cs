namespace Zorvik.Desktop.Tests;

/// <summary>
/// The framework's confirm dialog over its loading screen in a real window: drawn with its
/// texts on the shipped layout and atlas, and closed by a click of a mouse on its "Yes" button.
/// </summary>
public sealed class ConfirmDialogWindowTests : IDisposable
{
    // Design points (720×1280, from the top-left) of the dialog's parts.
    private const double YesX = 500.0 / 720;
    private const double ButtonY = 820.0 / 1280;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-confirm-" + Guid.NewGuid().ToString("N"));

    public ConfirmDialogWindowTests() => Directory.CreateDirectory(folder);

    [WindowFact]
    public void ConfirmFixture_AfterSomeFrames_ShowsThePanelTextAndBothButtons()
    {
        var shot = Path.Combine(folder, "dialog.png");
        var run = DesktopApp.Run(true, "--scene", "DesktopConfirmFixture", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("ConfirmShown", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", run.Errors, StringComparison.Ordinal);
        var image = PngImage.Load(shot);

        // A light panel in the middle over the dimmed loading screen.
        var panel = image[(int)(image.Width * 0.5), (int)(image.Height * (560.0 / 1280))];
        Assert.True(panel.Luminance > 200, $"panel pixel is {panel}");
        var outside = image[(int)(image.Width * 0.5), (int)(image.Height * 0.06)];
        Assert.True(outside.Luminance < 90, $"dimmed backdrop pixel is {outside}");

        // The question in dark ink on the panel, and a green "Yes" right of an orange "No", each with a white label.
        var question = image.Region(130.0 / 720, 520.0 / 1280, 590.0 / 720, 640.0 / 1280).ToList();
        Assert.InRange(question.Count(p => p.Luminance < 120), question.Count / 40, question.Count / 2);
        var yes = image[(int)(image.Width * (430.0 / 720)), (int)(image.Height * ButtonY)];
        Assert.True(yes.G > 150 && yes.R < 150 && yes.B < 100, $"yes button pixel is {yes}");
        var no = image[(int)(image.Width * (150.0 / 720)), (int)(image.Height * ButtonY)];
        Assert.True(no.R > 200 && no.G > 100 && no.B < 90, $"no button pixel is {no}");
        var yesLabel = image.Region(440.0 / 720, 790.0 / 1280, 560.0 / 720, 850.0 / 1280).ToList();
        Assert.InRange(yesLabel.Count(p => p.IsNearWhite), yesLabel.Count / 30, yesLabel.Count / 2);
    }

    [VirtualDisplayFact]
    public async Task ConfirmFixture_MouseClickOnYes_AnswersAndClosesTheDialog()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(folder, "after.png");
        var lines = await ClickedFixtureRun.Run(display, "DesktopConfirmFixture", shot, Path.Combine(folder, "data"), "ConfirmShown", "ConfirmAnswered:yes", YesX, ButtonY);
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        var image = PngImage.Load(shot);

        // The dialog is gone: where its panel was, the dimmed loading screen shows.
        var where = image[(int)(image.Width * 0.5), (int)(image.Height * (560.0 / 1280))];
        Assert.True(where.Luminance < 120, $"the panel is still drawn: {where}");
        var button = image[(int)(image.Width * (430.0 / 720)), (int)(image.Height * ButtonY)];
        Assert.False(button.G > 150 && button.R < 150, $"the yes button is still drawn: {button}");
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
