using System.Diagnostics;

namespace Zorvik.Bench;

/// <summary>
/// Times a tray step by step, the same way for Jitter2 alone and for the engine. Each side first
/// pours trays of its own that are thrown away, so both are measured with their code compiled to
/// its final tier rather than part-way through tiering (the engine has far more code to tier).
/// </summary>
internal static class TrayTimer
{
    private const int WarmUpFrames = 300;
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(1.5);

    public static void WarmUp(Func<IDisposable> pour, Action<IDisposable> step)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            using var tray = pour();
            for (var f = 0; f < WarmUpFrames; f++)
            {
                step(tray);
            }
        }
        while (clock.Elapsed < MinimumWarmUp);
    }

    /// <summary>Milliseconds of each step, and the bytes allocated per step over the second half.</summary>
    public static double[] Time(Action step, int frames, out double secondHalfBytesPerFrame)
    {
        var millis = new double[frames];
        var secondHalf = frames / 2;
        long allocatedFrom = 0;
        for (var f = 0; f < frames; f++)
        {
            if (f == secondHalf)
            {
                allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            }

            millis[f] = TimeOne(step);
        }

        secondHalfBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedFrom) / Math.Max(1, frames - secondHalf);
        return millis;
    }

    public static double TimeOne(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
