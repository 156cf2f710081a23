/*
 * Accepts only JSON strings: TryRead turns every other kind into null and reports null as failure,
 * so a number is refused rather than converted to text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>Text, stored as a JSON string.</summary>
internal sealed class StringCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a string";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => JsonValue.Create((string)value);
}
