/*
 * Converts between a Quaternion and a JSON array of three angles through StoredRotation; the
 * inherited Read and Write reach it through these overrides.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A rotation, stored as Euler angles in degrees [x, y, z] (see <see cref="StoredRotation"/>).</summary>
internal sealed class QuaternionCodec : PlainValueCodec
{
    public override string Describe(Type type) => "Euler angles in degrees [x, y, z]";

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        // Anything that does not yield three floats leaves value null, which the inherited Read
        // reports as a mismatch.
        value = FloatCodec.TryReadFloats(element, 3) is { } f ? StoredRotation.FromDegrees(new Vector3(f[0], f[1], f[2])) : null;
        return value is not null;
    }

    public override JsonNode Write(object value)
    {
        var angles = StoredRotation.ToDegrees((Quaternion)value);
        return FloatCodec.ToJson(angles.X, angles.Y, angles.Z);
    }
}
