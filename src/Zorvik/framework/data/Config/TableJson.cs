using System.Text.Json;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Reads table texts: members map onto public fields and properties by their exact names,
/// unknown members are skipped, and a text that cannot be read fails with the table's name
/// and the reason, never with a null later on.
/// </summary>
internal static class TableJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>The rows of the array that starts at the first "[" of the text; null rows are dropped.</summary>
    internal static List<T> ReadRows<T>(string text, string table)
    {
        var rows = Read<List<T?>>(text, '[', table) ?? throw Fail(table, "the text holds no array", null);
        var result = new List<T>(rows.Count);
        foreach (var row in rows)
        {
            if (row is not null)
            {
                result.Add(row);
            }
        }

        return result;
    }

    /// <summary>
    /// Builds the reader of a table of T rows now (thread-safe), so the first read does not. The
    /// options are made read-only first, as a first read does: before that they have no resolver
    /// and the look-up threw, so a table got ready before any table was read was not.
    /// </summary>
    internal static void PrepareRows<T>() => JsonAhead.PrepareRead(Options, typeof(List<T?>));

    /// <summary>The object that starts at the first "{" of the text.</summary>
    internal static T ReadObject<T>(string text, string table)
        where T : class => Read<T>(text, '{', table) ?? throw Fail(table, "the text holds no object", null);

    private static T? Read<T>(string text, char start, string table)
    {
        var at = text.IndexOf(start, StringComparison.Ordinal);
        if (at < 0)
        {
            throw Fail(table, $"no '{start}' in the text", null);
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text.AsSpan(at), Options);
        }
        catch (JsonException e)
        {
            throw Fail(table, e.Message, e);
        }
    }

    private static InvalidDataException Fail(string table, string reason, Exception? inner) =>
        new($"Table '{table}' cannot be read: {reason}", inner);
}
