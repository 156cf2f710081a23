using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The one reader of colour markup for both toolkits: tags between <see cref="MarkupSyntax.Open"/>
/// and <see cref="MarkupSyntax.Close"/>, nested colours (#RRGGBB or #RRGGBBAA), style tags taken
/// out, anything else (and an unclosed tag) shown as written.
/// </summary>
internal static class MarkupParser
{
    public static void Parse(string text, List<RichTextSpan> spans, in MarkupSyntax syntax)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();

        // Made only once a colour opens: most texts (a clock, a count) have none.
        List<Color>? colors = null;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != syntax.Open)
            {
                i++;
                continue;
            }

            var close = text.IndexOf(syntax.Close, i + 1);
            if (close < 0)
            {
                break;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            Color color = default;
            var opensColor = tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out color);
            var closesColor = !opensColor && tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && (colors is { Count: > 0 } || !syntax.UnmatchedCloseIsText);
            if (!opensColor && !closesColor && !syntax.IsStyleTag(tag))
            {
                i++;
                continue;
            }

            Flush(text, start, i, colors, spans);
            if (opensColor)
            {
                (colors ??= new List<Color>()).Add(color);
            }
            else if (closesColor && colors is { Count: > 0 })
            {
                colors.RemoveAt(colors.Count - 1);
            }

            i = close + 1;
            start = i;
        }

        Flush(text, start, text.Length, colors, spans);
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        color = default;
        return value.Length is 7 or 9 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color);
    }

    private static void Flush(string text, int from, int to, List<Color>? colors, List<RichTextSpan> spans)
    {
        if (to > from)
        {
            spans.Add(new RichTextSpan(text[from..to], colors is { Count: > 0 } ? colors[^1] : null));
        }
    }
}

/// <summary>Which brackets a markup uses, which style tags it takes out, and whether a "/color" with nothing open is shown.</summary>
internal readonly record struct MarkupSyntax(char Open, char Close, MarkupSyntax.TagTest IsStyleTag, bool UnmatchedCloseIsText)
{
    public delegate bool TagTest(ReadOnlySpan<char> tag);
}
