namespace Zorvik.Desktop.Tests;

/// <summary>
/// Runs a fixture scene of the desktop app on a display of its own, waits for the line that says
/// its dialog is shown, clicks a design point of the game view with the X test-extension mouse
/// (held as a player holds it), waits for the answer line and for the app to end.
/// </summary>
internal static class ClickedFixtureRun
{
    /// <summary>Everything the app wrote, once it has ended with exit code 0; the last frame is at <paramref name="shot"/>.</summary>
    /// <param name="display">The display the app runs on.</param>
    /// <param name="scene">The fixture scene to start.</param>
    /// <param name="shot">Where the last frame is saved.</param>
    /// <param name="dataDir">The app's data folder.</param>
    /// <param name="shownLine">The log line that says the dialog is on screen.</param>
    /// <param name="answeredLine">The log line the click must bring.</param>
    /// <param name="x">Where to click, as a fraction of the game view's width.</param>
    /// <param name="y">Where to click, as a fraction of the game view's height from the top.</param>
    public static async Task<IReadOnlyCollection<string>> Run(VirtualDisplay display, string scene, string shot, string dataDir, string shownLine, string answeredLine, double x, double y)
    {
        using var run = GameWindowRun.Start(display, Path.GetDirectoryName(shot)!, scene, "--scene", scene, "--frames", "420", "--screenshot", shot, "--data-dir", dataDir);
        run.WaitForLine(shownLine, TimeSpan.FromSeconds(60));
        await Task.Delay(400);
        run.FindWindow();

        run.Click((x, y));

        run.WaitForLine(answeredLine, TimeSpan.FromSeconds(10));
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        Assert.Equal(0, run.ExitCode);
        return run.Lines.ToList();
    }
}
