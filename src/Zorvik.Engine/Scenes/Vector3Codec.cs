/*
 * Converts between a boxed Vector3 and a JSON array of its three components, leaving the array
 * handling to FloatCodec.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A <see cref="Vector3"/>, stored as [x, y, z].</summary>
internal sealed class Vector3Codec : PlainValueCodec
{
    public override string Describe(Type type) => "[x, y, z]";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        // A null from TryReadFloats leaves value null, and that null is what makes the read fail.
        value = FloatCodec.TryReadFloats(element, 3) is { } f ? new Vector3(f[0], f[1], f[2]) : null;
        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var v = (Vector3)value;
        return FloatCodec.ToJson(v.X, v.Y, v.Z);
    }
}
