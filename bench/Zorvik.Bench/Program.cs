namespace Zorvik.Bench;

/// <summary>
/// Headless frame-loop benchmark, run by hand:
/// <c>dotnet run -c Release --project bench/Zorvik.Bench</c>.
/// </summary>
internal static class Program
{
    private static readonly int[] ObjectCounts = { 1_000, 10_000 };

    private static int Main()
    {
        Console.WriteLine("Headless frame loop: one behaviour per object that moves its transform each Update.");
        Console.WriteLine();
        Console.WriteLine(FrameStats.Header);
        foreach (var objects in ObjectCounts)
        {
            Console.WriteLine(FrameLoopBenchmark.Run(objects, warmUpFrames: 300, measuredFrames: 1_000).ToRow());
        }

        JsonReadBenchmark.Run(Console.Out);
        return 0;
    }
}
