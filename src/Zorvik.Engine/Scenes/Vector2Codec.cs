/*
 * Passes both directions to FloatCodec and keeps the same component order in each, so [1, 2] reads
 * as X 1, Y 2 and is written back in that order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A <see cref="Vector2"/>, stored as [x, y].</summary>
internal sealed class Vector2Codec : PlainValueCodec
{
    public override string Describe(Type type) => "[x, y]";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = FloatCodec.TryReadFloats(element, 2) is { } f ? new Vector2(f[0], f[1]) : null;
        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var v = (Vector2)value;
        return FloatCodec.ToJson(v.X, v.Y);
    }
}
