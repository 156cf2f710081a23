namespace Zorvik.Desktop.Tests;

/// <summary>Starts the real executable in a window, lets it draw, and reads what it drew.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(folder);

    private string DataDir => Path.Combine(folder, "data");

    private string Screenshot => Path.Combine(folder, "frame.png");

    [WindowFact]
    public void Fixture_AfterSomeFrames_ShowsTheShadedModelAndTheLabel()
    {
        var run = DesktopApp.Run(true, "--scene", "DesktopFixture", "--frames", "20", "--screenshot", Screenshot, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(Screenshot);
        Assert.InRange(image.Width * 16, (image.Height * 9) - 16, (image.Height * 9) + 16);

        // The ball fills the middle: red there, lit on one side and in shade on the other.
        Assert.True(image[image.Width / 2, image.Height / 2].IsRed, $"middle pixel is {image[image.Width / 2, image.Height / 2]}");
        var ball = image.Region(0.25, 0.35, 0.75, 0.65).Where(p => p.IsRed).Select(p => p.Luminance).ToList();
        Assert.True(ball.Count > 1000, $"only {ball.Count} red pixels in the middle");
        Assert.True(ball.Max() - ball.Min() > 40, $"the ball is flat: luminance {ball.Min()}..{ball.Max()}");

        // "Fixture" near the top: white strokes on the background, not a white block or nothing.
        var label = image.Region(0.2, 0.1, 0.8, 0.2).ToList();
        var white = label.Count(p => p.IsNearWhite);
        Assert.InRange(white, label.Count / 50, label.Count / 2);

        // Away from ball and label only the background remains.
        var corner = image.Region(0.02, 0.9, 0.2, 0.98).Distinct().ToList();
        Assert.True(corner.All(p => p.Luminance < 80 && !p.IsRed), "the bottom corner is not plain background");
    }

    [WindowFact]
    public void DefaultStart_ReachesTheGameWithoutErrors()
    {
        var run = DesktopApp.Run(true, "--frames", "90", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var line in new[] { "InitAppInfo", "进入到GameFrameworkLoad场景", "收到平台层启动游戏需求:{\"gameName\":\"Zorvik3D\"}", "模块Initialize完成", "当前场景 MineGameMain", "ConfigLoadOver", "开始游戏" })
        {
            Assert.Contains(line, run.Output, StringComparison.Ordinal);
        }

        Assert.True(run.Output.IndexOf("进入到GameFrameworkLoad场景", StringComparison.Ordinal) < run.Output.IndexOf("开始游戏", StringComparison.Ordinal), run.Output);

        // The start lands in level 1 with its in-level screen, and nothing on the way logs an error.
        Assert.DoesNotContain(run.Errors.Split('\n'), l => l.Contains("[error]", StringComparison.Ordinal));
    }

    // The loading window is open and the level scene not yet in.
    private static bool ShowsLoading(string output) =>
        output.Contains("LoadingUIOpen", StringComparison.Ordinal) && !output.Contains("当前场景 ZorvikGame", StringComparison.Ordinal);

    [WindowFact]
    public void DefaultStart_WhileTheTablesLoad_ShowsTheLoadingScreen()
    {
        // Frame 40 falls after the loading window's opening, which waits for the root layout, the
        // window's layout and their atlas (each bundle read takes a frame), and about when the
        // configuration bundle is read. Start-up frames wait only for the next piece of work, so
        // on a busy machine the reads can land later than that: a run that ended before the
        // window opened is made again a few frames longer, one that reached the game shorter.
        var run = DesktopApp.Run(true, "--frames", "40", "--screenshot", Screenshot, "--data-dir", DataDir);
        for (var (frames, tries) = (40, 0); tries < 4 && run.ExitCode == 0 && !ShowsLoading(run.Output); tries++)
        {
            frames += run.Output.Contains("LoadingUIOpen", StringComparison.Ordinal) ? -8 : 15;
            run = DesktopApp.Run(true, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", Screenshot, "--data-dir", DataDir);
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("LoadingUIOpen", run.Output, StringComparison.Ordinal);
        var image = PngImage.Load(Screenshot);

        // A blue-to-violet gradient behind the light title (white fading to yellow), and the caption below it.
        var top = image[image.Width / 2, 2];
        var bottom = image[image.Width / 2, image.Height - 3];
        Assert.True(top.B > 200 && top.R < 160 && bottom.B > 200 && bottom.R > top.R, $"background is {top} at the top and {bottom} at the bottom");
        var title = image.Region(0.15, 0.3, 0.85, 0.45).ToList();
        Assert.InRange(title.Count(p => p.Luminance > 185), title.Count / 20, title.Count / 2);
        Assert.Contains(image.Region(0.3, 0.58, 0.7, 0.66), p => p.IsNearWhite);
    }

    [WindowFact]
    public void UnknownFirstScene_ShowsTheErrorAndFails()
    {
        var run = DesktopApp.Run(true, "--scene", "NoSuchScene", "--frames", "5", "--screenshot", Screenshot, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("The first scene 'NoSuchScene' could not be started", run.Errors, StringComparison.Ordinal);
        var message = PngImage.Load(Screenshot).Region(0.05, 0.25, 0.95, 0.5).ToList();
        Assert.InRange(message.Count(p => p.Luminance > 150), message.Count / 200, message.Count / 4);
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
