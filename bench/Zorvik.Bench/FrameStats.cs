using System.Globalization;

namespace Zorvik.Bench;

/// <summary>Summary of measured frame times, in microseconds, and of the bytes allocated and the collections per frame.</summary>
internal sealed record FrameStats(int Objects, int Frames, double MeanMicros, double MedianMicros, double P95Micros, double BytesPerFrame, double CollectionsPerFrame)
{
    public static FrameStats From(int objects, double[] micros, long allocatedBytes, int collections)
    {
        var sorted = micros.Order().ToArray();
        return new FrameStats(
            objects,
            sorted.Length,
            sorted.Average(),
            Percentile(sorted, 0.5),
            Percentile(sorted, 0.95),
            (double)allocatedBytes / sorted.Length,
            (double)collections / sorted.Length);
    }

    public string ToRow() => string.Format(
        CultureInfo.InvariantCulture,
        "| {0,8} | {1,6} | {2,10:F1} | {3,10:F1} | {4,10:F1} | {5,12:F0} | {6,9:F3} |",
        Objects,
        Frames,
        MeanMicros,
        MedianMicros,
        P95Micros,
        BytesPerFrame,
        CollectionsPerFrame);

    /// <summary>The figures in the form the bench's last line joins: "{what}: N bytes/frame, N GCs/frame, N µs median".</summary>
    public string Summary(string what) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1:F0} bytes/frame, {2:F3} GCs/frame, {3:F1} µs median",
        what,
        BytesPerFrame,
        CollectionsPerFrame,
        MedianMicros);

    public static string Header =>
        "|  objects | frames |  mean (µs) | median (µs) |   p95 (µs) | bytes/frame | GCs/frame |" + Environment.NewLine +
        "|---------:|-------:|-----------:|-----------:|-----------:|------------:|----------:|";

    // Nearest-rank percentile of an ascending array.
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
