/*
 * Reads and writes doubles as JSON numbers, leaving NaN and the infinities to FloatCodec's string
 * names.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A double, stored as a JSON number; the non-finite values as the float names.</summary>
internal sealed class DoubleCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a number";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A literal too large for a double, such as 1e999, is refused rather than read as
            // infinity.
            value = element.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;
        }
        else if (FloatCodec.TryReadFloat(element, out var f) && !float.IsFinite(f))
        {
            // Widened before boxing, because Write unboxes with (double), which throws on a boxed
            // float.
            value = (double)f;
        }

        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var d = (double)value;
        return double.IsFinite(d) ? JsonValue.Create(d) : FloatCodec.ToJson((float)d);
    }
}
