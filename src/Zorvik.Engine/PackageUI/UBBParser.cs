using Zorvik.Engine.CanvasUI;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The markup package texts understand: <c>[color=#RRGGBB]</c> (or #RRGGBBAA) … <c>[/color]</c>,
/// nested; <c>[b]</c>, <c>[i]</c> and <c>[u]</c> with their closing tags are taken out. Anything
/// else between square brackets is shown as written, and so is an unclosed tag.
/// </summary>
public static class UBBParser
{
    private static readonly MarkupSyntax Syntax = new('[', ']', static tag => tag is "b" or "/b" or "i" or "/i" or "u" or "/u", UnmatchedCloseIsText: true);

    public static void Parse(string text, List<RichTextSpan> spans) => MarkupParser.Parse(text, spans, Syntax);
}
