using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A decimal, stored as a JSON number with its digits kept.</summary>
internal sealed class DecimalCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a number";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out var m) ? m : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => JsonValue.Create((decimal)value);
}
