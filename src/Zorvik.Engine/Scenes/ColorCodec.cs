using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Scenes;

/// <summary>A colour, stored as "#RRGGBB" (opaque), "#RRGGBBAA", or [r, g, b, a] when hex would round it; [r, g, b] reads as opaque.</summary>
internal sealed class ColorCodec : PlainValueCodec
{
    public override string Describe(Type type) => "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(element.GetString(), out var hex))
            {
                value = hex;
            }
        }
        else if (FloatCodec.TryReadFloats(element, 4, 3) is { } f)
        {
            value = new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }

        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var color = (Color)value;
        var (r, g, b, a) = color.ToBytes();
        if (Color.FromBytes(r, g, b, a) != color)
        {
            // Not a whole number of 255ths: hex would round it.
            return FloatCodec.ToJson(color.R, color.G, color.B, color.A);
        }

        var hex = color.ToHex();
        return JsonValue.Create(a == 255 ? hex[..7] : hex);
    }
}
