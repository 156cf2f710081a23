using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik3D;

/// <summary>The record's date-times as the invariant culture's general form, "MM/dd/yyyy HH:mm:ss".</summary>
public sealed class InvariantDateTimeConverter : JsonConverter<RecordDateTime>
{
    public override RecordDateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
        {
            return value;
        }

        throw new JsonException("'" + text + "' is not a date and time.");
    }

    public override void Write(Utf8JsonWriter writer, RecordDateTime value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);

        // Formatted in place: the record is saved at every combo, and its two date-times made two texts each time.
        Span<char> text = stackalloc char[32];
        if (value.Value.TryFormat(text, out var written, "G", CultureInfo.InvariantCulture))
        {
            writer.WriteStringValue(text[..written]);
        }
        else
        {
            writer.WriteStringValue(value.Value.ToString("G", CultureInfo.InvariantCulture));
        }
    }
}
