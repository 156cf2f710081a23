using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.IO;

namespace Zorvik.Desktop;

/// <summary>
/// The stand-in's analytics: every event the game reports becomes one JSON line at the end of
/// "analytics.jsonl" in the data folder. An old-style line has the call, the key, the label and
/// the count (or the milliseconds of a duration); a new-style line has the call, the event name
/// and, as "properties", the record's JSON exactly as the game wrote it. Each line goes to the
/// file in one appending write, so lines never interleave and a crash can cut only the last one;
/// the file is kept open while the data folder stays the same, and a line is written with no
/// allocation once the buffers have grown to it (once-only events aside).
/// A failed write is logged and the game goes on: analytics never stop play. Once-only events
/// are delivered once per install, as the platform's once-only channel promises: the ones
/// delivered are kept in "analytics-once.json" beside the file, and a repeat writes nothing.
/// </summary>
internal sealed class DesktopAnalytics : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OnceFileName = "analytics-once.json";

    private static readonly JsonEncodedText StyleName = JsonEncodedText.Encode("style");
    private static readonly JsonEncodedText CallName = JsonEncodedText.Encode("call");
    private static readonly JsonEncodedText KeyName = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText LabelName = JsonEncodedText.Encode("label");
    private static readonly JsonEncodedText CountName = JsonEncodedText.Encode("count");
    private static readonly JsonEncodedText MsName = JsonEncodedText.Encode("ms");
    private static readonly JsonEncodedText OnceName = JsonEncodedText.Encode("once");
    private static readonly JsonEncodedText EventName = JsonEncodedText.Encode("event");
    private static readonly JsonEncodedText PropertiesName = JsonEncodedText.Encode("properties");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText OldStyleValue = JsonEncodedText.Encode("old");
    private static readonly JsonEncodedText NewStyleValue = JsonEncodedText.Encode("new");
    private static readonly JsonEncodedText CallStyleValue = JsonEncodedText.Encode("call");

    private readonly Func<string> folder;

    // One line is written at a time into these, kept for the run: the writer is reset onto the
    // buffer for each line, and a properties text is turned into UTF-8 in a buffer of its own.
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter writer;
    private byte[] textBytes = new byte[256];

    // The file, kept open for appending while the data folder stays the same.
    private string? fileFolder;
    private string? filePath;
    private SafeFileHandle? file;

    private HashSet<string>? delivered;
    private string? deliveredFolder;

    /// <param name="folder">The data folder, asked at each write (the run's folder is known only once it runs).</param>
    public DesktopAnalytics(Func<string> folder)
    {
        this.folder = folder;
        writer = new Utf8JsonWriter(line);
    }

    public string FilePath => Path.Combine(folder(), FileName);

    /// <summary>An old-style event; a missing count is one occurrence.</summary>
    public void Event(string call, string key, string label, int count, bool once)
    {
        if (once && !FirstDelivery("old", key, label))
        {
            return;
        }

        OldStyle(call, key, label);
        writer.WriteNumber(CountName, count);
        writer.WriteBoolean(OnceName, once);
        End();
    }

    /// <summary>An old-style duration in milliseconds; the label is empty when none was given.</summary>
    public void Duration(string call, string key, string label, int ms)
    {
        OldStyle(call, key, label);
        writer.WriteNumber(MsName, ms);
        writer.WriteBoolean(OnceName, false);
        End();
    }

    private void OldStyle(string call, string key, string label)
    {
        Begin(OldStyleValue, call);
        writer.WriteString(KeyName, key);
        writer.WriteString(LabelName, label);
    }

    /// <summary>A new-style event without properties (null in the line).</summary>
    public void NewEvent(string call, string eventId, bool once)
    {
        if (once && !FirstDelivery("new", eventId, string.Empty))
        {
            return;
        }

        NewStyle(call, eventId, once);
        writer.WriteNullValue();
        End();
    }

    /// <summary>A new-style event; its properties are the game's JSON object, kept character for character (null when it sent none).</summary>
    public void NewEvent(string call, string eventId, string? jsonProperties, bool once)
    {
        if (jsonProperties is null)
        {
            NewEvent(call, eventId, once);
            return;
        }

        var most = Encoding.UTF8.GetMaxByteCount(jsonProperties.Length);
        if (textBytes.Length < most)
        {
            textBytes = new byte[Math.Max(most, 2 * textBytes.Length)];
        }

        // A text that is not whole UTF-16 (a lone surrogate) is no JSON text either.
        if (Utf8.FromUtf16(jsonProperties, textBytes, out _, out var written, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            NotAnObject(eventId);
            return;
        }

        NewEvent(call, eventId, textBytes.AsSpan(0, written), once);
    }

    /// <summary>The same with the properties as UTF-8 bytes, read during the call only; they are written as they are.</summary>
    public void NewEvent(string call, string eventId, ReadOnlySpan<byte> jsonProperties, bool once)
    {
        if (!IsJsonObject(jsonProperties))
        {
            NotAnObject(eventId);
            return;
        }

        // A new-style once-only event is once per game: the record names its game.
        if (once && !FirstDelivery("new", eventId, GameNameOf(jsonProperties)))
        {
            return;
        }

        NewStyle(call, eventId, once);
        writer.WriteRawValue(jsonProperties, skipInputValidation: true);
        End();
    }

    private void NewStyle(string call, string eventId, bool once)
    {
        Begin(NewStyleValue, call);
        writer.WriteString(EventName, eventId);
        writer.WriteBoolean(OnceName, once);
        writer.WritePropertyName(PropertiesName);
    }

    private static void NotAnObject(string eventId) =>
        Log.Warning($"Analytics: the properties of '{eventId}' are not one JSON object; the event is not written.");

    /// <summary>A call without key or label (the video tracking code, the game-home report).</summary>
    public void Call(string call, int? value)
    {
        Begin(CallStyleValue, call);
        if (value is { } v)
        {
            writer.WriteNumber(ValueName, v);
        }

        End();
    }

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

    /// <summary>The object's "game_name" when it is a text (the last one when it is named twice), else empty.</summary>
    private static string GameNameOf(ReadOnlySpan<byte> jsonObject)
    {
        var reader = new Utf8JsonReader(jsonObject);
        _ = reader.Read();
        var name = string.Empty;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isName = reader.ValueTextEquals("game_name"u8);
            _ = reader.Read();
            if (isName)
            {
                name = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? string.Empty : string.Empty;
            }

            reader.Skip();
        }

        return name;
    }

    /// <summary>Whether the bytes are one JSON object, with nothing but white space around it.</summary>
    private static bool IsJsonObject(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Begin(JsonEncodedText style, string call)
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        writer.WriteStartObject();
        writer.WriteString(StyleName, style);
        writer.WriteString(CallName, call);
    }

    /// <summary>Ends the line and appends it to the file in one write, at the file's end as it is now.</summary>
    private void End()
    {
        writer.WriteEndObject();
        writer.Flush();
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        try
        {
            var handle = OpenFile();
            RandomAccess.Write(handle, line.WrittenSpan, RandomAccess.GetLength(handle));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            Log.Warning($"Analytics: writing '{FileName}' failed: {e.Message}");
        }
    }

    /// <summary>
    /// The kept file of the data folder, opened again when the folder changed or the file is no
    /// longer at its path (deleted or moved away), so every line lands in the folder's file.
    /// </summary>
    private SafeFileHandle OpenFile()
    {
        var current = folder();
        var sameFolder = string.Equals(current, fileFolder, StringComparison.Ordinal);
        if (file is not null && sameFolder && File.Exists(filePath))
        {
            return file;
        }

        CloseFile();
        if (!sameFolder || filePath is null)
        {
            filePath = Path.Combine(current, FileName);
            fileFolder = current;
        }

        Directory.CreateDirectory(current);
        file = File.OpenHandle(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return file;
    }

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public void Dispose()
    {
        CloseFile();
        writer.Dispose();
    }

    /// <summary>The lines of a file, for a reader that skips a last line cut by a crash.</summary>
    internal static IEnumerable<string> ReadLines(string path) =>
        File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];
}
