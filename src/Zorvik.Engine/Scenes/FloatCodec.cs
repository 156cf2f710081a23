/*
 * Converts floats to and from JSON, and holds the static helpers that other codecs share for
 * single floats and fixed-length float arrays. Reading reports a bad value by returning false or
 * null instead of throwing. The three names written for non-finite values are exactly the strings
 * accepted back, with case mattering.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A float, stored as a JSON number; NaN and the infinities, which JSON has no literal for, as
/// the strings "NaN", "Infinity" and "-Infinity". Vectors and colours are made of these.
/// </summary>
internal sealed class FloatCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a number";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = TryReadFloat(element, out var f) ? f : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => ToJson((float)value);

    public static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number beyond float range, such as 1e39, is refused even where parsing gives
            // infinity; infinities come in only by name.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (element.GetString())
        {
            case "NaN":
                value = float.NaN;
                return true;
            case "Infinity":
                value = float.PositiveInfinity;
                return true;
            case "-Infinity":
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers (or, with <paramref name="orCount"/>, that many).</summary>
    public static float[]? TryReadFloats(JsonElement element, int count, int orCount = -1)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var length = element.GetArrayLength();
        // The default orCount of -1 matches no array length, so then only count is accepted.
        if (length != count && length != orCount)
        {
            return null;
        }

        var values = new float[length];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // One bad item discards the whole array, so callers get a full result or null.
            if (!TryReadFloat(item, out values[i++]))
            {
                return null;
            }
        }

        return values;
    }

    public static JsonNode ToJson(float f)
    {
        if (float.IsFinite(f))
        {
            return JsonValue.Create(f);
        }

        // NaN is tested first because NaN > 0 is false and would otherwise come out as
        // "-Infinity".
        return JsonValue.Create(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }

    public static JsonArray ToJson(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            // A single float binds to the overload above rather than to this params one, so this
            // does not recurse.
            array.Add(ToJson(v));
        }

        return array;
    }
}
