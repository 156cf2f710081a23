/*
 * Converts a char to a JSON string and back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>One character, stored as a string of length one.</summary>
internal sealed class CharCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a one-character string";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        // Length counts UTF-16 units, so an emoji stored as a surrogate pair has length 2 and is
        // refused.
        value = element.ValueKind == JsonValueKind.String && element.GetString() is { Length: 1 } c ? c[0] : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => JsonValue.Create(((char)value).ToString());
}
