using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.ImmediateGui;

/// <summary>
/// The rich-text tags of the GUI's texts: "&lt;b&gt;", "&lt;i&gt;" and "&lt;color=#rrggbb[aa]&gt;" or a
/// colour name, with their closing tags. Drawing and copying use the plain text.
/// </summary>
public static class RichText
{
    private static readonly string[] Names = ["b", "i", "color", "size"];

    /// <summary>The text without its tags; a text without any is returned as it is.</summary>
    public static string Plain(string? text) => Plain(text, out _);

    /// <summary>The text without its tags, and the colour of its first colour tag (null when none).</summary>
    public static string Plain(string? text, out Color32? color)
    {
        color = null;
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var plain = new System.Text.StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var value))
            {
                if (color is null && value is not null)
                {
                    color = ParseColor(value);
                }

                i = end + 1;
                continue;
            }

            plain.Append(text[i]);
            i++;
        }

        return plain.ToString();
    }

    /// <summary>"#rrggbb", "#rrggbbaa" or a basic colour name; null when it is none of them.</summary>
    public static Color32? ParseColor(string value)
    {
        if (value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var hex))
        {
            return value.Length == 7
                ? new Color32((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex, 255)
                : new Color32((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        }

        return value switch
        {
            "white" => new Color32(255, 255, 255, 255),
            "black" => new Color32(0, 0, 0, 255),
            "red" => new Color32(255, 0, 0, 255),
            "green" => new Color32(0, 128, 0, 255),
            "blue" => new Color32(0, 0, 255, 255),
            "yellow" => new Color32(255, 255, 0, 255),
            "orange" => new Color32(255, 165, 0, 255),
            _ => null,
        };
    }

    // A tag is one of the known names, opening (with "=value" for a colour) or closing.
    private static bool TryTag(string text, int start, out int end, out string? colorValue)
    {
        colorValue = null;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        var closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
        }

        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        foreach (var known in Names)
        {
            if (name.SequenceEqual(known))
            {
                if (!closing && equals >= 0 && known == "color")
                {
                    colorValue = body[(equals + 1)..].Trim('"').ToString();
                }

                return closing ? equals < 0 : (equals >= 0) == (known is "color" or "size");
            }
        }

        return false;
    }
}
