/*
 * Checks RichText.Parse through the spans it adds to a list the caller passes in. The theory
 * flattens them to one string of text|colour pairs and compares it with a row of Cases, while the
 * fact compares the parsed Color value itself.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Tests.CanvasUI;

public sealed class RichTextTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // markup, then the spans as text|colour, colour "-" when none
        { "plain", "plain|-" },
        { "a<color=#FF0000>red</color>b", "a|- red|#FF0000FF b|-" },
        { "<color=#00FF0080>half</color>", "half|#00FF0080" },
        { "<color=#FF0000>r<color=#0000FF>b</color>r</color>", "r|#FF0000FF b|#0000FFFF r|#FF0000FF" },
        { "<b>bold</b> and <size=30>big</size>", "bold|- and|- big|-" },
        { "1 < 2 and <unknown> tag", "1 < 2 and <unknown> tag|-" },
        { "<color=red>named</color>", "<color=red>named|-" },
        { "open <color=#FF0000", "open <color=#FF0000|-" },
        { "</color>stray", "stray|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_Markup_GivesColouredSpans(string markup, string expected)
    {
        var spans = new List<RichTextSpan>();

        RichText.Parse(markup, spans);

        // Trim drops the spaces at a span's edges, so the " and " between two tags is expected as
        // "and". A tag that sets no colour, such as <b>, still splits the text.
        var actual = string.Join(" ", spans.Select(s => $"{s.Text.Trim()}|{(s.Color is { } c ? c.ToHex() : "-")}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Parse_ColourValue_IsTheMarkedColour()
    {
        var spans = new List<RichTextSpan>();

        RichText.Parse("<color=#336699>x</color>", spans);

        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99), spans.Single().Color);
    }
}
