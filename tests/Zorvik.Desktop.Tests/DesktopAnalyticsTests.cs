/*
 * Pins down the exact lines DesktopAnalytics writes and how it behaves when a report or a write
 * fails. Each test gives a writer a callback that names a data folder below a unique temporary
 * folder, sends reports, and reads the file back while the writer is still open. Warnings are
 * observed through the static Log.Sink, which the constructor swaps for an in-memory sink and
 * Dispose puts back.
 */
using System.Text;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Desktop.Tests;

/// <summary>The stand-in's analytics file as its writer makes it, on folders of the test's own (no window).</summary>
public sealed class DesktopAnalyticsTests : IDisposable
{
    /// <summary>
    /// The doubled backslash leaves the JSON escape as six plain characters, so the record is pure
    /// ASCII and has the same length as text and as UTF-8 bytes.
    /// </summary>
    private const string Combo = "{\"game_name\":\"Zorvik3D\",\"level\":3,\"combo\":4,\"mode\":\"\\u5173\"}";

    private const string LoneSurrogate = "a text with a lone surrogate";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-analytics-writer-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the sink that was in
    /// force before the test put in its own.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink log = new();

    public DesktopAnalyticsTests() => Log.Sink = log;

    public void Dispose()
    {
        // The sink goes back first, so a failing delete cannot leave this test's sink installed
        // for later tests.
        Log.Sink = previousSink;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was written.
        }
    }

    [Fact]
    public void EveryKindOfReport_IsOneLine_WithTheseExactBytes()
    {
        // The folder is not created here: the writer has to make it for its first line.
        var data = Path.Combine(folder, "data");
        using var analytics = new DesktopAnalytics(() => data);

        analytics.Event("onEvent", "levelstart", "关卡\"1", 3, once: false);
        analytics.Duration("onEventDuration", "play", string.Empty, 1500);
        // The space before the object and the tab after it are deliberate: the properties are
        // copied as they stand, so both appear in the expected line.
        analytics.NewEvent("onNewEvent", "game_progress", " {\"combo\":3, \"game_name\":\"Zorvik3D\"}\t", once: false);
        // The cast selects the text overload, since NewEvent also takes UTF-8 bytes. A null is
        // written as the JSON value null, whereas a null given to Call below leaves the value
        // field out.
        analytics.NewEvent("onNewEvent", "start", (string?)null, once: false);
        analytics.Call("trackVideoStatic", 7);
        analytics.Call("onEventHomeApp", null);

        Assert.Equal(
            "{\"style\":\"old\",\"call\":\"onEvent\",\"key\":\"levelstart\",\"label\":\"\\u5173\\u5361\\u00221\",\"count\":3,\"once\":false}\n"
            + "{\"style\":\"old\",\"call\":\"onEventDuration\",\"key\":\"play\",\"label\":\"\",\"ms\":1500,\"once\":false}\n"
            + "{\"style\":\"new\",\"call\":\"onNewEvent\",\"event\":\"game_progress\",\"once\":false,\"properties\": {\"combo\":3, \"game_name\":\"Zorvik3D\"}\t}\n"
            + "{\"style\":\"new\",\"call\":\"onNewEvent\",\"event\":\"start\",\"once\":false,\"properties\":null}\n"
            + "{\"style\":\"call\",\"call\":\"trackVideoStatic\",\"value\":7}\n"
            + "{\"style\":\"call\",\"call\":\"onEventHomeApp\"}\n",
            File.ReadAllText(Path.Combine(data, DesktopAnalytics.FileName)));
    }

    [Fact]
    public void WarmReportLines_AllocateNothing_AndTheBytesPathWritesWhatTheTextPathWrites()
    {
        var bytesFolder = Path.Combine(folder, "bytes");
        var textFolder = Path.Combine(folder, "text");
        // Encoded before the measurement starts, so that this array is not counted as an
        // allocation of the writer.
        var combo = Encoding.UTF8.GetBytes(Combo);
        using var bytes = new DesktopAnalytics(() => bytesFolder);
        using var text = new DesktopAnalytics(() => textFolder);
        const int Rounds = 20;

        void Play()
        {
            bytes.NewEvent("onNewEvent", "game_progress", combo, once: false);
            bytes.Event("onEvent", "combo", "Zorvik3D", 4, once: false);
            bytes.Duration("onEventDuration", "playtime", "Zorvik3D", 60000);
            bytes.Call("trackVideoStatic", 2);
        }

        // An unmeasured first round takes the one-off costs, such as creating the folder and the
        // file. The counter read after it covers the current thread only.
        Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because the warm-up was round one: 1 + 19 gives the 20 rounds expected in
        // the file.
        for (var i = 1; i < Rounds; i++)
        {
            Play();
        }

        // Read directly after the loop, before the text path and the file reads below allocate on
        // the same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        text.NewEvent("onNewEvent", "game_progress", Combo, once: false);
        text.Event("onEvent", "combo", "Zorvik3D", 4, once: false);
        text.Duration("onEventDuration", "playtime", "Zorvik3D", 60000);
        text.Call("trackVideoStatic", 2);
        // The bytes of one round written through the text overload; the other file must be exactly
        // this block repeated 20 times.
        var round = File.ReadAllBytes(Path.Combine(textFolder, DesktopAnalytics.FileName));

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Repeat(round, Rounds).SelectMany(b => b), File.ReadAllBytes(Path.Combine(bytesFolder, DesktopAnalytics.FileName)));
        // A failed write would be logged rather than thrown, so the log has to be empty too.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":1} {\"b\":2}")]
    [InlineData("{\"a\":1}]")]
    [InlineData("{\"a\":")]
    [InlineData("{'a':1}")]
    [InlineData("")]
    [InlineData(LoneSurrogate)]
    public void PropertiesThatAreNotOneJsonObject_AreWarnedAbout_AndNotWritten(string properties)
    {
        // A test case's text cannot carry half a surrogate pair: it is put in here.
        properties = properties.Replace(LoneSurrogate, "{\"a\":\"\uD800\"}", StringComparison.Ordinal);
        var data = Path.Combine(folder, "data");
        using var analytics = new DesktopAnalytics(() => data);

        analytics.NewEvent("onNewEvent", "bad", properties, once: false);
        analytics.NewEvent("onNewEventOnlyOnce", "bad", properties, once: true);
        // Encoding half a surrogate pair to UTF-8 puts a replacement character in its place, which
        // would make the record valid JSON. The bytes overload is therefore tried only with the
        // other rows.
        if (!properties.Contains('\uD800', StringComparison.Ordinal))
        {
            analytics.NewEvent("onNewEvent", "bad", Encoding.UTF8.GetBytes(properties), once: false);
        }

        Assert.False(File.Exists(Path.Combine(data, DesktopAnalytics.FileName)));
        Assert.All(log.Messages(LogLevel.Warning), m => Assert.Contains("'bad' are not one JSON object", m, StringComparison.Ordinal));
        // One warning for each refused call: two for the surrogate row, three for the others. The
        // count matters because Assert.All also passes on an empty list.
        Assert.Equal(properties.Contains('\uD800', StringComparison.Ordinal) ? 2 : 3, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void OnceOnlyNewEvent_IsOncePerGameNamedAtTheTopOfItsRecord()
    {
        var data = Path.Combine(folder, "data");
        using var analytics = new DesktopAnalytics(() => data);

        foreach (var properties in new[]
        {
            "{\"game_name\":\"A\"}",
            "{\"level\":1,\"game_name\":\"A\"}",
            "{\"game_name\":\"B\",\"more\":{\"game_name\":\"A\"}}",
            "{\"game_name\":\"\\u0042\"}",
            "{\"more\":[{\"game_name\":\"B\"}]}",
            "{\"game_name\":1}",
        })
        {
            analytics.NewEvent("onNewEventOnlyOnce", "start_first", properties, once: true);
        }

        // A, B, and the game-less one (a name that is not a text names none).
        Assert.Equal(3, File.ReadAllLines(Path.Combine(data, DesktopAnalytics.FileName)).Length);
    }

    [Fact]
    public void EachDataFolder_GetsItsOwnFile_AndAFileTakenAwayIsMadeAgain()
    {
        var first = Path.Combine(folder, "first");
        var second = Path.Combine(folder, "second");
        var current = first;
        // The callback captures the variable, not its value, so assigning current below redirects
        // the next report of the same writer.
        using var analytics = new DesktopAnalytics(() => current);
        // Cuts out what stands between the last colon and the closing brace: a line ending in
        // "value":3} gives "3".
        string[] Values(string data) =>
            File.ReadAllLines(Path.Combine(data, DesktopAnalytics.FileName)).Select(l => l[(l.LastIndexOf(':') + 1)..^1]).ToArray();

        analytics.Call("c", 1);
        current = second;
        analytics.Call("c", 2);
        current = first;
        analytics.Call("c", 3);
        // Coming back to the first folder appends to its file, so the 1 written earlier is still
        // there.
        Assert.Equal(["1", "3"], Values(first));
        Assert.Equal(["2"], Values(second));

        // Moved away or deleted while the writer keeps it open: the next line starts the folder's file again.
        var moved = Path.Combine(folder, "moved.jsonl");
        File.Move(Path.Combine(first, DesktopAnalytics.FileName), moved);
        analytics.Call("c", 4);
        Assert.Equal(["4"], Values(first));
        // Still two lines: the fourth report did not follow the open file to its new name.
        Assert.Equal(2, File.ReadAllLines(moved).Length);
        // This time the folder goes as well, so the writer must make both folder and file again.
        Directory.Delete(first, recursive: true);
        analytics.Call("c", 5);
        Assert.Equal(["5"], Values(first));
    }

    [Fact]
    public void AFailedWrite_IsLogged_AndTheNextLineIsWrittenOnceItCanBe()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        // A file with the data folder's name makes the write fail, and deleting it later clears
        // the way.
        File.WriteAllText(data, "a file where the data folder should be");
        using var analytics = new DesktopAnalytics(() => data);

        analytics.Call("c", 1);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics: writing 'analytics.jsonl' failed", StringComparison.Ordinal));

        File.Delete(data);
        analytics.Call("c", 2);
        // Only the second report is there: the one that failed is dropped, not kept for a retry.
        Assert.Equal(["{\"style\":\"call\",\"call\":\"c\",\"value\":2}"], File.ReadAllLines(Path.Combine(data, DesktopAnalytics.FileName)));
    }
}
