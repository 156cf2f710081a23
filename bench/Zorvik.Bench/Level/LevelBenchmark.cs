#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Timing;

namespace Zorvik.Bench.Level;

/// <summary>
/// The level benchmark. Every mode times two sides in one process, a frame of each in turn (which
/// goes first alternates), so a busy machine slows both alike, and ends on a line of their ratios:
/// <c>level</c> pours a basic level of N items and times each drawn frame against the bare loop
/// drawing one simple lit primitive of about 300 triangles per item (with <c>--headless</c>, each
/// frame of physics and logic against Jitter2 alone); <c>bare</c> times the bare loop of the
/// game's meshes against that same primitive loop; <c>level-vs-bare</c> the game against the bare
/// loop of its own meshes; <c>bare-vs-bare</c> the bare loop against itself. Every engine frame is
/// one fixed step of 0.02 s on a manual clock, as every bare frame is one Jitter2 step of 0.02 s.
/// Both sides first pour levels of their own that are thrown away, for a number of frames and at
/// least a few seconds, so both are timed with their code compiled to its final tier. Each side's
/// allocation on the main thread is counted over the second half of each heap.
/// With <c>--debug</c> the game's side runs as a <c>--debug</c> run of the game does, with the
/// in-game debugger installed and closed (its frame-rate icon drawn every frame), to set the level
/// frame's cost with the debug tools beside its cost without them; <c>debug-vs-level</c> pairs
/// the game with the closed debugger against the game without it, heap for heap.
/// With <c>--screenshot PATH</c>, <c>level</c> draws the settled heap into PATH instead (and every
/// mesh in full detail into PATH-full.png).
/// </summary>
/// <remarks>
/// <para>
/// A heap's cost is decided by how it settles: how many bodies and contacts stay awake for how
/// long. Two heaps poured from the same points part as soon as anything differs (the order in
/// which Jitter2 meets the pairs, a velocity rounded otherwise), and from then on a single
/// heap's ratio says more about which of the two happened to settle first than about either
/// side's code; from process to process the same heap also settles otherwise. So the paired run
/// pours <c>--heaps H</c> heaps (7 by default), each from its own plan seed, on both sides,
/// prints each heap's figures and the median over the heaps (the last line): the ratio of the
/// two sides' median frames (<c>ratio_p50</c>) and 95th percentiles, the ratio of their mean
/// frames (<c>ratio_mean</c>, the whole pour and settling), the game's frame over its own
/// Jitter2 step on the very same heap (<c>engine_share</c>: what the engine and the game's
/// logic add; in drawn frames the drawing too), Jitter2's step per awake contact on each side, and the bodies and contacts each
/// side kept awake per frame, beside the old split over the frames where both are awake or both rest.
/// </para>
/// <para>
/// The bare loop builds its world in the order the engine's first flush builds the game's, so
/// that Jitter2 walks the same pairs in the same order: with the items' collision rule taken out
/// the two heaps stay the same. <c>--item-rule</c> gives the bare loop the rule too (a body
/// slowed to a tenth on each collision that begins, a resting island stopped dead, as the engine
/// and the items do): then both sides pour the very same heap, frame for frame, and the ratios
/// are the engine's cost alone. Without it the bare loop is Jitter2 alone and the ratios also
/// hold what the rule does to the settling. <c>bare-vs-bare</c> pairs the bare loop with itself,
/// the control: its ratios are 1 within the machine's noise.
/// </para>
/// </remarks>
internal static class LevelBenchmark
{
    private const int WarmUpFrames = 240;

