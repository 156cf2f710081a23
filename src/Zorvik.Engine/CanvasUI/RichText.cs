namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The markup canvas texts understand: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c>,
/// nested; <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=n&gt;</c> with their closing tags are taken out.
/// Anything else between angle brackets is shown as written, and so is an unclosed tag.
/// </summary>
public static class RichText
{
    private static readonly MarkupSyntax Syntax = new('<', '>', IsStyleTag, UnmatchedCloseIsText: false);

    public static void Parse(string text, List<RichTextSpan> spans) => MarkupParser.Parse(text, spans, Syntax);

    private static bool IsStyleTag(ReadOnlySpan<char> tag) =>
        tag is "b" or "/b" or "i" or "/i" or "/size"
        || (tag.StartsWith("size=", StringComparison.Ordinal) && int.TryParse(tag[5..], out _));
}
