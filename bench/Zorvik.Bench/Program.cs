#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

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
        // Each case prints its table and adds its summary; the summaries form the last line.
        var summaries = new List<string>();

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

        Console.WriteLine();
        Console.WriteLine(string.Join("; ", summaries));
        return 0;
    }
}
