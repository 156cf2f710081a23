using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace ZAZIRA;

/// <summary>
/// Writes an analytics record as the one JSON object the publisher's analytics read: every
/// property, those of the record's class in declaration order and then the base's game_name;
/// ints as numbers, texts as strings and an unset text as null; no white space; quote,
/// backslash and the five control characters with short escapes, every other character outside
/// printable ASCII as "\u" and four upper-case hex digits. Nothing is ever left out, so the
/// analytics see a missing value as empty rather than as an absent column.
/// </summary>
internal static class ReportJsonWriter
{
    // Metadata of the record types, the same for every run of the game.
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Properties = new();

    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var output = new StringBuilder(256);
        output.Append('{');
        var first = true;
        foreach (var property in PropertiesOf(record.GetType()))
        {
            if (!first)
            {
                output.Append(',');
            }

            first = false;
            AppendString(output, property.Name);
            output.Append(':');
            switch (property.GetValue(record))
            {
                case null:
                    output.Append("null");
                    break;
                case int number:
                    output.Append(number.ToString(CultureInfo.InvariantCulture));
                    break;
                case string text:
                    AppendString(output, text);
                    break;
            }
        }

        output.Append('}');
        return output.ToString();
    }

    /// <summary>The record's readable and writable public properties, its own class's first in declaration order, then each base's.</summary>
    public static PropertyInfo[] PropertiesOf(Type type) => Properties.GetOrAdd(type, static t =>
    {
        var list = new List<PropertyInfo>();
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            var declared = level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken);
            foreach (var property in declared)
            {
                if (property.PropertyType != typeof(int) && property.PropertyType != typeof(string))
                {
                    throw new ArgumentException($"The record property '{t.Name}.{property.Name}' is neither an int nor a text.", nameof(type));
                }

                list.Add(property);
            }
        }

        return list.ToArray();
    });

    private static void AppendString(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                case '\f': output.Append("\\f"); break;
                case '\b': output.Append("\\b"); break;
                default:
                    if (c < ' ' || c > '~')
                    {
                        output.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        output.Append(c);
                    }

                    break;
            }
        }

        output.Append('"');
    }
}
