#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;

namespace Zorvik.Bench;

/// <summary>
/// Headless frame benchmarks, run by hand:
/// <c>dotnet run -c Release --project bench/Zorvik.Bench</c>.
/// </summary>
internal static class Program
{
    private static readonly int[] ObjectCounts = { 1_000, 10_000 };

    private static int Main()
    {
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
        var renderer = new List<FrameStats>();
        foreach (var objects in ObjectCounts)
        {
            var stats = RendererBenchmark.Run(objects, warmUpFrames: 300, measuredFrames: 1_000);
            renderer.Add(stats);
            Console.WriteLine(stats.ToRow());
        }

        var json = JsonReadBenchmark.Run(Console.Out);
        var bundles = BundleLoadBenchmark.Run(Console.Out);

        // The figures, in one line, last.
        Console.WriteLine();
        Console.WriteLine(string.Join(
            "; ",
            renderer.Select(s => string.Format(
                CultureInfo.InvariantCulture,
                "renderer {0} drawn: {1:F0} bytes/frame, {2:F3} GCs/frame, {3:F1} µs median",
                s.Objects,
                s.BytesPerFrame,
                s.CollectionsPerFrame,
                s.MedianMicros)).Append(json).Append(bundles).Append(startUp)));
        return 0;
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
