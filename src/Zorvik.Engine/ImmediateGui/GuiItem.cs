namespace Zorvik.Engine.ImmediateGui;

/// <summary>What kind of control a headless pass drew.</summary>
public enum GuiItemKind
{
    Window,
    Label,
    Button,
    RepeatButton,
    Toggle,
    Tab,
    GridCell,
    TextField,
    Slider,
}

/// <summary>One control of a headless pass: its kind, its text (with its tags) and whether it was on or chosen.</summary>
public readonly record struct GuiItem(GuiItemKind Kind, string Text, bool On);
