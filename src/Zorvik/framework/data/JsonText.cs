using System.Globalization;
using System.Text;

namespace GameFramework.Tools;

/// <summary>
/// The JSON tool's scalar texts. Numbers use the general format (7 significant digits for a
/// 32-bit float, 15 for a 64-bit float) with "." and "Infinity" whatever the machine's culture,
/// so a file never holds a decimal comma that would read as a separator. Quotes, backslashes and
/// control characters inside texts are written as "\uXXXX", the one escape the reader decodes;
/// every other backslash is literal, so documents written before escaping existed read as before.
/// </summary>
internal static class JsonText
{
    public static string Number(object value) => value switch
    {
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The text of a node's value: numbers as above, flags as "True" or "False", texts unchanged.</summary>
    public static string ValueText(object value) => value switch
    {
        string s => s,
        bool b => b.ToString(),
        float or double or int or long => Number(value),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    public static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static void AppendQuoted(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            if (c is '"' or '\\' || char.IsControl(c))
            {
                output.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                output.Append(c);
            }
        }

        output.Append('"');
    }

    /// <summary>Decodes "\uXXXX" when <paramref name="afterBackslash"/> points at its "u"; false leaves the backslash literal.</summary>
    public static bool TryDecodeEscape(string text, int afterBackslash, out char decoded)
    {
        decoded = '\0';
        if (afterBackslash + 5 > text.Length || text[afterBackslash] != 'u')
        {
            return false;
        }

        if (!ushort.TryParse(text.AsSpan(afterBackslash + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
        {
            return false;
        }

        decoded = (char)code;
        return true;
    }
}
