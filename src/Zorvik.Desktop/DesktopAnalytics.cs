using System.Text;
using System.Text.Json;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.IO;

namespace Zorvik.Desktop;

/// <summary>
/// The stand-in's analytics: every event the game reports becomes one JSON line at the end of
/// "analytics.jsonl" in the data folder. An old-style line has the call, the key, the label and
/// the count (or the milliseconds of a duration); a new-style line has the call, the event name
/// and, as "properties", the record's JSON exactly as the game wrote it. Each line goes to the
/// file in one appending write, so lines never interleave and a crash can cut only the last one.
/// A failed write is logged and the game goes on: analytics never stop play. Once-only events
/// are delivered once per install, as the platform's once-only channel promises: the ones
/// delivered are kept in "analytics-once.json" beside the file, and a repeat writes nothing.
/// </summary>
internal sealed class DesktopAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string OnceFileName = "analytics-once.json";

    private readonly Func<string> folder;
    private readonly MemoryStream buffer = new();
    private HashSet<string>? delivered;
    private string? deliveredFolder;

    /// <param name="folder">The data folder, asked at each write (the run's folder is known only once it runs).</param>
    public DesktopAnalytics(Func<string> folder) => this.folder = folder;

    public string FilePath => Path.Combine(folder(), FileName);

    /// <summary>An old-style event; a missing count is one occurrence.</summary>
    public void Event(string call, string key, string label, int count, bool once)
    {
        if (once && !FirstDelivery("old", key, label))
        {
            return;
        }

        Append(writer =>
        {
            OldStyle(writer, call, key, label);
            writer.WriteNumber("count", count);
            writer.WriteBoolean("once", once);
        });
    }

    /// <summary>An old-style duration in milliseconds; the label is empty when none was given.</summary>
    public void Duration(string call, string key, string label, int ms) => Append(writer =>
    {
        OldStyle(writer, call, key, label);
        writer.WriteNumber("ms", ms);
        writer.WriteBoolean("once", false);
    });

    private static void OldStyle(Utf8JsonWriter writer, string call, string key, string label)
    {
        writer.WriteString("style", "old");
        writer.WriteString("call", call);
        writer.WriteString("key", key);
        writer.WriteString("label", label);
    }

    /// <summary>A new-style event; its properties are the game's JSON object, kept character for character (null when it sent none).</summary>
    public void NewEvent(string call, string eventId, string? jsonProperties, bool once)
    {
        if (jsonProperties is not null && !IsJsonObject(jsonProperties))
        {
            Log.Warning($"Analytics: the properties of '{eventId}' are not one JSON object; the event is not written.");
            return;
        }

        // A new-style once-only event is once per game: the record names its game.
        if (once && !FirstDelivery("new", eventId, GameNameOf(jsonProperties)))
        {
            return;
        }

        Append(writer =>
        {
            writer.WriteString("style", "new");
            writer.WriteString("call", call);
            writer.WriteString("event", eventId);
            writer.WriteBoolean("once", once);
            writer.WritePropertyName("properties");
            if (jsonProperties is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                writer.WriteRawValue(jsonProperties, skipInputValidation: true);
            }
        });
    }

    /// <summary>A call without key or label (the video tracking code, the game-home report).</summary>
    public void Call(string call, int? value) => Append(writer =>
    {
        writer.WriteString("style", "call");
        writer.WriteString("call", call);
        if (value is { } v)
        {
            writer.WriteNumber("value", v);
        }
    });

    /// <summary>True the first time the event is asked for; the set of delivered ones is saved before the line is written.</summary>
    private bool FirstDelivery(string style, string key, string label)
    {
        var set = Delivered();
        if (!set.Add(JsonSerializer.Serialize(new[] { style, key, label })))
        {
            return false;
        }

        try
        {
            var entries = set.Order(StringComparer.Ordinal).Select(e => JsonSerializer.Deserialize<string[]>(e)).ToList();
            SafeFile.WriteAllText(Path.Combine(folder(), OnceFileName), JsonSerializer.Serialize(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: saving '{OnceFileName}' failed: {e.Message}");
        }

        return true;
    }

    private HashSet<string> Delivered()
    {
        var current = folder();
        if (delivered is not null && deliveredFolder == current)
        {
            return delivered;
        }

        List<string[]>? read = null;
        _ = SafeFile.ReadAllText(Path.Combine(current, OnceFileName), text => (read = JsonSerializer.Deserialize<List<string[]>>(text)) is not null);
        delivered = new HashSet<string>((read ?? []).Select(e => JsonSerializer.Serialize(e)), StringComparer.Ordinal);
        deliveredFolder = current;
        return delivered;
    }

    private static string GameNameOf(string? jsonProperties)
    {
        if (jsonProperties is null)
        {
            return string.Empty;
        }

        using var document = JsonDocument.Parse(jsonProperties);
        return document.RootElement.TryGetProperty("game_name", out var name) && name.ValueKind == JsonValueKind.String
            ? name.GetString() ?? string.Empty
            : string.Empty;
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Append(Action<Utf8JsonWriter> members)
    {
        buffer.SetLength(0);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: writing '{FileName}' failed: {e.Message}");
        }
    }

    /// <summary>The lines of a file, for a reader that skips a last line cut by a crash.</summary>
    internal static IEnumerable<string> ReadLines(string path) =>
        File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];
}
