/*
 * Converts JSON true and false to a boxed bool and back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A flag, stored as true or false.</summary>
internal sealed class BooleanCodec : PlainValueCodec
{
    public override string Describe(Type type) => "true or false";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        // JSON false becomes a boxed false, which is not null, so it still counts as read.
        value = element.ValueKind is JsonValueKind.True or JsonValueKind.False ? element.GetBoolean() : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => JsonValue.Create((bool)value);
}
