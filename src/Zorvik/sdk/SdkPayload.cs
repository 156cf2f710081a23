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
        TryParse(data, out var payload);
        return payload;
    }

    /// <summary>
    /// Reads a payload as <see cref="Parse"/> does; false when there is a text that is not JSON at
    /// all, which the caller may report (an empty payload, or JSON that is no object, is no fault).
    /// </summary>
    public static bool TryParse(string? data, out IReadOnlyDictionary<string, string> payload)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        payload = map;
        if (string.IsNullOrEmpty(data))
        {
            return true;
        }

        try
        {
            using var json = JsonDocument.Parse(data);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return true;
            }

            foreach (var member in json.RootElement.EnumerateObject())
            {
                map.TryAdd(member.Name, member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? string.Empty : member.Value.GetRawText());
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The text under a key; the empty text when it is missing.</summary>
    public static string Text(IReadOnlyDictionary<string, string> payload, string key) =>
        payload.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>
    /// A payload holding a JSON array of objects, each read as <see cref="Parse"/> reads one, in
    /// order; an element that is no object is skipped, and a payload that is no array is an empty list.
    /// </summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, string>> ParseList(string? data)
    {
        var list = new List<IReadOnlyDictionary<string, string>>();
        foreach (var element in Util.DataParses(data))
        {
            if (element is not null)
            {
                list.Add(element);
            }
        }

        return list;
    }
}
