#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvik.Engine.Raylib;

namespace Zorvik.Bench;

/// <summary>
/// The shipped game's start-up in a window, each run a fresh process on a warm machine, against
/// a bare Raylib-cs window started the same way in the same run (its reference): from the launch
/// of the process to the first frame on the screen that is not black (read from the X server, as
/// a player would see it), to the loading screen (its window opened) and to the first playable
/// screen (level 1's scene current). Runs alternate between the two and the medians are compared.
/// </summary>
internal static class WindowStartUpBenchmark
{
    /// <summary>The log lines the game writes on its way, in order; the first of each is timed.</summary>
    private static readonly string[] Milestones =
    {
        "InitAppInfo",
        "进入到GameFrameworkLoad场景",
        "初始化VersionMondule完成",
        "AssetbundleModule初始化完成",
        "模块Initialize完成",
        "Finished loading scene MineGameMain",
        "OpenLoadingUI",
        "LoadingUIOpen",
        "ConfigLoadOver",
        "开始游戏",
        FirstPlayableLine,
    };

    private const string LoadingScreenLine = "LoadingUIOpen";
    private const string FirstPlayableLine = "当前场景 ZorvikGame";

    /// <summary>
    /// Runs the shipped game built in the repository, or the one at <paramref name="gamePath"/>;
    /// with <paramref name="versusPath"/> another build (an earlier one, say) runs in each round
    /// too, so the two are compared under the same load. Either path is the game's assembly or
    /// the folder that holds it, such as a publish folder (the build players get).
    /// </summary>
    public static int Run(TextWriter output, string repositoryRoot, int rounds, string? gamePath, string? versusPath)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The windowed start-up needs a display: run it under xvfb-run -a -s \"-screen 0 1024x1400x24\".");
            return 2;
        }

        var game = GameAssembly(gamePath) ?? Path.Combine(repositoryRoot, "src", "Zorvik.Desktop", "bin", "Release", "net10.0", "Zorvik.Desktop.dll");
        versusPath = GameAssembly(versusPath);
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The shipped game is not built at '{game}': build src/Zorvik.Desktop in Release first.");
            return 2;
        }

        if (versusPath is not null && !File.Exists(versusPath))
        {
            Console.Error.WriteLine($"No game to compare with at '{versusPath}'.");
            return 2;
        }

        using var screen = new ScreenProbe();

        // One untimed round first, so every process starts from warm files and a warm runtime.
        _ = Bare(screen);
        _ = Game(screen, game);
        if (versusPath is not null)
        {
            _ = Game(screen, versusPath);
        }

        var bare = new List<double>();
        var games = new List<GameRun>();
        var versus = new List<GameRun>();
        for (var i = 0; i < rounds; i++)
        {
            bare.Add(Bare(screen));
            games.Add(Game(screen, game));
            if (versusPath is not null)
            {
                versus.Add(Game(screen, versusPath));
            }
        }

        var bareMs = Median(bare);
        output.WriteLine($"Start-up in a window: {rounds} runs each of the shipped game{(versusPath is null ? string.Empty : ", of the game to compare with (versus)")} and of a bare Raylib-cs window, alternating; ms from the launch of the process, medians.");
        output.WriteLine();
        output.WriteLine("| step | ms (median) | runs |");
        output.WriteLine("|---|---:|---|");
        output.WriteLine(Row("bare window: first frame on screen", bareMs, bare));
        foreach (var (label, runs) in versusPath is null ? new[] { ("game", games) } : new[] { ("game", games), ("versus", versus) })
        {
            output.WriteLine(Row(label + ": first frame on screen that is not black", Median(runs.Select(g => g.FirstVisible)), runs.Select(g => g.FirstVisible)));
            foreach (var milestone in Milestones)
            {
                var times = runs.Select(g => g.Lines.GetValueOrDefault(milestone, double.NaN)).ToList();
                output.WriteLine(Row(label + " log: " + milestone, Median(times), times));
            }
        }

        output.WriteLine();
        if (versusPath is not null)
        {
            output.WriteLine(Summary("start-up window versus", bareMs, versus));
        }

        output.WriteLine(Summary("start-up window", bareMs, games));
        return 0;
    }

    private static string? GameAssembly(string? path) =>
        path is not null && Directory.Exists(path) ? Path.Combine(path, "Zorvik.Desktop.dll") : path;

    private static string Summary(string label, double bareMs, List<GameRun> runs)
    {
        var firstFrame = Median(runs.Select(g => g.FirstVisible));
        var loading = Median(runs.Select(g => g.Lines.GetValueOrDefault(LoadingScreenLine, double.NaN)));
        var playable = Median(runs.Select(g => g.Lines.GetValueOrDefault(FirstPlayableLine, double.NaN)));
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}: bare_window_ms={1:F0} first_not_black_ms={2:F0} loading_screen_ms={3:F0} first_playable_ms={4:F0} first_not_black_vs_bare={5:F2} loading_screen_vs_bare={6:F2} first_playable_vs_bare={7:F2}",
            label,
            bareMs,
            firstFrame,
            loading,
            playable,
            firstFrame / bareMs,
            loading / bareMs,
            playable / bareMs);
    }

    /// <summary>The child side of the reference: a bare window that clears to white every frame, for a few seconds.</summary>
    public static int RunBareWindow()
    {
        // The game's window: its size and flags.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight, "bare start-up reference");
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static double Bare(ScreenProbe screen)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(WindowStartUpBenchmark).Assembly.Location);
        start.ArgumentList.Add("bare-window");
        var run = Launch(start, screen, stopLine: null);
        return run.FirstVisible;
    }

    private static GameRun Game(ScreenProbe screen, string game)
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvik-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("100000");
            return Launch(start, screen, FirstPlayableLine);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }

    /// <summary>
    /// Starts the process and watches the screen and its output until it has shown a frame that is
    /// not black and written <paramref name="stopLine"/> (or ended), then ends it.
    /// </summary>
    private static GameRun Launch(ProcessStartInfo start, ScreenProbe screen, string? stopLine)
    {
        screen.WaitForBlack(TimeSpan.FromSeconds(5));
        var lines = new ConcurrentDictionary<string, double>(StringComparer.Ordinal);
        var clock = new Stopwatch();
        var sawStop = stopLine is null;
        void Read(string? text)
        {
            if (text is null)
            {
                return;
            }

            var at = clock.Elapsed.TotalMilliseconds;
            foreach (var milestone in Milestones)
            {
                if (text.Contains(milestone, StringComparison.Ordinal))
                {
                    lines.TryAdd(milestone, at);
                }
            }

            if (stopLine is not null && text.Contains(stopLine, StringComparison.Ordinal))
            {
                Volatile.Write(ref sawStop, true);
            }
        }

        clock.Start();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var firstVisible = double.NaN;
        try
        {
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
                if (double.IsNaN(firstVisible) && screen.ShowsSomething())
                {
                    firstVisible = clock.Elapsed.TotalMilliseconds;
                }

                if (!double.IsNaN(firstVisible) && Volatile.Read(ref sawStop))
                {
                    break;
                }

                Thread.Sleep(1);
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }

        return new GameRun(firstVisible, new Dictionary<string, double>(lines, StringComparer.Ordinal));
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Row(string step, double median, IEnumerable<double> runs) =>
        string.Format(CultureInfo.InvariantCulture, "| {0} | {1:F0} | {2} |", step, median, string.Join(" ", runs.Select(r => r.ToString("F0", CultureInfo.InvariantCulture))));

    private sealed record GameRun(double FirstVisible, Dictionary<string, double> Lines);

    /// <summary>
    /// Reads a row and a column through the middle of where the window opens (top-left, as no
    /// window manager runs on a virtual display) and tells whether any of their pixels is lit.
    /// </summary>
    private sealed class ScreenProbe : IDisposable
    {
        private const int ZPixmap = 2;
        private readonly IntPtr display;
        private readonly IntPtr root;

        public ScreenProbe()
        {
            display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException("The X display cannot be opened.");
            }

            root = XDefaultRootWindow(display);
        }

        public bool ShowsSomething() =>
            Lit(0, RaylibWindow.DefaultHeight / 2, RaylibWindow.DefaultWidth, 1)
            || Lit(RaylibWindow.DefaultWidth / 2, 0, 1, RaylibWindow.DefaultHeight);

        /// <summary>Waits until the last run's window has left the screen.</summary>
        public void WaitForBlack(TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (ShowsSomething())
            {
                if (clock.Elapsed > limit)
                {
                    throw new InvalidOperationException("The screen does not turn black between runs: start the virtual display with a black background (xvfb-run's default screen is).");
                }

                Thread.Sleep(10);
            }
        }

        public void Dispose() => XCloseDisplay(display);

        private unsafe bool Lit(int x, int y, int width, int height)
        {
            var image = XGetImage(display, root, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                // XImage: width, height, xoffset, format (ints), then the data pointer; bytes per line at 44, bits per pixel at 48.
                var data = (byte*)Marshal.ReadIntPtr(image, 16);
                var bytesPerLine = Marshal.ReadInt32(image, 44);
                for (var r = 0; r < height; r++)
                {
                    var row = data + (r * bytesPerLine);
                    for (var c = 0; c < width; c++)
                    {
                        if (row[c * 4] > 24 || row[(c * 4) + 1] > 24 || row[(c * 4) + 2] > 24)
                        {
                            return true;
                        }
                    }
                }

                return false;
            }
            finally
            {
                XFree(Marshal.ReadIntPtr(image, 16));
                XFree(image);
            }
        }

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string? name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern IntPtr XDefaultRootWindow(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

        [DllImport("libX11.so.6")]
        private static extern int XFree(IntPtr data);
    }
}
