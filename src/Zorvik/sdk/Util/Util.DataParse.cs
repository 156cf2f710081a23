using System.Text.Json;

namespace ZAZIRA;

// The platform's message payloads: a JSON object read into a map of texts (a nested value keeps
// its JSON text), or a JSON array of them for order lists.

public static partial class Util
{
    /// <summary>The members of a JSON object, each as its text; null for a null text, text that is not JSON, or JSON that is no object.</summary>
    public static Dictionary<string, string>? DataParse(string? data)
    {
        if (data is null || !SdkPayload.TryParse(data, out var payload) || !IsJsonOf(data, JsonValueKind.Object))
        {
            return null;
        }

        return new Dictionary<string, string>(payload, StringComparer.Ordinal);
    }

    /// <summary>One entry per element of a JSON array, in order: the element's members, or null for an element that is no object; empty for anything but an array.</summary>
    public static List<Dictionary<string, string>?> DataParses(string? data)
    {
        var list = new List<Dictionary<string, string>?>();
        if (string.IsNullOrEmpty(data))
        {
            return list;
        }

        try
        {
            using var json = JsonDocument.Parse(data);
            if (json.RootElement.ValueKind != JsonValueKind.Array)
            {
                return list;
            }

            foreach (var element in json.RootElement.EnumerateArray())
            {
                list.Add(element.ValueKind == JsonValueKind.Object ? new Dictionary<string, string>(SdkPayload.Parse(element.GetRawText()), StringComparer.Ordinal) : null);
            }
        }
        catch (JsonException)
        {
            list.Clear();
        }

        return list;
    }

    private static bool IsJsonOf(string data, JsonValueKind kind)
    {
        try
        {
            using var json = JsonDocument.Parse(data);
            return json.RootElement.ValueKind == kind;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
