using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The game started as a player starts it lands in level 1, and a real mouse clears it: each of
/// the four pairs is dragged from where the level lays it onto the pairing area, and captures of
/// the window show the tray emptying.
/// </summary>
public sealed class FirstLevelWindowTests : IDisposable
{
    // Where the first level's items lie and where the pairing area is, as fractions of the game
    // view (from the top-left): two rows of four, the pairs side by side, the area below them.
    private static readonly double[] ItemX = { 127.0 / 540, 222.0 / 540, 317.0 / 540, 411.0 / 540 };
    private static readonly double[] ItemY = { 398.0 / 960, 540.0 / 960 };
    private const double AreaX = 0.5;
    private const double AreaY = 780.0 / 960;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-level1-" + Guid.NewGuid().ToString("N"));

    public FirstLevelWindowTests() => Directory.CreateDirectory(folder);

    [Fact]
    public async Task StartUp_MouseDragsEveryPairOntoThePairingArea_TheTrayEmpties()
    {
        if (!VirtualDisplay.CanStart)
        {
            return;
        }

        using var display = VirtualDisplay.Start();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { DesktopApp.AssemblyPath, "--frames", "100000", "--data-dir", Path.Combine(folder, "data") })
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
            Assert.True(Wait.For(() => lines.Contains("当前场景 ZorvikGame"), TimeSpan.FromSeconds(60)), string.Join('\n', lines));
            await Task.Delay(3000);
            using var mouse = new XTestMouse(display.Name);
            var window = mouse.FindWindow();
            Assert.True(window.Width > 0 && window.Height > 0, "the game's window was not found on the display");
            var shots = new List<PngImage> { Shot(mouse, window, "full") };

            var area = At(window, AreaX, AreaY);
            for (var pair = 0; pair < 4; pair++)
            {
                var row = pair / 2;
                var first = (pair % 2) * 2;
                mouse.Drag(At(window, ItemX[first], ItemY[row]), area, 24, TimeSpan.FromMilliseconds(400));
                await Task.Delay(600);
                mouse.Drag(At(window, ItemX[first + 1], ItemY[row]), area, 24, TimeSpan.FromMilliseconds(400));
                await Task.Delay(pair < 3 ? 1600 : 300);
                if (pair == 1)
                {
                    shots.Add(Shot(mouse, window, "half"));
                }
            }

            // The last pair leaves with the door animation; the level then shows its empty tray for a moment.
            var ends = new List<PngImage>();
            for (var i = 0; i < 14; i++)
            {
                await Task.Delay(250);
                ends.Add(mouse.Capture(window.X, window.Y, window.Width, window.Height));
            }

            var full = Busy(shots[0]);
            var half = Busy(shots[1]);
            var empty = ends.Min(Busy);
            Save(ends.MinBy(Busy)!, "empty");
            Assert.True(full > 3000, $"level 1 shows {full} item pixels");
            Assert.InRange(half, full / 5, full * 4 / 5);
            Assert.True(empty < full / 20, $"the cleared tray still shows {empty} of {full} item pixels");
            Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal) && !l.Contains("UI/MainMenu/", StringComparison.Ordinal) && !l.Contains("ui/mainmenu/", StringComparison.Ordinal));
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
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

    private static (int X, int Y) At((int X, int Y, int Width, int Height) window, double x, double y) =>
        (window.X + (int)(window.Width * x), window.Y + (int)(window.Height * y));

    /// <summary>Pixels of the items' band that are not the tray floor's blue.</summary>
    private static int Busy(PngImage image)
    {
        var floor = image[(int)(image.Width * 0.5), (int)(image.Height * 0.28)];
        return image.Region(0.12, 0.34, 0.88, 0.64)
            .Count(p => Math.Abs(p.R - floor.R) + Math.Abs(p.G - floor.G) + Math.Abs(p.B - floor.B) > 60);
    }

    private PngImage Shot(XTestMouse mouse, (int X, int Y, int Width, int Height) window, string name)
    {
        var image = mouse.Capture(window.X, window.Y, window.Width, window.Height);
        Save(image, name);
        return image;
    }

    /// <summary>Keeps a capture beside the test's data for a look by eye, as a plain PPM picture.</summary>
    private void Save(PngImage image, string name)
    {
        using var file = File.Create(Path.Combine(Environment.GetEnvironmentVariable("ZORVIK_SHOTS") ?? folder, "level1-" + name + ".ppm"));
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{image.Width} {image.Height}\n255\n");
        file.Write(header);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                file.WriteByte(p.R);
                file.WriteByte(p.G);
                file.WriteByte(p.B);
            }
        }
    }
}
