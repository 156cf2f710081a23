/*
 * Checks how a Text is wrapped, coloured, aligned, fitted, outlined and shaped. A test makes a
 * label in a box centred on the window, steps the host, and reads the text commands of the last
 * canvas frame or the counters of the text and the canvas system. Since the headless glyphs have a
 * fixed width, the expected breaks and positions can be worked out by hand.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Texts on a 720×1280 window; the headless font's glyphs are half as wide as the size.</summary>
public sealed class TextTests : HostedTest
{
    private readonly Canvas canvas;

    public TextTests()
    {
        Host.Window.Resize(720, 1280);
        canvas = CanvasKit.Root();
    }

    [Fact]
    public void Wrap_BreaksAtSpacesAndBetweenIdeographs()
    {
        // Ten units per glyph, 60 units per line; a space may hang past the end.
        var text = Label(60f, 100f, "aaa bb cccc 中文字体");

        Host.Step();

        // "aaa bb " is seven glyphs, 70 units, and passes only because its last space may hang.
        // "cccc 中" fills the 60 units exactly, so the break falls between two ideographs.
        Assert.Equal(new[] { "aaa bb ", "cccc 中", "文字体" }, Lines(text));
    }

    [Fact]
    public void Wrap_AWordLongerThanTheLine_BreaksBetweenLetters()
    {
        var text = Label(40f, 100f, "abcdefghij");

        Host.Step();

        // At ten units a glyph, four letters fill the 40 units and the last line takes the two
        // left over.
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, Lines(text));
    }

    [Fact]
    public void Draw_ColourMarkup_GivesOnePiecePerColourWithTheTextsAlpha()
    {
        var text = Label(400f, 100f, "a<color=#FF0000>bc</color>d");
        text.Color = new Color(1f, 1f, 1f, 0.5f);

        Host.Step();

        var pieces = Host.Runtime.LastFrame.Canvas.Commands.Where(c => c.Kind == CanvasCommandKind.Text).ToArray();
        Assert.Equal(new[] { "a", "bc", "d" }, pieces.Select(p => p.Text));
        // The markup gives red without an alpha, so the piece takes the 0.5 of the text's own
        // colour.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), pieces[1].Color);
        // "a" is one glyph of ten units, so the next piece starts ten units to its right.
        Assert.Equal(pieces[0].Position.X + 10f, pieces[1].Position.X, 3);
    }

    /// <summary>
    /// The 400×160 box spans x 160 to 560 and y 560 to 720. A position is the line's left edge and
    /// vertical middle, and "ab" is 20 wide and 20 high: lower right gives 560 - 20 = 540 and 560 +
    /// 10 = 570.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 160f, 710f)]
    [InlineData(TextAnchor.MiddleCenter, 350f, 640f)]
    [InlineData(TextAnchor.LowerRight, 540f, 570f)]
    public void Alignment_PlacesTheLineInTheBox(TextAnchor alignment, float left, float middle)
    {
        var text = Label(400f, 160f, "ab");
        text.Alignment = alignment;

        Host.Step();

        var line = Host.Runtime.LastFrame.Canvas.Commands.Single(c => c.Kind == CanvasCommandKind.Text);
        Assert.Equal(new Vector2(left, middle), line.Position);
        Assert.Equal(20f, line.FontSize);
    }

    [Fact]
    public void BestFit_ShrinksUntilTheLinesFit()
    {
        var text = Label(100f, 30f, "abcdefghij");
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 5;
        text.ResizeTextMaxSize = 40;

        Host.Step();

        // Ten glyphs at size 20 take exactly 100 units. At 21 they would need 105 and wrap to a
        // second line, too tall for a box of 30.
        Assert.Equal(20f, text.DrawnFontSize);
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Outline_DrawsFourShiftedCopiesInItsColourFirst()
    {
        var text = Label(400f, 100f, "x");
        var outline = text.RectTransform.With<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = new Vector2(2f, -2f);

        Host.Step();

        var lines = Host.Runtime.LastFrame.Canvas.Commands.Where(c => c.Kind == CanvasCommandKind.Text).ToArray();
        Assert.Equal(5, lines.Length);
        // The copies come before the text in the command list, so the text is drawn over them.
        Assert.All(lines[..4], l => Assert.Equal(Color.Black, l.Color));
        Assert.Equal(Color.White, lines[4].Color);
        Assert.Equal(lines[4].Position + new Vector2(2f, -2f), lines[0].Position);
    }

    [Fact]
    public void Shaping_HappensOncePerChange()
    {
        var text = Label(200f, 100f, "hello");
        Host.Step();
        var system = CanvasSystem.Current;
        var shapes = system.TextShapes;

        // Ten frames without a change must leave the count of shapes as it was.
        Host.Step(10);
        Assert.Equal(shapes, system.TextShapes);

        text.Value = "hello again";
        Host.Step(10);
        Assert.Equal(shapes + 1, system.TextShapes);
    }

    [Fact]
    public void Shaping_AClockGoingOn_AllocatesNothingButItsTexts()
    {
        // A level's clock: a new text each second, one piece in one colour.
        var clock = Label(200f, 100f, "01:23");
        string[] next = ["01:22", "01:21", "01:20"];
        Host.Step();
        // One change goes through before measuring, so that what is allocated only the first time
        // is not counted.
        clock.Value = "01:24";
        Host.Step();
        var system = CanvasSystem.Current;
        var shapes = system.TextShapes;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in next)
        {
            clock.Value = value;
            Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shapes + next.Length, system.TextShapes);
        Assert.Equal(0L, allocated);
        Assert.Equal(new[] { "01:20" }, Lines(clock));
    }

    /// <summary>
    /// The font size of 20 is what makes a glyph ten units wide in the tests' sums.
    /// </summary>
    private Text Label(float width, float height, string value)
    {
        var rect = CanvasKit.Box(canvas, "label", 0f, 0f, width, height);
        var text = rect.With<Text>();
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Pieces at the same height are joined into one line, and lines keep the order in which they
    /// were drawn. It reads all the text commands of the frame, so a test using it keeps to one
    /// label.
    /// </summary>
    private string[] Lines(Text text)
    {
        var commands = Host.Runtime.LastFrame.Canvas.Commands.Where(c => c.Kind == CanvasCommandKind.Text).ToArray();
        _ = text;
        return commands.GroupBy(c => c.Position.Y).Select(g => string.Concat(g.Select(c => c.Text))).ToArray();
    }
}
