/*
 * Checks text from markup to drawn spans, along with auto sizing, the lookup through
 * UIConfig.TextSetter and typing into an input. The lookup runs at more than one level: a title,
 * the text of the object showing it and the display text below each pass their value through it,
 * so one key can be translated several times. The tests use chained keys such as k1 to k2 to Two
 * to tell these levels apart.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class TextTests : HostedTest
{
    [Fact]
    public void Ubb_ColorsNestAndOtherTagsShowOrVanish()
    {
        var spans = new List<RichTextSpan>();

        // Closing a colour returns to the one around it, so d is red again. The b tag vanishes
        // without leaving a colour, while the unknown x tag and the closing tag that matches
        // nothing stay as plain text in one span.
        UBBParser.Parse("a[color=#FF0000]b[color=#00FF00]c[/color]d[/color][b]e[/b][x]f[/color]", spans);

        Assert.Equal(
            new[] { ("a", (Color?)null), ("b", Color.Red), ("c", Color.Green), ("d", Color.Red), ("e", null), ("[x]f[/color]", null) },
            spans.Select(s => (s.Text, s.Color)).ToArray());
    }

    [Fact]
    public void Text_IsDrawnInItsColourAndItsMarkupColour()
    {
        var field = new GTextField { Text = "Hi [color=#FF0000]you[/color]", Color = Color.White };
        field.SetSize(400f, 40f);
        GRoot.Inst.AddChild(field);

        Host.Step();

        var texts = Host.Runtime.LastFrame.Canvas.Commands.Where(c => c.Kind == CanvasCommandKind.Text).ToList();
        Assert.Equal(new[] { ("Hi ", Color.White), ("you", Color.Red) }, texts.Select(t => (t.Text, t.Color)).ToArray());
    }

    [Fact]
    public void AutoSize_FollowsTheText_AndShapesOncePerChange()
    {
        var field = new GTextField { AutoSize = AutoSizeType.Both, FontSize = 20 };
        GRoot.Inst.AddChild(field);

        field.Text = "abcd";
        // The count is taken after the text was set, so the five steps that follow must not shape
        // it again.
        var shapes = Host.Runtime.PackageStage.TextShapes;
        Host.Step(5);

        // Headless glyphs are half the size wide: four of them 40, with the 2-unit margins.
        Assert.Equal(44f, field.Width);
        Assert.Equal(shapes, Host.Runtime.PackageStage.TextShapes);
    }

    [Fact]
    public void TextSetter_SeesEveryTextAsItIsSet()
    {
        UIConfig.TextSetter = key => key switch { "title_key" => "Title", "k1" => "k2", "k2" => "Two", _ => key };
        var window = PackageKit.Window();

        Assert.Equal("Title", window.GetChild("txt_title")!.Text);

        var field = new GTextField { Text = "k1" };
        // The field keeps the result of the first lookup, k2. Its display text looks that up once
        // more and shows Two.
        Assert.Equal("k2", field.Text);
        Assert.Equal("Two", field.TextField.Text);

        // A null text reads back as an empty string.
        field.Text = null!;
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void DisplayText_LooksUpAgainUnlessTheValueIsWhatItShows()
    {
        var calls = 0;
        UIConfig.TextSetter = key => { calls++; return key == "k" ? "shown" : key; };
        var field = new GTextField();
        // Making the field may already have called the setter, so counting starts here.
        calls = 0;

        field.TextField.Text = "k";
        // The display shows "shown" by now, not "k", so setting the key again costs a second
        // lookup. Setting "shown" itself matches what is displayed and costs none.
        field.TextField.Text = "k";
        Assert.Equal(2, calls);

        field.TextField.Text = "shown";
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ButtonAndLabelTitles_AreLookedUpByTheTitleAndAgainByTheirText()
    {
        UIConfig.TextSetter = key => key switch { "a" => "b", "b" => "c", _ => key };
        var window = PackageKit.Window();
        var button = window.GetChild("btn_close")!.AsButton!;

        // The title turns a into b and keeps b. Handing b to the title object's text looks it up
        // again and gives c.
        button.Title = "a";

        Assert.Equal("b", button.Title);
        Assert.Equal("c", button.TitleObject!.Text);
    }

    [Fact]
    public void ThrowingTextSetter_IsLogged_AndTheTextKept()
    {
        // The failed lookup leaves the value as it was given, and the exception goes to the log.
        UIConfig.TextSetter = _ => throw new InvalidOperationException("boom");

        var field = new GTextField { Text = "plain" };

        Assert.Equal("plain", field.Text);
        Assert.Contains(Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Input_TakesTypedTextAndBackspaceWhileFocused()
    {
        var window = PackageKit.Window();
        var input = window.GetChild("input")!.AsTextInput!;
        var changes = new List<string>();
        input.OnChanged.Add(c => changes.Add((string)c.Data!));
        Host.Step();

        var at = PackageKit.Screen(input.LocalToGlobal(new System.Numerics.Vector2(10f, 10f)));
        Host.Input.MoveMouse(at.X, at.Y);
        Host.Input.PressMouse();
        // The press gets its own step, so the input has the focus before any text is typed.
        Host.Step();
        Host.Input.ReleaseMouse();
        // The brackets show that typed text is not taken for markup. The whole string arrives in
        // one step and is reported as one change.
        Host.Input.Type("ab[c]");
        Host.Step();
        Host.Input.PressKey(Engine.UserInput.KeyCode.Backspace);
        Host.Step();

        Assert.True(input.Focused);
        Assert.Equal("ab[c", input.Text);
        Assert.Equal(new[] { "ab[c]", "ab[c" }, changes);
    }
}
