/*
 * Turns a JsonNode tree into indented text by recursion: Append picks the layout by node kind, and
 * the object and array methods call it again for their contents. Each method starts writing at the
 * current position and ends without a line break, so the caller places indentation, commas and
 * newlines. The indent passed down is the column of the line the value starts on, and closing
 * brackets return to it.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Lays out written documents for people: two-space indentation, one key per line, arrays
/// of plain values (vectors, colours, number lists) on one line, and short objects of plain
/// values (references, small data) on one line too.
/// </summary>
internal static class JsonTextFormatter
{
    /// <summary>
    /// Counted in characters over the object's own text, braces included; the indentation and key
    /// before it are not counted.
    /// </summary>
    private const int MaxInlineObject = 72;

    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        // Documents are data files, never embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Format(JsonNode root)
    {
        var text = new StringBuilder();
        Append(text, root, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static void Append(StringBuilder text, JsonNode? node, int indent)
    {
        switch (node)
        {
            // A JSON null is a null reference in a JsonNode tree, so it must be handled before the
            // default case calls a method on the node.
            case null:
                text.Append("null");
                break;
            case JsonObject obj:
                AppendObject(text, obj, indent);
                break;
            case JsonArray array:
                AppendArray(text, array, indent);
                break;
            default:
                text.Append(node.ToJsonString(ValueOptions));
                break;
        }
    }

    private static void AppendObject(StringBuilder text, JsonObject obj, int indent)
    {
        if (obj.Count == 0)
        {
            text.Append("{}");
            return;
        }

        // Any nested object or array, even an empty one, forces the multi-line form.
        if (obj.All(p => p.Value is null or JsonValue))
        {
            // Built in full before measuring: one key x with value 1 gives { "x": 1 }, 10
            // characters, which stays inline.
            var inline = "{ " + string.Join(", ", obj.Select(p => $"{Key(p.Key)}: {Plain(p.Value)}")) + " }";
            if (inline.Length <= MaxInlineObject)
            {
                text.Append(inline);
                return;
            }
        }

        text.Append("{\n");
        var first = true;
        foreach (var (key, value) in obj)
        {
            if (!first)
            {
                text.Append(",\n");
            }

            first = false;
            text.Append(' ', indent + 2).Append(Key(key)).Append(": ");
            Append(text, value, indent + 2);
        }

        text.Append('\n').Append(' ', indent).Append('}');
    }

    /// <summary>
    /// Serialised as a JSON string so that quotes, backslashes and control characters in a key are
    /// escaped.
    /// </summary>
    private static string Key(string key) => JsonValue.Create(key).ToJsonString(ValueOptions);

    private static string Plain(JsonNode? value) => value is null ? "null" : value.ToJsonString(ValueOptions);

    private static void AppendArray(StringBuilder text, JsonArray array, int indent)
    {
        if (array.Count == 0)
        {
            text.Append("[]");
            return;
        }

        // Unlike objects, arrays of plain values have no length limit and stay on one line.
        if (array.All(item => item is null or JsonValue))
        {
            text.Append('[');
            for (var i = 0; i < array.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(", ");
                }

                Append(text, array[i], indent);
            }

            text.Append(']');
            return;
        }

        text.Append("[\n");
        for (var i = 0; i < array.Count; i++)
        {
            if (i > 0)
            {
                text.Append(",\n");
            }

            text.Append(' ', indent + 2);
            Append(text, array[i], indent + 2);
        }

        // The last item gets no comma, and the bracket lines up with the line that opened the
        // array.
        text.Append('\n').Append(' ', indent).Append(']');
    }
}
