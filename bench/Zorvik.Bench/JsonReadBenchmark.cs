using System.Diagnostics;
using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Bench;

/// <summary>
/// Reads a user store of 100,000 entries with the framework's JSON text tool: the text into a
/// node tree, the text onto the store's record, and the store's own start-up load of the file.
/// A reader that is linear in the text reads twice the entries in about twice the time, and
/// the load costs one parse, not two. Beside each reading, System.Text.Json reads the same text in
/// the same process, the reference: into its node tree, and onto the same record (fields included).
/// </summary>
internal static class JsonReadBenchmark
{
    private const int Elements = 100_000;

    /// <summary>Prints the table and answers the one-line summary, for the bench's last line.</summary>
    public static string Run(TextWriter output)
    {
        var previousSink = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            var text = Json.ToJson(Document(Elements));
            var half = Json.ToJson(Document(Elements / 2));

            // One untimed pass of each road settles the JIT (a record no longer reads through the
            // tree); each reading is then the best of three.
            _ = Json.ToObject<UserData>(half);
            _ = Json.ToObject(half);

            var halfTree = Best(() => Json.ToObject(half));
            var tree = Best(() => Json.ToObject(text));
            var record = Best(() => Json.ToObject<UserData>(text));
            var load = MeasureStoreLoad(text);

            var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
            _ = System.Text.Json.JsonSerializer.Deserialize<UserData>(half, options);
            var referenceTree = Best(() => System.Text.Json.Nodes.JsonNode.Parse(text));
            var referenceRecord = Best(() => System.Text.Json.JsonSerializer.Deserialize<UserData>(text, options));
            if (System.Text.Json.JsonSerializer.Deserialize<UserData>(text, options)?.UserDataList?.Count != Elements)
            {
                throw new InvalidOperationException("System.Text.Json did not read the benchmark's document onto the record.");
            }

            output.WriteLine();
            output.WriteLine($"JSON text tool: a user store of {Elements:N0} entries ({text.Length / 1024.0 / 1024.0:F1} MB of text).");
            output.WriteLine();
            output.WriteLine("| step | ms | MB allocated |");
            output.WriteLine("|---|---:|---:|");
            output.WriteLine(Row($"text to node tree ({Elements / 2:N0} entries)", halfTree));
            output.WriteLine(Row("text to node tree", tree));
            output.WriteLine(Row("text to record", record));
            output.WriteLine(Row("store load at start-up", load));
            output.WriteLine(Row("reference: System.Text.Json, text to node tree", referenceTree));
            output.WriteLine(Row("reference: System.Text.Json, text to record", referenceRecord));
            var line = string.Format(
                CultureInfo.InvariantCulture,
                "json read: elements={0} tree_ms={1:F1} record_ms={2:F1} store_load_ms={3:F1} tree_ratio_2x={4:F2} load_over_record={5:F2} tree_vs_reference={6:F2} record_vs_reference={7:F2} tree_bytes_vs_reference={8:F2} record_bytes_vs_reference={9:F2}",
                Elements,
                tree.Millis,
                record.Millis,
                load.Millis,
                tree.Millis / halfTree.Millis,
                load.Millis / record.Millis,
                tree.Millis / referenceTree.Millis,
                record.Millis / referenceRecord.Millis,
                tree.Megabytes / referenceTree.Megabytes,
                record.Megabytes / referenceRecord.Megabytes);
            output.WriteLine();
            output.WriteLine(line);
            return line;
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static UserData Document(int entries)
    {
        var list = new List<UserVariable>(entries);
        for (var i = 0; i < entries; i++)
        {
            list.Add(UserVariable.BuildVariable("key" + i, "text " + i, i, i * 0.5f));
        }

        return new UserData { UserDataList = list };
    }

    /// <summary>The store reads its file once per process, so this is one reading on a fresh data folder.</summary>
    private static (double Millis, double Megabytes) MeasureStoreLoad(string text)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(GamePath.Instance.UserDataPath + GameConst.UserDataFileName, text);
        var result = Measure(UserDataPrefs.OnInit);
        if (UserDataPrefs.GetInt("key" + (Elements - 1)) != Elements - 1)
        {
            throw new InvalidOperationException("The store did not load the benchmark's file.");
        }

        return result;
    }

    /// <summary>
    /// The least time and the least allocation of three readings: System.Text.Json's allocation
    /// varies from reading to reading (its pooled buffers), and its least is the strict reference.
    /// </summary>
    private static (double Millis, double Megabytes) Best(Action step)
    {
        var best = Measure(step);
        for (var i = 0; i < 2; i++)
        {
            var reading = Measure(step);
            best = (Math.Min(best.Millis, reading.Millis), Math.Min(best.Megabytes, reading.Megabytes));
        }

        return best;
    }

    private static (double Millis, double Megabytes) Measure(Action step)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        step();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (watch.Elapsed.TotalMilliseconds, allocated / 1024.0 / 1024.0);
    }

    private static string Row(string step, (double Millis, double Megabytes) reading) =>
        string.Format(CultureInfo.InvariantCulture, "| {0} | {1:F1} | {2:F1} |", step, reading.Millis, reading.Megabytes);
}
