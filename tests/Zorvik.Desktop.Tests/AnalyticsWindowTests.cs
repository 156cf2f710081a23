/*
 * Runs the game twice against one data folder and checks the analytics file it leaves there
 * against the platform calls in its debug output. The first run's line count marks where the
 * second run's lines begin, so the file has to be read between the two runs. Sent takes event and
 * properties from the log, and Written builds the same "event properties" strings from the file,
 * so the two lists compare directly, order included. Key reduces a line to its style and name for
 * the checks on which events recur.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvik.Desktop.Tests;

/// <summary>The stand-in's analytics file, written by the real game as a player starts it twice.</summary>
public sealed class AnalyticsWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsWindowTests() => Directory.CreateDirectory(folder);

    private string DataDir => Path.Combine(folder, "data");

    private string AnalyticsFile => Path.Combine(DataDir, "analytics.jsonl");

    [WindowFact]
    public void TwoStarts_EveryReportIsOneLine_NewStyleCarriesTheGamesJsonExactly_OnceOnlyOnlyOnce()
    {
        var first = DesktopApp.Run(true, "--frames", "120", "--debug", "--data-dir", DataDir);
        Assert.True(first.ExitCode == 0, first.ToString());
        var firstLines = File.ReadAllLines(AnalyticsFile);
        var second = DesktopApp.Run(true, "--frames", "120", "--debug", "--data-dir", DataDir);
        Assert.True(second.ExitCode == 0, second.ToString());
        // Skipping as many lines as the first run left relies on the second run appending: with 10
        // lines before and 18 after, the last 8 are its own.
        var secondLines = File.ReadAllLines(AnalyticsFile)[firstLines.Length..];

        // Each new-style line holds, character for character, the text the game handed to the
        // platform (a debug run logs every call; a release run keeps its log quiet).
        Assert.Equal(Sent(first.Output), Written(firstLines));
        // The second run may log its start_first call again, but no line may be written for it, so
        // it is dropped from the expected side only. The trailing space keeps longer event names
        // that begin the same way.
        Assert.Equal(Sent(second.Output).Where(e => !e.StartsWith("start_first ", StringComparison.Ordinal)), Written(secondLines));

        var firstKeys = firstLines.Select(Key).ToList();
        var secondKeys = secondLines.Select(Key).ToList();
        foreach (var once in new[] { "old:playpeople", "new:start_first", "old:playpeople_Zorvik3D", "old:levelFirststarttimes_Zorvik3D" })
        {
            Assert.Single(firstKeys, once);
            Assert.DoesNotContain(once, secondKeys);
        }

        // These must turn up in both runs but may repeat within one, hence Contains rather than
        // Single.
        foreach (var counted in new[] { "new:start", "new:game_start", "old:starttimes", "old:levelstarttimes_Zorvik3D" })
        {
            Assert.Contains(counted, firstKeys);
            Assert.Contains(counted, secondKeys);
        }

        using var start = JsonDocument.Parse(secondLines.Single(l => Key(l) == "new:start"));
        Assert.Equal("Zorvik3D", start.RootElement.GetProperty("properties").GetProperty("game_name_last").GetString());
        using var levelStart = JsonDocument.Parse(firstLines.Single(l => Key(l) == "old:starttimes"));
        Assert.Equal(("Zorvik3D", 1), (levelStart.RootElement.GetProperty("label").GetString(), levelStart.RootElement.GetProperty("count").GetInt32()));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    /// <summary>"event properties" of each new-style platform call the game logged, in order.</summary>
    private static List<string> Sent(string output) =>
        Regex.Matches(output, @"调用安卓onNewEvent(?:OnlyOnce)?: eventId\[([^\]]*)\]jsonProperties\[(\{.*\})\]", RegexOptions.None, TimeSpan.FromSeconds(10))
            .Select(m => m.Groups[1].Value + " " + m.Groups[2].Value)
            .ToList();

    /// <summary>"event properties" of each new-style line, the properties as they stand in the file.</summary>
    private static List<string> Written(IEnumerable<string> lines)
    {
        var written = new List<string>();
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.GetProperty("style").GetString() != "new")
            {
                continue;
            }

            var marker = "\"properties\":";
            // Cuts the raw text instead of re-serializing, which could alter spacing or escapes.
            // This needs properties to be the line's last member, as ^1 drops only the outer
            // closing brace: {"style":"new","event":"a","properties":{"n":1}} yields {"n":1}.
            var raw = line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..^1];
            written.Add(json.RootElement.GetProperty("event").GetString() + " " + raw);
        }

        return written;
    }

    /// <summary>
    /// The style prefix keeps an old key and a new event of the same name apart.
    /// </summary>
    private static string Key(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        return root.GetProperty("style").GetString() switch
        {
            "old" => "old:" + root.GetProperty("key").GetString(),
            "new" => "new:" + root.GetProperty("event").GetString(),
            var other => other + ":" + root.GetProperty("call").GetString(),
        };
    }
}
