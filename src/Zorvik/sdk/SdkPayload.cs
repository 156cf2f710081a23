using System.Text.Json;

namespace ZAZIRA;

/// <summary>
/// Reads the JSON object a platform message carries: a payload that is missing or not a JSON
/// object reads as one with every key missing, and each value is used as its text.
/// </summary>
internal static class SdkPayload
{
    public static IReadOnlyDictionary<string, string> Parse(string? data)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(data))
        {
            return map;
        }

        try
        {
            using var json = JsonDocument.Parse(data);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return map;
            }

            foreach (var member in json.RootElement.EnumerateObject())
            {
                map.TryAdd(member.Name, member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? string.Empty : member.Value.GetRawText());
            }
        }
        catch (JsonException)
        {
            // An unreadable payload reads as an empty one.
        }

        return map;
    }

    /// <summary>The text under a key; the empty text when it is missing.</summary>
    public static string Text(IReadOnlyDictionary<string, string> payload, string key) =>
        payload.TryGetValue(key, out var value) ? value : string.Empty;
}
