using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The markup package texts understand: <c>[color=#RRGGBB]</c> (or #RRGGBBAA) … <c>[/color]</c>,
/// nested; <c>[b]</c>, <c>[i]</c> and <c>[u]</c> with their closing tags are taken out. Anything
/// else between square brackets is shown as written, and so is an unclosed tag.
/// </summary>
public static class UBBParser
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
            if (text[i] != '[')
            {
                i++;
                continue;
            }

            var close = text.IndexOf(']', i + 1);
            if (close < 0)
            {
                break;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            Color? open = null;
            var known = true;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParseHex(tag[6..].ToString(), out var c))
            {
                open = c;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count == 0)
                {
                    known = false;
                }
            }
            else if (!(tag is "b" or "/b" or "i" or "/i" or "u" or "/u"))
            {
                known = false;
            }

            if (!known)
            {
                i = close + 1;
                continue;
            }

            Flush(text, start, i, colors, spans);
            if (open is { } opened)
            {
                colors.Add(opened);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                colors.RemoveAt(colors.Count - 1);
            }

            i = close + 1;
            start = i;
        }

        Flush(text, start, text.Length, colors, spans);
    }

    private static void Flush(string text, int start, int end, List<Color> colors, List<RichTextSpan> spans)
    {
        if (end > start)
        {
            spans.Add(new RichTextSpan(text[start..end], colors.Count > 0 ? colors[^1] : null));
        }
    }
}