    /// <summary>The game's side runs as a --debug run does, with the in-game debugger (closed, its icon shown).</summary>
    public static bool DebugTools { get; set; }

    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);

    private enum Side
    {
        Game,
        Bare,
        Primitive,
        DebugGame,
    }

    public static int Run(string mode, int items, int frames, int heaps, bool headless, bool itemRule, string? screenshot, string repositoryRoot)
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
        using var devices = headless ? null : new WindowDevices(repositoryRoot);
        try
        {
            if (mode == "level" && screenshot is not null)
            {
                using (var warm = new GameRun(content, plan, devices, debug: DebugTools))
                {
                    warm.Frames(WarmUpFrames);
                }

                using var run = new GameRun(content, plan, devices, debug: DebugTools);
                Console.WriteLine(Triangles(plan));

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

            // Every mode is a paired run against its reference: the game's level against the bare
            // loop drawing one simple primitive per item (headless, Jitter2 alone), the bare loop
            // of the game's meshes against the same primitive loop, the game against the bare loop
            // of its own meshes, and the bare loop against itself.
            var (first, second) = mode switch
            {
                "level" => (Side.Game, Side.Primitive),
                "bare" => (Side.Bare, Side.Primitive),
                "bare-vs-bare" => (Side.Bare, Side.Bare),
                "debug-vs-level" => (Side.DebugGame, Side.Game),
                _ => (Side.Game, Side.Bare),
            };
            return Paired(content, plan, shells, devices, frames, headless, heaps, first, second, itemRule);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static int Paired(LevelContent content, LevelPlan plan, List<System.Numerics.Matrix4x4> shells, WindowDevices? devices, int frames, bool headless, int heaps, Side first, Side second, bool itemRule)
    {
        var firstName = Name(first, itemRule);
        var secondName = Name(second, itemRule) + (first == second ? " B" : string.Empty);
        firstName += first == second ? " A" : string.Empty;

        // Whole pours thrown away (whole ones headless), at least two and for at least a few
        // seconds: the runtime promotes code to its final tier only once nothing new has been
        // compiled for a while, and a new run compiles a little anew; a first heap timed after one
        // short pour ran part of the engine's frame unpromoted, and a few frames of 120 items
        // headless end before the promotion does.
        var warmUpFrames = headless ? Math.Max(WarmUpFrames, frames) : WarmUpFrames;
        var warmUpClock = System.Diagnostics.Stopwatch.StartNew();
        for (var warmUp = 0; warmUp < 2 || warmUpClock.Elapsed < WarmUpTime; warmUp++)
        {
            using var recipes = first is Side.Game or Side.DebugGame ? null : new GameRun(content, plan, null, pour: false);
            using var warmFirst = Open(first, content, plan, shells, devices, headless, itemRule);
            using var warmSecond = Open(second, content, plan, shells, devices, headless, itemRule);
            for (var f = 0; f < warmUpFrames; f++)
            {
                warmFirst.Frame();
                warmSecond.Frame();
            }
        }

        // Each heap is its own pour (its own lattice order and pushes), the same on both sides.
        var results = new HeapResult[heaps];
        string? drawn = null;
        for (var h = 0; h < heaps; h++)
        {
            var heapPlan = h == 0 ? plan : new LevelPlan(plan.Count, content.Kinds, LevelPlan.DefaultSeed + h);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            using (var recipes = first is Side.Game or Side.DebugGame ? null : new GameRun(content, heapPlan, null, pour: false))
            {
                using var firstSide = Open(first, content, heapPlan, shells, devices, headless, itemRule);
                using var secondSide = Open(second, content, heapPlan, shells, devices, headless, itemRule);
                results[h] = PairedHeap(firstSide, secondSide, frames, firstName, secondName);

                // The recipes live while a run holds the bundles.
                drawn ??= Drawn(first, second, heapPlan, headless);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "heap {0} (seed {1}): {2}", h + 1, LevelPlan.DefaultSeed + h, results[h]));
        }

        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "over {0} heaps, median (lowest-highest): ratio_p50 {1}, ratio_mean {2}, {10} frame / its own Jitter2 step {3}, Jitter2 step per contact {10} / {11} {8}; bodies awake per frame {10} {4:F1}, {11} {5:F1}; contacts per frame {10} {6:F0}, {11} {7:F0}; {9}",
            heaps,
            Spread(results, r => r.RatioP50),
            Spread(results, r => r.RatioMean),
            Spread(results, r => r.EngineShare),
            Median(results, r => r.FirstAwake),
            Median(results, r => r.SecondAwake),
            Median(results, r => r.FirstContacts),
            Median(results, r => r.SecondContacts),
            Spread(results, r => r.StepPerContact),
            drawn,
            firstName,
            secondName));
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "items={0} frames={1} heaps={2} p50_ms={3:F3} p95_ms={4:F3} ratio_p50={5:F2} ratio_p95={6:F2} ratio_mean={7:F2} engine_share={8:F2} allocated_bytes_per_frame={12:F0}/{13:F0} jitter2_step_bytes_per_frame={14:F0}/{15:F0} ({9} / {10}, medians over the heaps, {11}; allocation over each heap's second half, on the main thread, Jitter2's own step counted apart)",
            plan.Count,
            frames,
            heaps,
            Median(results, r => r.FirstP50),
            Median(results, r => r.FirstP95),
            Median(results, r => r.RatioP50),
            Median(results, r => r.RatioP95),
            Median(results, r => r.RatioMean),
            Median(results, r => r.EngineShare),
            firstName,
            secondName,
            headless ? "headless: physics and logic" : "drawn frames",
            Median(results, r => r.FirstBytes),
            Median(results, r => r.SecondBytes),
            Median(results, r => r.FirstJitterBytes),
            Median(results, r => r.SecondJitterBytes)));
        return 0;
    }

    private static HeapResult PairedHeap(IPairedSide first, IPairedSide second, int frames, string firstName, string secondName)
    {
        var firstMillis = new double[frames];
        var secondMillis = new double[frames];
        double firstStepMillis = 0, secondStepMillis = 0;
        var awake = new List<int>();
        var resting = new List<int>();
        long firstAwake = 0, secondAwake = 0, firstContacts = 0, secondContacts = 0;
        long firstBytes = 0, secondBytes = 0, firstJitterBytes = 0, secondJitterBytes = 0;
        var half = frames / 2;
        for (var f = 0; f < frames; f++)
        {
            if (f % 2 == 0)
            {
                firstMillis[f] = TimeFrame(first, f >= half, ref firstBytes, ref firstJitterBytes);
                secondMillis[f] = TimeFrame(second, f >= half, ref secondBytes, ref secondJitterBytes);
            }
            else
            {
                secondMillis[f] = TimeFrame(second, f >= half, ref secondBytes, ref secondJitterBytes);
                firstMillis[f] = TimeFrame(first, f >= half, ref firstBytes, ref firstJitterBytes);
            }

            firstStepMillis += first.StepMillis;
            secondStepMillis += second.StepMillis;
            firstAwake += first.AwakeBodies;
            secondAwake += second.AwakeBodies;
            firstContacts += first.Contacts;
            secondContacts += second.Contacts;
            if (first.AwakeBodies > 0 && second.AwakeBodies > 0)
            {
                awake.Add(f);
            }
            else if (first.AwakeBodies == 0 && second.AwakeBodies == 0)
            {
                resting.Add(f);
            }
        }

        var firstTotal = firstMillis.Sum();
        return new HeapResult(
            firstName,
            secondName,
            Percentile(firstMillis, 0.5),
            Percentile(firstMillis, 0.95),
            Percentile(firstMillis, 0.5) / Percentile(secondMillis, 0.5),
            Percentile(firstMillis, 0.95) / Percentile(secondMillis, 0.95),
            firstTotal / secondMillis.Sum(),
            firstTotal / firstStepMillis,
            (firstStepMillis / Math.Max(1, firstContacts)) / (secondStepMillis / Math.Max(1, secondContacts)),
            firstAwake / (double)frames,
            secondAwake / (double)frames,
            firstContacts / (double)frames,
            secondContacts / (double)frames,
            firstBytes / (double)Math.Max(1, frames - half),
            secondBytes / (double)Math.Max(1, frames - half),
            firstJitterBytes / (double)Math.Max(1, frames - half),
            secondJitterBytes / (double)Math.Max(1, frames - half),
            "both awake " + RatioOver(awake, firstMillis, secondMillis) + ", both at rest " + RatioOver(resting, firstMillis, secondMillis));
    }

    private static string Spread(HeapResult[] results, Func<HeapResult, double> figure)
    {
        var values = results.Select(figure).Order().ToArray();
        return string.Format(CultureInfo.InvariantCulture, "{0:F2} ({1:F2}-{2:F2})", Percentile(values, 0.5), values[0], values[^1]);
    }

    private static double Median(HeapResult[] results, Func<HeapResult, double> figure) => Percentile(results.Select(figure).ToArray(), 0.5);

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

        return string.Format(CultureInfo.InvariantCulture, "ratio_p50={0:F2} over {1} frames ({2:F3} ms against {3:F3} ms)", Percentile(game, 0.5) / Percentile(bare, 0.5), frames.Count, Percentile(game, 0.5), Percentile(bare, 0.5));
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

    // One frame of a side, timed; in the second half of a heap, what it allocated on this thread
    // is added up, and apart from it what Jitter2's own step did.
    private static double TimeFrame(IPairedSide side, bool count, ref long bytes, ref long jitterBytes)
    {
        var jitterBefore = side.JitterBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        side.Frame();
        var millis = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (count)
        {
            var jitter = side.JitterBytes - jitterBefore;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before - jitter;
            jitterBytes += jitter;
        }

        return millis;
    }

    private static IPairedSide Open(Side side, LevelContent content, LevelPlan plan, List<System.Numerics.Matrix4x4> shells, WindowDevices? devices, bool headless, bool itemRule) => side switch
    {
        Side.Game => new GameRun(content, plan, devices, debug: DebugTools),
        Side.DebugGame => new GameRun(content, plan, devices, debug: true),
        Side.Primitive => new BareSide(plan, shells, headless, itemRule, primitive: true),
        _ => new BareSide(plan, shells, headless, itemRule),
    };

    private static string Name(Side side, bool itemRule) => side switch
    {
        Side.Game => DebugTools ? "game with the debugger" : "game",
        Side.DebugGame => "game with the debugger",
        Side.Primitive => itemRule ? "primitive with the item rule" : "primitive",
        _ => itemRule ? "bare with the item rule" : "bare",
    };

    // The triangles each side draws for its items (headless, none).
    private static string Drawn(Side first, Side second, LevelPlan plan, bool headless)
    {
        if (headless)
        {
            return "headless: nothing drawn";
        }

        string Of(Side side) => side == Side.Primitive ? $"{BareLoop.PrimitiveTriangles} per item" : Triangles(plan);
        return $"items drawn: {Of(first)} / {Of(second)}";
    }

    // What the items ask of the GPU: triangles in full and coarse detail, and vertices as the meshes keep them (shared by their triangles).
    private static string Triangles(LevelPlan plan)
    {
        long triangles = 0, coarse = 0, vertices = 0;
        foreach (var kind in plan.Kinds)
        {
            var mesh = LevelContent.Recipe(kind).Mesh;
            triangles += mesh.TriangleCount;
            coarse += (mesh.Coarse ?? mesh).TriangleCount;
            vertices += mesh.Vertices.Length;
        }

        return string.Format(CultureInfo.InvariantCulture, "item_triangles={0} coarse_triangles={1} item_vertices={2}", triangles, coarse, vertices);
    }

    private static double Percentile(double[] millis, double p)
    {
        var sorted = (double[])millis.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }

    /// <summary>The window and its drawing devices, opened once and shared by every engine run of the process.</summary>
    private sealed class WindowDevices : IDisposable
    {
        public WindowDevices(string repositoryRoot)
        {
            Window = new RaylibWindow("Zorvik level benchmark", LevelPlan.Width, LevelPlan.Height) { TargetFrameRate = 0 };
            Fonts = new RaylibFontService();
            Renderer = new RaylibRenderer(Window, Fonts);
            Input = new RaylibInput(Window);
            Gui = new RaylibImmediateGui(Window, Input, CommonGameModule.Debugger.DebuggerSystem.FixedTexts, Path.Combine(repositoryRoot, "content", "fonts", "Comfortaa-Bold.ttf"), Path.Combine(repositoryRoot, "content", "fonts", "NotoSansCJKsc-Bold-Subset.otf"));
            Renderer.Overlay = Gui;
        }

        /// <summary>The debug tools' GUI, in the runs that have them (it draws only a frame that ran a pass).</summary>
        public RaylibImmediateGui Gui { get; }

        public RaylibWindow Window { get; }

        public RaylibFontService Fonts { get; }

        public RaylibRenderer Renderer { get; }

        public RaylibInput Input { get; }

        public void Dispose()
        {
            Gui.Dispose();
            Renderer.Dispose();
            Fonts.Dispose();
            Window.Dispose();
        }
    }

    /// <summary>
    /// What one heap poured on both sides showed: the game's medians, the ratios of the two sides'
    /// medians and means, the game's frame over its own Jitter2 step, and how many bodies and
    /// contacts each side kept awake per frame.
    /// </summary>
    private sealed record HeapResult(
        string First,
        string Second,
        double FirstP50,
        double FirstP95,
        double RatioP50,
        double RatioP95,
        double RatioMean,
        double EngineShare,
        double StepPerContact,
        double FirstAwake,
        double SecondAwake,
        double FirstContacts,
        double SecondContacts,
        double FirstBytes,
        double SecondBytes,
        double FirstJitterBytes,
        double SecondJitterBytes,
        string Phases)
    {
        public override string ToString() => string.Format(
            CultureInfo.InvariantCulture,
            "ratio_p50={0:F2} ratio_p95={1:F2} ratio_mean={2:F2}, {10} frame / its own Jitter2 step {3:F2}, Jitter2 step per contact {10} / {11} {4:F2}; bodies awake per frame {10} {5:F1}, {11} {6:F1}; contacts {10} {7:F0}, {11} {8:F0}; bytes allocated per frame {10} {12:F0}, {11} {13:F0}, in Jitter2's step besides {10} {14:F0}, {11} {15:F0}; {9}",
            RatioP50,
            RatioP95,
            RatioMean,
            EngineShare,
            StepPerContact,
            FirstAwake,
            SecondAwake,
            FirstContacts,
            SecondContacts,
            Phases,
            First,
            Second,
            FirstBytes,
            SecondBytes,
            FirstJitterBytes,
            SecondJitterBytes);
    }

    /// <summary>One side of a paired run: a heap stepped a frame at a time, and what its Jitter2 world keeps awake.</summary>
    private interface IPairedSide : IDisposable
    {
        int AwakeBodies { get; }

        /// <summary>The contacts Jitter2 keeps awake, the work its solver does each step.</summary>
        int Contacts { get; }

        /// <summary>How long the last Jitter2 step took, by its own stage timings.</summary>
        double StepMillis { get; }

        /// <summary>What Jitter2's own steps have allocated on this thread so far.</summary>
        long JitterBytes { get; }

        void Frame();
    }

    /// <summary>The bare loop as a side of a paired run (a step alone when headless, a drawn frame otherwise).</summary>
    private sealed class BareSide(LevelPlan plan, List<System.Numerics.Matrix4x4> shells, bool headless, bool itemRule, bool primitive = false) : IPairedSide
    {
        private readonly BareLoop bare = new(plan, LevelContent.Recipe, shells, !headless, itemRule, primitive);

        public int AwakeBodies => bare.ActiveBodies;

        public int Contacts => bare.Contacts;

        public double StepMillis => bare.StepMillis();

        public long JitterBytes => bare.StepAllocatedBytes;

        public void Frame() => Bare(bare, headless);

        public void Dispose() => bare.Dispose();
    }

    /// <summary>One engine run holding the poured level, stepped one fixed step per frame.</summary>
    private sealed class GameRun : IPairedSide
    {
        private readonly HeadlessHost? host;
        private readonly EngineRuntime runtime;
        private readonly ManualClock clock = new();
        private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "zorvik-bench-data-" + Guid.NewGuid().ToString("N"));

        public GameRun(LevelContent content, LevelPlan plan, WindowDevices? devices, bool pour = true, bool debug = false)
        {
            debug &= pour;
            if (devices is null)
            {
                host = new HeadlessHost(dataFolder, debugMode: debug, randomSeed: 1);
                runtime = host.Runtime;
            }
            else
            {
                runtime = new EngineRuntime(new EngineOptions
                {
                    DataDirectory = dataFolder,
                    Clock = clock,
                    RandomSeed = 1,
                    Devices = new DeviceSet(devices.Window, devices.Renderer, debug ? devices.Gui : devices.Input, new SilentAudioDevice(), devices.Fonts, debug ? devices.Gui : null),
                    DebugMode = debug,
                });
            }

            runtime.MakeCurrent();
            Zorvik3D.GameComposition.DriveModules();
            if (debug)
            {
                // The debugger as a --debug run has it, closed: its frame-rate icon drawn each frame.
                CommonGameModule.Debugger.DebuggerSystem.Install();
            }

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

        public int Contacts => runtime.PhysicsScene.JitterWorld?.RawData.ActiveContacts.Length ?? 0;

        public double StepMillis => runtime.PhysicsScene.JitterWorld is { } world ? BareLoop.StepMillis(world) : 0;

        public long JitterBytes => runtime.PhysicsScene.JitterStepAllocatedBytes;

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
