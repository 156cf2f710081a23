using System.Collections.Concurrent;
using System.Diagnostics;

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
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { DesktopApp.AssemblyPath, "--scene", scene, "--frames", "420", "--screenshot", shot, "--data-dir", dataDir })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display.Name;
        var lines = new ConcurrentQueue<string>();
        using var app = Process.Start(start)!;
        app.OutputDataReceived += (_, e) => { if (e.Data is not null) { lines.Enqueue(e.Data); } };
        app.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lines.Enqueue(e.Data); } };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        try
        {
            Assert.True(Wait.For(() => lines.Contains(shownLine), TimeSpan.FromSeconds(60)), string.Join('\n', lines));
            await Task.Delay(400);
            using var mouse = new XTestMouse(display.Name);
            var (left, top, width, height) = mouse.FindWindow();
            Assert.True(width > 0 && height > 0, "the game's window was not found on the display");

            mouse.Click(left + (int)(width * x), top + (int)(height * y), TimeSpan.FromMilliseconds(50));

            Assert.True(Wait.For(() => lines.Contains(answeredLine), TimeSpan.FromSeconds(10)), string.Join('\n', lines));
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, app.ExitCode);
        return lines;
    }
}
