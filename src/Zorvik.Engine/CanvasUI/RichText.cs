using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The markup canvas texts understand: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c>,
/// nested; <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=n&gt;</c> with their closing tags are taken out.
/// Anything else between angle brackets is shown as written, and so is an unclosed tag.
/// </summary>
public static class RichText
{
    public static void Parse(string text, List<RichTextSpan> spans)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();
        var colors = new List<Color>();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                break;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            var known = true;
            Color color = default;
            var opensColor = tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out color);
            if (opensColor || tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush(text, start, i, colors, spans);
                if (opensColor)
                {
                    colors.Add(color);
                }
                else if (colors.Count > 0)
                {
                    colors.RemoveAt(colors.Count - 1);
                }
            }
            else if (IsStyleTag(tag))
            {
                Flush(text, start, i, colors, spans);
            }
            else
            {
                known = false;
            }

            if (known)
            {
                start = close + 1;
                i = close + 1;
            }
            else
            {
                i++;
            }
        }

        Flush(text, start, text.Length, colors, spans);
    }

    private static bool IsStyleTag(ReadOnlySpan<char> tag) =>
        tag is "b" or "/b" or "i" or "/i" or "/size"
        || (tag.StartsWith("size=", StringComparison.Ordinal) && int.TryParse(tag[5..], out _));

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        color = default;
        return value.Length is 7 or 9 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color);
    }

    private static void Flush(string text, int from, int to, List<Color> colors, List<RichTextSpan> spans)
    {
        if (to > from)
        {
            spans.Add(new RichTextSpan(text[from..to], colors.Count > 0 ? colors[^1] : null));
        }
    }
}
