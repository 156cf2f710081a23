#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;

namespace Zorvik.Bench;

/// <summary>
/// Headless frame benchmarks, run by hand:
/// <c>dotnet run -c Release --project bench/Zorvik.Bench</c>; with
/// <c>-- jitter --items N --frames F</c> the tray on Jitter2 alone, with
/// <c>-- physics --items N --frames F</c> the same tray on the engine's physics, with
/// <c>-- physics-vs-jitter --items N --frames F</c> both stepped in turn in one run with the ratio
/// of their medians, and with
/// <c>-- joints</c> the spring-drive experiment, with <c>-- json</c> the JSON text tool against System.Text.Json, with <c>-- dialog</c> what opening and closing the level's pause dialog allocates, the first time and later, with
/// <c>-- startup [--runs R] [--game PATH] [--versus PATH]</c> (under xvfb-run) the shipped game's start-up in a window against a bare Raylib-cs window's (a PATH is the game's assembly or its folder, such as a publish folder); <c>-- level|bare|level-vs-bare|bare-vs-bare|debug-vs-level --items N --frames F
/// [--heaps H] [--item-rule] [--headless] [--debug] [--screenshot PATH]</c> the level benchmark (<see cref="Level.LevelBenchmark"/>, each mode against its reference), and with
/// <c>-- greedy [--from A --to B]</c> a greedy player on the level rows A to B (1 to 200) of the basic mode, in the shipped game and level scene, and with
/// <c>-- server [--clients N --seconds S]</c> the game server under load on loopback (<see cref="ServerLoadBenchmark"/>).
/// </summary>
internal static class Program
{
    private static readonly int[] ObjectCounts = { 1_000, 10_000 };

    private static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            return RunMode(args);
        }

        // Each case prints its table and adds its summary; the summaries form the last line.
        var summaries = new List<string>();

        // First, so that its time from process start is the game's.
        var startUp = StartUpBenchmark.Run(Console.Out, RepositoryRoot());

        Console.WriteLine("Headless frame loop: one behaviour per object that moves its transform each Update.");
        Console.WriteLine();
        Console.WriteLine(FrameStats.Header);
        foreach (var objects in ObjectCounts)
        {
            Console.WriteLine(FrameLoopBenchmark.Run(objects, warmUpFrames: 300, measuredFrames: 1_000).ToRow());
        }

        Console.WriteLine();
        Console.WriteLine("Headless renderer: each moving object drawn, frames collected and sorted for two cameras.");
        Console.WriteLine();
        Console.WriteLine(FrameStats.Header);
        foreach (var objects in ObjectCounts)
        {
            var stats = RendererBenchmark.Run(objects, warmUpFrames: 300, measuredFrames: 1_000);
            Console.WriteLine(stats.ToRow());
            summaries.Add(stats.Summary($"renderer {objects} drawn"));
        }

        Console.WriteLine();
        Console.WriteLine("Headless tweens: a thousand endless tweens and sequences of every kind, played each frame.");
        Console.WriteLine();
        Console.WriteLine(FrameStats.Header);
        var tweens = TweenBenchmark.Run(1_000, warmUpFrames: 300, measuredFrames: 1_000);
        Console.WriteLine(tweens.ToRow());
        summaries.Add(tweens.Summary($"tweens {tweens.Objects} running"));

        summaries.Add(JsonReadBenchmark.Run(Console.Out));
        summaries.Add(BundleLoadBenchmark.Run(Console.Out));
        summaries.Add(CanvasBenchmark.Run(Console.Out));
        summaries.Add(startUp);

        Console.WriteLine();
        Console.WriteLine(string.Join("; ", summaries));
        return 0;
    }

    private static int RunMode(string[] args)
    {
        var items = Option(args, "--items", 240);
        var frames = Option(args, "--frames", 600);
        switch (args[0])
        {
            case "jitter":
                var jitterMillis = JitterTrayBenchmark.Run(new TrayLayout(items), frames, out var jitterBytes);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "allocated_bytes_per_frame_second_half={0:F0}", jitterBytes));
                Console.WriteLine(TrayLayout.Line(items, frames, jitterMillis));
                return 0;
            case "physics":
                var millis = PhysicsTrayBenchmark.Run(new TrayLayout(items), frames, out var restingBytes);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "allocated_bytes_per_frame_second_half={0:F0}", restingBytes));
                Console.WriteLine(TrayLayout.Line(items, frames, millis));
                return 0;
            case "physics-vs-jitter":
                Console.WriteLine(LockstepTrayBenchmark.Run(new TrayLayout(items), frames));
                return 0;
            case "level":
            case "bare":
            case "level-vs-bare":
            case "bare-vs-bare":
            case "debug-vs-level":
                Level.LevelBenchmark.DebugTools = Array.IndexOf(args, "--debug") >= 0;
                return Level.LevelBenchmark.Run(args[0], items, frames, Option(args, "--heaps", 7), Array.IndexOf(args, "--headless") >= 0, Array.IndexOf(args, "--item-rule") >= 0, Text(args, "--screenshot"), RepositoryRoot());
            case "json":
                JsonReadBenchmark.Run(Console.Out);
                return 0;
            case "startup":
                return WindowStartUpBenchmark.Run(Console.Out, RepositoryRoot(), Option(args, "--runs", 5), Text(args, "--game"), Text(args, "--versus"));
            case "bare-window":
                return WindowStartUpBenchmark.RunBareWindow();
            case "dialog":
                return DialogBenchmark.Run(Console.Out, RepositoryRoot());
            case "joints":
                foreach (var (spring, damper) in new[] { (50f, 5f), (500f, 20f), (5000f, 50f) })
                {
                    Console.WriteLine(JointDriveExperiment.Run(Zorvik.Engine.Physics.SpringDrive.Force, spring, damper));
                    Console.WriteLine(JointDriveExperiment.Run(Zorvik.Engine.Physics.SpringDrive.Constraint, spring, damper));
                }

                return 0;
            case "greedy":
                return GreedyPlayerBenchmark.Run(Console.Out, RepositoryRoot(), Option(args, "--from", 1), Option(args, "--to", 200));
            case "server":
                return ServerLoadBenchmark.RunAsync(Option(args, "--clients", 200), Option(args, "--seconds", 10)).GetAwaiter().GetResult();
            default:
                Console.Error.WriteLine($"Unknown mode '{args[0]}': use jitter, physics, physics-vs-jitter, level, bare, level-vs-bare, bare-vs-bare, debug-vs-level, json, startup, dialog, joints, greedy or server.");
                return 2;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
    }

    private static string? Text(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Zorvik.slnx) is not above the benchmark's output.");
    }
}
