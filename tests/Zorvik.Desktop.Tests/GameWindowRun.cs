using System.Collections.Concurrent;
using System.Diagnostics;
using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The real game running as its own process on a virtual display, played with the X test mouse:
/// it collects everything the game writes, finds the game's window, turns points of the game view
/// (fractions from the top-left, the window being letterboxed) into screen points, and keeps
/// every capture it takes as a PPM picture for a look by eye.
/// </summary>
internal sealed class GameWindowRun : IDisposable
{
    private readonly Process app;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly string shots;
    private readonly string prefix;
    private XTestMouse? mouse;

    private GameWindowRun(Process app, string shots, string prefix)
    {
        this.app = app;
        this.shots = shots;
        this.prefix = prefix;
    }

    /// <summary>Everything the game has written so far, standard output and errors in arrival order.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>The game's output as one text, for assertion messages.</summary>
    public string Log => string.Join('\n', lines);

    /// <summary>The game's window on the screen, as last found.</summary>
    public (int X, int Y, int Width, int Height) Window { get; private set; }

    /// <summary>Where the game view lies in the window, as the host letterboxes it.</summary>
    public Letterbox View => Letterbox.Fit(Window.Width, Window.Height);

    public bool HasExited => app.HasExited;

    public int ExitCode => app.ExitCode;

    private XTestMouse Mouse => mouse ?? throw new InvalidOperationException("The game's window has not been found yet.");

    /// <summary>
    /// Starts the built game on <paramref name="display"/> with <paramref name="args"/>; captures
    /// are saved into $ZORVIK_SHOTS, else into <paramref name="folder"/>, named from <paramref name="prefix"/>.
    /// </summary>
    public static GameWindowRun Start(VirtualDisplay display, string folder, string prefix, params string[] args) =>
        StartAt(display, DesktopApp.AssemblyPath, folder, prefix, args);

    /// <summary>As <see cref="Start"/>, with the game's executable at <paramref name="assembly"/> (a <see cref="TestGameFolder"/>).</summary>
    public static GameWindowRun StartAt(VirtualDisplay display, string assembly, string folder, string prefix, params string[] args)
    {
        var start = new ProcessStartInfo(DesktopApp.Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(assembly);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display.Name;
        var shots = Environment.GetEnvironmentVariable("ZORVIK_SHOTS") is { Length: > 0 } chosen ? chosen : folder;
        Directory.CreateDirectory(shots);
        var run = new GameWindowRun(Process.Start(start)!, shots, prefix);
        run.app.OutputDataReceived += (_, e) => { if (e.Data is not null) { run.lines.Enqueue(e.Data); } };
        run.app.ErrorDataReceived += (_, e) => { if (e.Data is not null) { run.lines.Enqueue(e.Data); } };
        run.app.BeginOutputReadLine();
        run.app.BeginErrorReadLine();
        run.mouse = new XTestMouse(display.Name);
        return run;
    }

    /// <summary>Whether the game has written a line that contains <paramref name="text"/>.</summary>
    public bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>How many lines the game has written that contain <paramref name="text"/>.</summary>
    public int CountLogged(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for a line that contains <paramref name="text"/>; fails with the log when none comes in time.</summary>
    public void WaitForLine(string text, TimeSpan limit) =>
        Assert.True(Wait.For(() => Logged(text), limit), $"the game did not write '{text}' within {limit.TotalSeconds} s:\n{Log}");

    /// <summary>Finds the game's window on the display; fails when there is none.</summary>
    public (int X, int Y, int Width, int Height) FindWindow()
    {
        Window = Mouse.FindWindow();
        Assert.True(Window.Width > 0 && Window.Height > 0, "the game's window was not found on the display");
        return Window;
    }

    /// <summary>Whether the game's window is on the display yet.</summary>
    public bool HasWindow()
    {
        try
        {
            FindWindow();
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    /// <summary>Waits for the game's modules to start and its window to appear; fails with the log when either does not come.</summary>
    public void WaitForGameWindow()
    {
        WaitForLine("模块Initialize完成", TimeSpan.FromSeconds(60));
        Assert.True(Wait.For(HasWindow, TimeSpan.FromSeconds(30)), "the game's window did not appear");
    }

    /// <summary>Fails, with the log, when the game has exited or has logged an error.</summary>
    public void AssertRunningWithoutErrors()
    {
        Assert.False(HasExited, Log);
        Assert.DoesNotContain(Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>Resizes the game's window and waits until the display shows it at that size.</summary>
    public void Resize(int width, int height)
    {
        Mouse.Resize(width, height);
        Assert.True(Wait.For(() => FindWindow() is var w && w.Width == width && w.Height == height, TimeSpan.FromSeconds(10)), $"the window did not become {width}×{height}, it is {Window}");
    }

    /// <summary>The screen point of a point of the game view, given as fractions of its width and height from the top-left.</summary>
    public (int X, int Y) At(double x, double y)
    {
        var view = View;
        return (Window.X + view.X + (int)(view.Width * x), Window.Y + view.Top + (int)(view.Height * y));
    }

    /// <summary>The screen point of a point of the game view.</summary>
    public (int X, int Y) At((double X, double Y) point) => At(point.X, point.Y);

    /// <summary>A short click, held for a few frames (slow ones too), at a point of the game view.</summary>
    public void Click((double X, double Y) point)
    {
        var (x, y) = At(point);
        Mouse.Click(x, y, TimeSpan.FromMilliseconds(250));
    }

    /// <summary>Presses and lets go of keys one after another, named as X names their key symbols.</summary>
    public void PressKeys(params string[] keysyms)
    {
        foreach (var key in keysyms)
        {
            Mouse.PressKey(key);
        }
    }

    /// <summary>Drags from one point of the game view to another as a finger would, holding at the end.</summary>
    public void Drag((double X, double Y) from, (double X, double Y) to) =>
        Mouse.Drag(At(from), At(to), 24, TimeSpan.FromMilliseconds(400));

    /// <summary>
    /// Drags from the first point of the game view through the others, resting a moment at each,
    /// and lets go at the last; points may lie outside the view and the window.
    /// </summary>
    public void DragThrough(params (double X, double Y)[] points) =>
        Mouse.DragThrough(points.Select(At).ToList(), 14, TimeSpan.FromMilliseconds(350));

    /// <summary>What the game view shows now (the letterbox bars left out).</summary>
    public PngImage Capture()
    {
        var view = View;
        return Mouse.Capture(Window.X + view.X, Window.Y + view.Top, view.Width, view.Height);
    }

    /// <summary>A capture of the game view, kept under <paramref name="name"/>.</summary>
    public PngImage Shot(string name)
    {
        var image = Capture();
        Save(image, name);
        return image;
    }

    /// <summary>Keeps a capture as a plain PPM picture (convert it to PNG to open it in a viewer).</summary>
    public void Save(PngImage image, string name)
    {
        using var file = File.Create(Path.Combine(shots, prefix + "-" + name + ".ppm"));
        file.Write(System.Text.Encoding.ASCII.GetBytes($"P6\n{image.Width} {image.Height}\n255\n"));
        var row = new byte[image.Width * 3];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                row[x * 3] = p.R;
                row[(x * 3) + 1] = p.G;
                row[(x * 3) + 2] = p.B;
            }

            file.Write(row);
        }
    }

    /// <summary>Waits for the game to end by itself, and then for the last of its output.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!app.WaitForExit(limit))
        {
            return false;
        }

        app.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!app.HasExited)
        {
            app.Kill(entireProcessTree: true);
            app.WaitForExit();
        }

        mouse?.Dispose();
        app.Dispose();
    }
}
