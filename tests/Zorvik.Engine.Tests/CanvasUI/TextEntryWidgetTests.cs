/*
 * Drives an input field and a dropdown as a player would. A test builds the widget from boxes on
 * the shared canvas, sends mouse and key events to Host.Input, and steps the host so that they are
 * handled before the next ones. Boxes at offset 0 are centred on the window, hence the clicks at
 * (360, 640).
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>The input field and the dropdown under the scripted mouse and keyboard, on a 720×1280 window.</summary>
public sealed class TextEntryWidgetTests : HostedTest
{
    private readonly Canvas canvas;

    public TextEntryWidgetTests()
    {
        Host.Window.Resize(720, 1280);
        canvas = CanvasKit.Root();
    }

    [Fact]
    public void InputField_Selected_TakesTypedTextAndBackspace_UpToItsLimit_AndEndsTheEditWhenLeft()
    {
        var rect = CanvasKit.Box(canvas, "Field", 0f, 0f, 300f, 80f);
        rect.With<Image>();
        var field = rect.With<InputField>();
        var shown = CanvasKit.Box(rect, "Text", 0f, 0f, 300f, 80f).With<Text>();
        var placeholder = CanvasKit.Box(rect, "Placeholder", 0f, 0f, 300f, 80f).With<Text>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
        Host.Step();

        // Nothing is selected yet, so this text must leave no trace in the field or in the list of
        // changes.
        Host.Input.Type("ignored");
        Host.Step();
        Click(360f, 640f);
        Host.Input.Type("guild");
        Host.Step();
        Host.Input.PressKey(KeyCode.Backspace);
        Host.Step();
        Host.Input.ReleaseKey(KeyCode.Backspace);
        // After the backspace "guil" leaves room for one character under the limit of 5, so only
        // the "d" is taken and a single change is reported.
        Host.Input.Type("ds!");
        Host.Step();

        Assert.Equal("guild", field.Text);
        Assert.Equal(new[] { "guild", "guil", "guild" }, changes);
        Assert.Equal("guild", shown.Value);
        Assert.False(placeholder.Enabled);

        // The corner lies outside the field, so this click takes the selection away and ends the
        // edit.
        Click(10f, 10f);
        Assert.Equal(new[] { "guild" }, ended);
    }

    [Fact]
    public void Dropdown_ClickThenPickAnOption_ChoosesItReportsTheIndexAndClosesTheList()
    {
        var rect = CanvasKit.Box(canvas, "Choice", 0f, 0f, 300f, 60f);
        rect.With<Image>();
        var dropdown = rect.With<Dropdown>();
        dropdown.Options.AddRange(new[] { "English", "Deutsch", "中文" });
        var caption = CanvasKit.Box(rect, "Caption", 0f, 0f, 300f, 60f).With<Text>();
        // The caption covers the whole widget; out of the raycast, it leaves the click to the
        // image beneath.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        Host.Step();
        Assert.Equal("English", caption.Value);

        Click(360f, 640f);
        Host.Step();
        Assert.True(dropdown.IsExpanded);

        // The list opens below the widget, one 60-unit row per option: the third row's middle.
        Click(360f, 640f - 30f - 60f - 60f - 30f);
        Host.Step();

        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("中文", caption.Value);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// Press and release are handled in separate frames, so one click takes two steps.
    /// </summary>
    private void Click(float x, float y)
    {
        Host.Input.MoveMouse(x, y);
        Host.Input.PressMouse();
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();
    }
}
