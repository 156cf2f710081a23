#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Timing;
using GameFramework;

namespace Zorvik.Bench.Level;

/// <summary>
/// The level benchmark. <c>level</c> pours a basic level of N items and times each drawn frame
/// in the window (with <c>--headless</c>, each frame of physics and logic without drawing);
/// <c>bare</c> times the bare reference loop the same way; <c>level-vs-bare</c> runs both in one
/// process, a frame of each in turn (which goes first alternates), so a busy machine slows both
/// alike, and prints their ratio. Every engine frame is one fixed step of 0.02 s on a manual
/// clock, as every bare frame is one Jitter2 step of 0.02 s. Each side first pours a level of its
/// own that is thrown away, so both are timed with their code compiled to its final tier.
/// </summary>
internal static class LevelBenchmark
{
    private const int WarmUpFrames = 240;

    public static int Run(string mode, int items, int frames, bool headless, string? screenshot, string repositoryRoot)
    {
        if (items % 2 != 0)
        {
            Console.Error.WriteLine($"--items {items}: a level holds pairs, give an even number.");
            return 2;
        }

        var previousSink = Log.Sink;
        Log.Sink = new QuietLogSink();
        using var content = new LevelContent(repositoryRoot);
        var plan = new LevelPlan(items, content.Kinds);
        var shells = ShellPlacements(content);
        using var devices = headless ? null : new WindowDevices();
        try
        {
            switch (mode)
            {
                case "level":
                {
                    using (var warm = new GameRun(content, plan, devices))
                    {
                        warm.Frames(WarmUpFrames);
                    }

                    using var run = new GameRun(content, plan, devices);
                    Console.WriteLine(Triangles(plan));
                    if (screenshot is not null)
                    {
                        // The heap held still, drawn as the game draws it and then with every mesh in full detail.
                        run.Frames(frames - 1);
                        Zorvik.Engine.Physics.Physics3D.AutoSimulation = false;

                        // Three items on top of the heap outlined, as a touched item is, to show the outline beside the batched draws.
                        foreach (var item in SceneObject.FindObjectsOfType<Zorvik3D.Item>().OrderByDescending(i => i.Transform.Position.Y).Take(3))
                        {
                            item.SetOutLine(true);
                        }

                        devices!.Renderer.CaptureNextFrame(screenshot);
                        run.Frames(1);
                        devices.Renderer.CoarseBelowPixels = 0f;
                        devices.Renderer.CaptureNextFrame(Path.ChangeExtension(screenshot, null) + "-full.png");
                        run.Frames(1);
                        return 0;
                    }

                    var millis = Measure(run.Frame, frames, out var bytes);
                    Console.WriteLine(Allocation(bytes));
                    Console.WriteLine(Line(items, frames, millis));
                    return 0;
                }

                case "bare":
                {
                    using (var warm = new GameRun(content, plan, null))
                    {
                        // The bare loop needs the recipes, which the engine run's bundles hold.
                        using var bareWarm = new BareLoop(plan, LevelContent.Recipe, shells, !headless);
                        for (var f = 0; f < WarmUpFrames; f++)
                        {
                            Bare(bareWarm, headless);
                        }
                    }

                    using var recipes = new GameRun(content, plan, null, pour: false);
                    using var bare = new BareLoop(plan, LevelContent.Recipe, shells, !headless);
                    var millis = Measure(() => Bare(bare, headless), frames, out var bytes);
                    Console.WriteLine(Allocation(bytes));
                    Console.WriteLine(Line(items, frames, millis));
                    return 0;
                }

                default:
                    return Paired(content, plan, shells, devices, frames, headless);
            }
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static int Paired(LevelContent content, LevelPlan plan, List<System.Numerics.Matrix4x4> shells, WindowDevices? devices, int frames, bool headless)
    {
        using (var warm = new GameRun(content, plan, devices))
        {
            using var bareWarm = new BareLoop(plan, LevelContent.Recipe, shells, !headless);
            for (var f = 0; f < WarmUpFrames; f++)
            {
                warm.Frame();
                Bare(bareWarm, headless);
            }
        }

        using var game = new GameRun(content, plan, devices);
        using var bare = new BareLoop(plan, LevelContent.Recipe, shells, !headless);
        var gameMillis = new double[frames];
        var bareMillis = new double[frames];
        var awake = new List<int>();
        var resting = new List<int>();
        long gameAwake = 0, bareAwake = 0;
        for (var f = 0; f < frames; f++)
        {
            if (f % 2 == 0)
            {
                gameMillis[f] = BareLoop.Time(game.Frame);
                bareMillis[f] = BareLoop.Time(() => Bare(bare, headless));
            }
            else
            {
                bareMillis[f] = BareLoop.Time(() => Bare(bare, headless));
                gameMillis[f] = BareLoop.Time(game.Frame);
            }

            gameAwake += game.AwakeBodies;
            bareAwake += bare.ActiveBodies;
            if (game.AwakeBodies > 0 && bare.ActiveBodies > 0)
            {
                awake.Add(f);
            }
            else if (game.AwakeBodies == 0 && bare.ActiveBodies == 0)
            {
                resting.Add(f);
            }
        }

        // The two heaps fall asleep at different frames, so the ratios over the frames where both
        // are awake and where both rest compare like with like.
        Console.WriteLine("awake " + RatioOver(awake, gameMillis, bareMillis) + " resting " + RatioOver(resting, gameMillis, bareMillis));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bodies awake per frame: game {0:F1}, bare {1:F1}", gameAwake / (double)frames, bareAwake / (double)frames));

        Console.WriteLine("bare " + Line(plan.Count, frames, bareMillis));
        Console.WriteLine("game " + Line(plan.Count, frames, gameMillis));
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} ratio_p50={1:F2} ratio_p95={2:F2} (game / bare, {3})",
            Line(plan.Count, frames, gameMillis),
            Percentile(gameMillis, 0.5) / Percentile(bareMillis, 0.5),
            Percentile(gameMillis, 0.95) / Percentile(bareMillis, 0.95),
            headless ? "headless: physics and logic" : "drawn frames"));
        return 0;
    }

    private static List<System.Numerics.Matrix4x4> ShellPlacements(LevelContent content)
    {
        using var host = new HeadlessHost(randomSeed: 1);
        return GameLevel.Shells(content);
    }

    private static string RatioOver(List<int> frames, double[] gameMillis, double[] bareMillis)
    {
        if (frames.Count == 0)
        {
            return "none";
        }

        var game = new double[frames.Count];
        var bare = new double[frames.Count];
        for (var i = 0; i < frames.Count; i++)
        {
            game[i] = gameMillis[frames[i]];
            bare[i] = bareMillis[frames[i]];
        }

        return string.Format(CultureInfo.InvariantCulture, "ratio_p50={0:F2} over {1} frames (game {2:F3} ms, bare {3:F3} ms)", Percentile(game, 0.5) / Percentile(bare, 0.5), frames.Count, Percentile(game, 0.5), Percentile(bare, 0.5));
    }

    private static void Bare(BareLoop bare, bool headless)
    {
        if (headless)
        {
            bare.Step();
        }
        else
        {
            bare.Frame();
        }
    }

    private static double[] Measure(Action frame, int frames, out double secondHalfBytesPerFrame)
    {
        var millis = new double[frames];
        var half = frames / 2;
        long from = 0;
        for (var f = 0; f < frames; f++)
        {
            if (f == half)
            {
                from = GC.GetAllocatedBytesForCurrentThread();
            }

            millis[f] = BareLoop.Time(frame);
        }

        secondHalfBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - from) / Math.Max(1, frames - half);
        return millis;
    }

    // What the items ask of the GPU: triangles, and vertices as the meshes keep them (shared by their triangles).
    private static string Triangles(LevelPlan plan)
    {
        long triangles = 0, vertices = 0;
        foreach (var kind in plan.Kinds)
        {
            var mesh = LevelContent.Recipe(kind).Mesh;
            triangles += mesh.TriangleCount;
            vertices += mesh.Vertices.Length;
        }

        return string.Format(CultureInfo.InvariantCulture, "item_triangles={0} item_vertices={1}", triangles, vertices);
    }

    private static string Allocation(double bytes) =>
        string.Format(CultureInfo.InvariantCulture, "allocated_bytes_per_frame_second_half={0:F0}", bytes);

    private static string Line(int items, int frames, double[] millis) => string.Format(
        CultureInfo.InvariantCulture,
        "items={0} frames={1} p50_ms={2:F3} p95_ms={3:F3}",
        items,
        frames,
        Percentile(millis, 0.5),
        Percentile(millis, 0.95));

    private static double Percentile(double[] millis, double p)
    {
        var sorted = (double[])millis.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }

    /// <summary>The window and its drawing devices, opened once and shared by every engine run of the process.</summary>
    private sealed class WindowDevices : IDisposable
    {
        public WindowDevices()
        {
            Window = new RaylibWindow("Zorvik level benchmark", LevelPlan.Width, LevelPlan.Height) { TargetFrameRate = 0 };
            Fonts = new RaylibFontService();
            Renderer = new RaylibRenderer(Window, Fonts);
            Input = new RaylibInput(Window);
        }

        public RaylibWindow Window { get; }

        public RaylibFontService Fonts { get; }

        public RaylibRenderer Renderer { get; }

        public RaylibInput Input { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            Fonts.Dispose();
            Window.Dispose();
        }
    }

    /// <summary>One engine run holding the poured level, stepped one fixed step per frame.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly HeadlessHost? host;
        private readonly EngineRuntime runtime;
        private readonly ManualClock clock = new();
        private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "zorvik-bench-data-" + Guid.NewGuid().ToString("N"));

        public GameRun(LevelContent content, LevelPlan plan, WindowDevices? devices, bool pour = true)
        {
            if (devices is null)
            {
                host = new HeadlessHost(dataFolder, randomSeed: 1);
                runtime = host.Runtime;
            }
            else
            {
                runtime = new EngineRuntime(new EngineOptions
                {
                    DataDirectory = dataFolder,
                    Clock = clock,
                    RandomSeed = 1,
                    Devices = new DeviceSet(devices.Window, devices.Renderer, devices.Input, new SilentAudioDevice(), devices.Fonts),
                });
            }

            runtime.MakeCurrent();
            GameFrameEntry.Initialize(GameFrameEntry.GetModule<TimeModule>(), null);
            GameFrameEntry.Start();
            new SceneObject("FrameDriver").AddComponent<FrameDriver>();
            if (pour)
            {
                GameLevel.Build(content, plan);
            }
            else
            {
                // Only the recipes, for the bare loop.
                content.LoadItems();
                content.LoadField("TrayFloor");
                content.LoadField("TrayShell");
            }
        }

        public int AwakeBodies => runtime.PhysicsScene.AwakeBodyCount;

        public void Frame()
        {
            if (host is not null)
            {
                host.Step(1, LevelPlan.Step);
            }
            else
            {
                clock.Advance(LevelPlan.Step);
                runtime.RunFrame();
            }
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Frame();
            }
        }

        public void Dispose()
        {
            if (host is not null)
            {
                host.Dispose();
            }
            else
            {
                runtime.Shutdown();
            }

            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }

    /// <summary>Updates the framework's modules every frame, as the game's bootstrap does.</summary>
    private sealed class FrameDriver : Behaviour
    {
        protected override void Update() => GameFrameEntry.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    /// <summary>Keeps warnings and errors (printed once each at the end would hide a broken level), drops the rest.</summary>
    private sealed class QuietLogSink : ILogSink
    {
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);

        public void Write(LogLevel level, string message)
        {
            // The items ask the resources module for their shaders, which this bare run does not start.
            if (level >= LogLevel.Warning && !message.Contains(".shader", StringComparison.Ordinal) && seen.Add(message))
            {
                Console.Error.WriteLine($"[{level}] {message}");
            }
        }
    }
}
