/*
 * Reads and writes 8-bit colours as hex text, going through Color for both parsing and formatting.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Scenes;

/// <summary>A colour of 8-bit channels, stored as "#RRGGBB" (opaque) or "#RRGGBBAA".</summary>
internal sealed class Color32Codec : PlainValueCodec
{
    public override string Describe(Type type) => "a colour (\"#RRGGBB\" or \"#RRGGBBAA\")";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.String && Color.TryParseHex(element.GetString(), out var hex))
        {
            value = Color32.FromColor(hex);
        }

        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var color = (Color32)value;
        var hex = color.ToColor().ToHex();
        // Seven characters are '#' and six digits, so alpha 255 drops the alpha digits, while
        // alpha 128 keeps the full text.
        return JsonValue.Create(color.A == 255 ? hex[..7] : hex);
    }
}
