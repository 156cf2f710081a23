/*
 * Writes one bundle file to a fresh temp folder, then times opening it and loading its assets by
 * the blocking and the asynchronous calls. Run builds the file and hands each route to Measure as
 * a delegate; Sync and Async play one round and return its open and load times in microseconds. A
 * round unloads its bundle before the next opens the same path. The async route also needs the
 * headless host, whose frames it steps while it waits.
 */
#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Diagnostics;
using System.Globalization;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;

namespace Zorvik.Bench;

/// <summary>Opens a bundle of 200 text assets (in the encrypted layout) and loads every asset, sync and async.</summary>
internal static class BundleLoadBenchmark
{
    private const int Assets = 200;
    private const int Rounds = 20;

    /// <summary>Prints the figures and answers the summary for the last line.</summary>
    public static string Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "bench.bundle");
            var writer = new BundleWriter("bench.bundle");
            for (var i = 0; i < Assets; i++)
            {
                // Twenty copies of one short row: for i = 7 a copy is 22 characters, so the text
                // is 440.
                writer.AddText("Table" + i.ToString(CultureInfo.InvariantCulture), string.Concat(Enumerable.Repeat("{\"id\":" + i.ToString(CultureInfo.InvariantCulture) + ",\"name\":\"row\"},", 20)));
            }

            var bytes = writer.ToArray();
            // Blank bytes stand where the header goes; both routes pass the same size as the
            // offset, so the two must change together.
            File.WriteAllBytes(path, new byte[BundleFormat.EncryptedHeaderSize].Concat(bytes).ToArray());

            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder that holds its data.
            using var host = new HeadlessHost(Path.Combine(folder, "data"));
            var sync = Measure(() => Sync(path), out var syncOpen);
            var async = Measure(() => Async(host, path), out var asyncOpen);

            output.WriteLine();
            output.WriteLine($"Bundles: one bundle of {Assets} text assets ({bytes.Length / 1024} KiB), opened and every asset loaded; median of {Rounds} rounds.");
            output.WriteLine();
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "sync:  open {0,8:F1} µs, {1,6:F1} µs per asset", syncOpen, sync));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "async: open {0,8:F1} µs, {1,6:F1} µs per asset (frames stepped while reads run off the main thread)", asyncOpen, async));
            return string.Format(CultureInfo.InvariantCulture, "bundle of {0}: sync {1:F1} µs/asset, async {2:F1} µs/asset", Assets, sync, async);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The median over the rounds of the time per asset, with the median open time.</summary>
    private static double Measure(Func<(double Open, double Load)> round, out double open)
    {
        // This round's times are dropped, so JIT compilation and other first-run costs stay out of
        // the medians.
        round();
        var opens = new List<double>();
        var loads = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            var (o, l) = round();
            opens.Add(o);
            loads.Add(l);
        }

        open = Median(opens);
        // Open and load medians are taken apart and may come from different rounds. A median load
        // of 3,000 µs over 200 assets gives 15 µs per asset.
        return Median(loads) / Assets;
    }

    private static (double Open, double Load) Sync(string path)
    {
        var clock = Stopwatch.StartNew();
        var bundle = AssetBundle.LoadFromFile(path, 0, BundleFormat.EncryptedHeaderSize)!;
        var open = clock.Elapsed.TotalMicroseconds;
        clock.Restart();
        foreach (var name in bundle.GetAllAssetNames())
        {
            // Text is read as well, so whatever that read costs counts as load time.
            _ = bundle.LoadAsset<TextAsset>(name)!.Text;
        }

        var load = clock.Elapsed.TotalMicroseconds;
        // Unloading comes after the clock is read, so it is in neither figure.
        bundle.Unload(true);
        return (open, load);
    }

    private static (double Open, double Load) Async(HeadlessHost host, string path)
    {
        var clock = Stopwatch.StartNew();
        var request = AssetBundle.LoadFromFileAsync(path, 0, BundleFormat.EncryptedHeaderSize);
        while (!request.IsDone)
        {
            host.Step();
        }

        var open = clock.Elapsed.TotalMicroseconds;
        var bundle = request.AssetBundle!;
        clock.Restart();
        // ToList issues every request before the first frame is stepped, so the time is that of
        // the whole batch, not of one load after another.
        var requests = bundle.GetAllAssetNames().Select(bundle.LoadAssetAsync<TextAsset>).ToList();
        while (requests.Exists(r => !r.IsDone))
        {
            host.Step();
        }

        var load = clock.Elapsed.TotalMicroseconds;
        bundle.Unload(true);
        return (open, load);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        // Sorts the caller's list in place. With 20 rounds this takes index 10, the upper of the
        // two middle values; an empty list would throw.
        return values[values.Count / 2];
    }
}
