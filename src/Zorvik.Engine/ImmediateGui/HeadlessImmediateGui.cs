using System.Numerics;

namespace Zorvik.Engine.ImmediateGui;

/// <summary>
/// The GUI without a screen: each pass records the controls it drew, and a test acts on the
/// next pass by the text of a control (a click, typed text, a dragged window).
/// </summary>
public sealed class HeadlessImmediateGui : IImmediateGui
{
    private readonly List<string> clicks = new();
    private readonly Dictionary<int, GuiRect> drags = new();
    private List<GuiItem> current = new();
    private string? typed;
    private int depth;

    /// <summary>The controls of the last finished pass, in drawing order.</summary>
    public IReadOnlyList<GuiItem> LastPass { get; private set; } = Array.Empty<GuiItem>();

    /// <summary>The last text put on the clipboard.</summary>
    public string? Clipboard { get; private set; }

    public float Scale { get; private set; } = 1f;

    public int Passes { get; private set; }

    /// <summary>The next pass clicks the first button, toggle, tab or grid cell with this text (tags included).</summary>
    public void Click(string text) => clicks.Add(text);

    /// <summary>The next pass's text field holds this text.</summary>
    public void Type(string text) => typed = text;

    /// <summary>The next pass finds window <paramref name="id"/> dragged to <paramref name="to"/>.</summary>
    public void Drag(int id, GuiRect to) => drags[id] = to;

    /// <summary>The texts of the last pass's controls of one kind.</summary>
    public List<string> Texts(GuiItemKind kind)
    {
        var texts = new List<string>();
        foreach (var item in LastPass)
        {
            if (item.Kind == kind)
            {
                texts.Add(item.Text);
            }
        }

        return texts;
    }

    /// <summary>Whether the last pass drew any control with this exact text.</summary>
    public bool Drew(string text)
    {
        foreach (var item in LastPass)
        {
            if (item.Text == text)
            {
                return true;
            }
        }

        return false;
    }

    public void BeginPass(float scale)
    {
        Scale = scale;
        current = new List<GuiItem>();
        depth = 0;
    }

    public void EndPass()
    {
        if (depth != 0)
        {
            throw new InvalidOperationException($"A GUI pass ended with {depth} groups still open.");
        }

        LastPass = current;
        Passes++;
        clicks.Clear();
        typed = null;
        drags.Clear();
    }

    public GuiRect BeginWindow(int id, GuiRect rect, string title)
    {
        current.Add(new GuiItem(GuiItemKind.Window, title, false));
        depth++;
        return drags.TryGetValue(id, out var moved) ? moved : rect;
    }

    public void EndWindow() => Close();

    public void Label(string text, float width = 0f) => current.Add(new GuiItem(GuiItemKind.Label, text, false));

    public bool Button(string text, float width = 0f, float height = 0f) => Pressed(GuiItemKind.Button, text);

    public bool RepeatButton(string text, float width = 0f, float height = 0f) => Pressed(GuiItemKind.RepeatButton, text);

    public bool Toggle(bool value, string text, float width = 0f, float height = 0f)
    {
        var now = TakeClick(text) ? !value : value;
        current.Add(new GuiItem(GuiItemKind.Toggle, text, now));
        return now;
    }

    public int Toolbar(int selected, IReadOnlyList<string> labels, float height) => Choose(GuiItemKind.Tab, selected, labels);

    public int SelectionGrid(int selected, IReadOnlyList<string> labels, int columns) => Choose(GuiItemKind.GridCell, selected, labels);

    public string TextField(string text)
    {
        var now = typed ?? text;
        typed = null;
        current.Add(new GuiItem(GuiItemKind.TextField, now, false));
        return now;
    }

    public float Slider(float value, float min, float max, float height = 0f)
    {
        current.Add(new GuiItem(GuiItemKind.Slider, value.ToString(System.Globalization.CultureInfo.InvariantCulture), false));
        return Math.Clamp(value, min, max);
    }

    public void Space(float units)
    {
    }

    public void FlexibleSpace()
    {
    }

    public void BeginHorizontal() => depth++;

    public void EndHorizontal() => Close();

    public void BeginBox() => depth++;

    public void EndBox() => Close();

    public Vector2 BeginScrollView(Vector2 position, float height = 0f)
    {
        depth++;
        return position;
    }

    public void EndScrollView() => Close();

    public void CopyToClipboard(string text) => Clipboard = text;

    private bool Pressed(GuiItemKind kind, string text)
    {
        var pressed = TakeClick(text);
        current.Add(new GuiItem(kind, text, pressed));
        return pressed;
    }

    private int Choose(GuiItemKind kind, int selected, IReadOnlyList<string> labels)
    {
        var chosen = selected;
        for (var i = 0; i < labels.Count; i++)
        {
            if (TakeClick(labels[i]))
            {
                chosen = i;
            }
        }

        for (var i = 0; i < labels.Count; i++)
        {
            current.Add(new GuiItem(kind, labels[i], i == chosen));
        }

        return chosen;
    }

    private bool TakeClick(string text)
    {
        var at = clicks.IndexOf(text);
        if (at < 0)
        {
            return false;
        }

        clicks.RemoveAt(at);
        return true;
    }

    private void Close()
    {
        if (--depth < 0)
        {
            throw new InvalidOperationException("A GUI group was closed that was not open.");
        }
    }
}
