/*
 * Checks the JSON kind of an element before taking its value, so wrong input ends in a
 * DocumentException rather than a JSON library error. Each accessor takes the caller's place and
 * builds its exception there, with Describe supplying the "found" part of type errors. The class
 * keeps no state, and values inside a returned object or array are left for the caller to check.
 */
using System.Text.Json;

namespace Zorvik.Engine.Scenes;

/// <summary>Small checked accessors over JSON elements that fail with the document place.</summary>
internal static class DocumentJson
{
    private const int MaxShown = 40;

    /// <summary>The value as it appears in the document, shortened, for "found ..." in messages.</summary>
    public static string Describe(JsonElement element)
    {
        // Containers are summed up, while scalars keep their raw JSON text, so a string shows with
        // its quotes and differs visibly from a number.
        var text = element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {element.GetArrayLength()}",
            _ => element.GetRawText(),
        };
        // The dots come on top of the limit, so a cut text is 43 characters long.
        return text.Length <= MaxShown ? text : string.Concat(text.AsSpan(0, MaxShown), "...");
    }

    /// <summary>
    /// The properties of an object by name. Unknown keys and repeated keys are errors, so a
    /// misspelt key never goes unnoticed.
    /// </summary>
    public static Dictionary<string, JsonElement> Properties(JsonElement element, DocumentPlace place, string what, IReadOnlyCollection<string> allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw place.Fail($"expected {what} (a JSON object), found {Describe(element)}");
        }

        // Missing keys are not reported here; a caller that needs one must look for it in the
        // result.
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                throw place.Fail($"unknown key '{property.Name}' in {what}; expected one of: {string.Join(", ", allowed)}");
            }

            if (!result.TryAdd(property.Name, property.Value))
            {
                throw place.Fail($"key '{property.Name}' appears twice in {what}");
            }
        }

        return result;
    }

    /// <summary>The properties of an object whose keys are names (fields, material properties); only repeats are errors.</summary>
    public static List<JsonProperty> NamedProperties(JsonElement element, DocumentPlace place, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw place.Fail($"expected {what} (a JSON object), found {Describe(element)}");
        }

        // The set only detects repeats, comparing names by exact case; the list carries the result
        // and keeps document order.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<JsonProperty>();
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw place.Fail($"'{property.Name}' appears twice in {what}");
            }

            result.Add(property);
        }

        return result;
    }

    public static string String(JsonElement element, DocumentPlace place, string key)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw place.Fail($"'{key}' must be a string, found {Describe(element)}");
        }

        return element.GetString()!;
    }

    public static bool Bool(JsonElement element, DocumentPlace place, string key) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw place.Fail($"'{key}' must be true or false, found {Describe(element)}"),
    };

    public static int Int(JsonElement element, DocumentPlace place, string key, int min, int max)
    {
        // The kind test must come first, because TryGetInt32 throws on anything but a number. It
        // returns false for 2.5 or 3000000000, which then fail like a value out of range. Both
        // bounds are allowed: with min 0 and max 31, 31 passes and 32 fails.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value) || value < min || value > max)
        {
            throw place.Fail($"'{key}' must be a whole number from {min} to {max}, found {Describe(element)}");
        }

        return value;
    }

    /// <summary>
    /// An empty array passes and simply yields nothing.
    /// </summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement element, DocumentPlace place, string key)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw place.Fail($"'{key}' must be an array, found {Describe(element)}");
        }

        return element.EnumerateArray();
    }
}
