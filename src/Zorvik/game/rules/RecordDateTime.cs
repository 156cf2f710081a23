using System.Text.Json.Serialization;

namespace Zorvik3D;

/// <summary>
/// A date-time of the player's record, stored as the invariant culture's general text
/// (<see cref="InvariantDateTimeConverter"/>). It stands wherever a date-time does: the record's
/// code reads and writes it as one.
/// </summary>
[JsonConverter(typeof(InvariantDateTimeConverter))]
public readonly record struct RecordDateTime(DateTime Value)
{
    public static implicit operator RecordDateTime(DateTime value) => new(value);

    public static implicit operator DateTime(RecordDateTime value) => value.Value;
}
