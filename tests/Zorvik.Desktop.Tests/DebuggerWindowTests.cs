namespace Zorvik.Desktop.Tests;

/// <summary>
/// The in-game debugger in the real window, driven by mouse and keyboard: with --debug the
/// frame-rate icon opens the debugger, its console lists the start-up log and its GM page starts
/// the level typed into it; a run without --debug answers the same clicks with no debugger. The
/// player's save is made at level 2 first (the GM functions are registered for a player past the
/// first level), by the game itself in a headless run of the built game's content.
/// </summary>
public sealed class DebuggerWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-debugger-" + Guid.NewGuid().ToString("N"));

    public DebuggerWindowTests() => Directory.CreateDirectory(folder);

    // Points of the debugger's default layout, as fractions of the 540 by 960 game view (its
    // rectangles are in units of a 720-wide screen, drawn at 0.75).
    private static readonly (double X, double Y) FpsButton = (40 / 540.0, 58 / 960.0);
    private static readonly (double X, double Y) GmTab = (294 / 540.0, 77 / 960.0);
    private static readonly (double X, double Y) CloseTab = (329 / 540.0, 77 / 960.0);
    private static readonly (double X, double Y) GmField = (245 / 540.0, 120 / 960.0);
    private static readonly (double X, double Y) JumpButton = (75 / 540.0, 192 / 960.0);
    private static readonly (double Left, double Top, double Right, double Bottom) IconArea = (8 / 540.0, 30 / 960.0, 80 / 540.0, 80 / 960.0);
    private static readonly (double Left, double Top, double Right, double Bottom) WindowArea = (100 / 540.0, 250 / 960.0, 400 / 540.0, 420 / 960.0);

    [VirtualDisplayFact]
    public void DebugRun_IconOpensTheDebugger_GmStartsTheTypedLevel_AndAPlainRunHasNoDebugger()
    {
        var data = Path.Combine(folder, "data");
        SeedLevel(data, 2);
        using var display = VirtualDisplay.Start();
        using (var run = GameWindowRun.Start(display, folder, "debug", "--debug", "--frames", "1000000", "--data-dir", data))
        {
            run.WaitForLine("开始游戏", TimeSpan.FromSeconds(60));
            run.FindWindow();
            Assert.True(Wait.For(() => LevelScreens.HomeShown(run.Capture()), TimeSpan.FromSeconds(60)), "the home screen did not show\n" + run.Log);
            Assert.True(Wait.For(() => DebuggerDark(run.Capture(), IconArea), TimeSpan.FromSeconds(10)), "no frame-rate icon");
            run.Shot("icon");
            run.Click(FpsButton);
            Assert.True(Wait.For(() => DebuggerDark(run.Capture(), WindowArea), TimeSpan.FromSeconds(10)), "the icon did not open the debugger");
            Task.Delay(500).Wait();
            run.Shot("console");
            run.Click(GmTab);
            Task.Delay(500).Wait();

            // The field holds "1"; it becomes "5", and the level button starts level 5.
            run.Click(GmField);
            run.PressKeys("End", "BackSpace", "5");
            Task.Delay(300).Wait();
            run.Shot("gm");
            run.Click(JumpButton);
            run.WaitForLine("\"mode_level\":5", TimeSpan.FromSeconds(30));

            // The level has replaced the home screen below the debugger before its tab is closed:
            // a click during the level's loading frame would go unseen.
            Assert.True(Wait.For(() => LevelScreens.Steady(run, s => ScreenLooks.Share(s, LevelScreens.Home, "BtnStart", ScreenLooks.IsGreen) < 0.1), TimeSpan.FromSeconds(30)), "level 5 did not replace the home screen");
            run.Click(CloseTab);
            Assert.True(Wait.For(() => !DebuggerDark(run.Capture(), WindowArea), TimeSpan.FromSeconds(10)), "the close tab did not return to the icon");
            Task.Delay(2500).Wait();
            run.Shot("level5");
            Assert.False(run.HasExited, run.Log);
        }

        // The same clicks in a run without --debug find no debugger.
        using (var run = GameWindowRun.Start(display, folder, "plain", "--frames", "1000000", "--data-dir", data))
        {
            run.WaitForLine("开始游戏", TimeSpan.FromSeconds(60));
            run.FindWindow();
            Assert.True(Wait.For(() => LevelScreens.HomeShown(run.Capture()) || ScreenLooks.TimedHud(run.Capture()), TimeSpan.FromSeconds(60)), "the game did not show\n" + run.Log);
            Assert.False(DebuggerDark(run.Capture(), IconArea), "a frame-rate icon without --debug");
            run.Click(FpsButton);
            Task.Delay(1500).Wait();
            Assert.False(DebuggerDark(run.Shot("clicked"), WindowArea), "a debugger opened without --debug");
            Assert.False(run.Logged("JumpLevel"));
        }
    }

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

    // The debugger's windows are near black; the game's screens are light.
    private static bool DebuggerDark(PngImage image, (double Left, double Top, double Right, double Bottom) area) =>
        image.Region(area.Left, area.Top, area.Right, area.Bottom).Average(p => p.Luminance) < 70;

    // A headless run of the built game on the data folder: the new player's level 1 starts, the
    // level is set, and the run ends, saving.
    private static void SeedLevel(string data, int level) =>
        TestGameFolder.Headless(data, DesktopApp.AssemblyPath, model => model.CurLevel = level);
}
