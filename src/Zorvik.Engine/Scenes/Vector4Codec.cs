/*
 * Converts between a boxed Vector4 and a JSON array of its four components in x, y, z, w order,
 * through FloatCodec.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A <see cref="Vector4"/>, stored as [x, y, z, w].</summary>
internal sealed class Vector4Codec : PlainValueCodec
{
    public override string Describe(Type type) => "[x, y, z, w]";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        // A null from TryReadFloats leaves value null, which the next line reports as a failed
        // read.
        value = FloatCodec.TryReadFloats(element, 4) is { } f ? new Vector4(f[0], f[1], f[2], f[3]) : null;
        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var v = (Vector4)value;
        return FloatCodec.ToJson(v.X, v.Y, v.Z, v.W);
    }
}
