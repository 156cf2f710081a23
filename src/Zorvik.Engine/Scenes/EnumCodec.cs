using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// An enum, stored by name ("Fast, Lucky" for flags) or, for values without a name, as the
/// number in the underlying type.
/// </summary>
internal sealed class EnumCodec : PlainValueCodec
{
    public override string Describe(Type type)
    {
        var names = Enum.GetNames(type);
        var shown = names.Length <= 8 ? string.Join(", ", names) : string.Join(", ", names.Take(8)) + ", ...";
        return $"a name of {type.Name} ({shown}) or a number";
    }

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Number)
        {
            var underlying = Enum.GetUnderlyingType(type);
            if (!Underlying(type).TryRead(element, underlying, out var number))
            {
                return false;
            }

            value = Enum.ToObject(type, number!);
            return true;
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // Names only: Enum.TryParse would also take "3" or "1, 2", which are not names.
        var text = element.GetString()!;
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if ((!flags && parts.Length > 1) || parts.Any(p => p.Length == 0 || !(char.IsLetter(p[0]) || p[0] == '_')))
        {
            return false;
        }

        if (!Enum.TryParse(type, text, ignoreCase: false, out var parsed) || (!flags && !Enum.IsDefined(type, parsed)))
        {
            return false;
        }

        value = parsed;
        return true;
    }

    public override JsonNode Write(object value)
    {
        var type = value.GetType();
        var name = value.ToString()!;

        // Values without a name print as numbers; store those as numbers.
        return char.IsLetter(name[0]) || name[0] == '_'
            ? JsonValue.Create(name)
            : Underlying(type).Write(Convert.ChangeType(value, Enum.GetUnderlyingType(type), System.Globalization.CultureInfo.InvariantCulture));
    }

    private static PlainValueCodec Underlying(Type type) => (PlainValueCodec)ValueCodecRegistry.Require(Enum.GetUnderlyingType(type));
}
