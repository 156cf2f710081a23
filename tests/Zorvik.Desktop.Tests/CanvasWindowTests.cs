namespace Zorvik.Desktop.Tests;

/// <summary>The canvas pass in a real window: a sliced panel, a title and a button drawn over the 3D view.</summary>
public sealed class CanvasWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-canvas-" + Guid.NewGuid().ToString("N"));

    public CanvasWindowTests() => Directory.CreateDirectory(folder);

    private string Screenshot => Path.Combine(folder, "canvas.png");

    [WindowFact]
    public void CanvasFixture_AfterSomeFrames_ShowsThePanelTitleAndButton()
    {
        var run = DesktopApp.Run(true, "--scene", "DesktopCanvasFixture", "--frames", "20", "--screenshot", Screenshot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Errors, StringComparison.Ordinal);
        var image = PngImage.Load(Screenshot);

        // The panel covers 560×640 of the 720×1280 reference around the middle: blue inside, slate outside.
        var inside = image[(int)(image.Width * 0.2), image.Height / 2];
        Assert.True(inside.B > 200 && inside.R < 90, $"panel pixel is {inside}");
        var outside = image[(int)(image.Width * 0.05), image.Height / 2];
        Assert.True(outside.B < 80 && outside.Luminance < 60, $"background pixel is {outside}");

        // Rounded corners: the panel's very corner shows the background, a little inside is blue.
        var corner = image[(int)(image.Width * (80.5 / 720)), (int)(image.Height * (320.5 / 1280))];
        Assert.True(corner.B < 120, $"panel corner pixel is {corner}");

        // The button is orange around its label, and the label and the title are white strokes.
        var button = image.Region(220.0 / 720, 780.0 / 1280, 240.0 / 720, 840.0 / 1280).ToList();
        Assert.All(button, p => Assert.True(p.R > 200 && p.G > 100 && p.G < 190 && p.B < 80, $"button pixel is {p}"));
        var label = image.Region(300.0 / 720, 760.0 / 1280, 420.0 / 720, 860.0 / 1280).ToList();
        Assert.InRange(label.Count(p => p.IsNearWhite), label.Count / 20, label.Count / 2);
        var title = image.Region(160.0 / 720, 410.0 / 1280, 560.0 / 720, 510.0 / 1280).ToList();
        Assert.InRange(title.Count(p => p.IsNearWhite), title.Count / 20, title.Count / 2);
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
