using System.Numerics;

namespace Zorvik.Engine.ImmediateGui;

/// <summary>
/// The immediate-mode GUI the debugger draws with: windows, toolbars, scroll views, labels,
/// buttons, toggles, sliders and a text field, laid out top to bottom (side by side between
/// <see cref="BeginHorizontal"/> and <see cref="EndHorizontal"/>). Texts may carry the
/// rich-text tags "&lt;b&gt;" and "&lt;color=…&gt;" (see <see cref="RichText"/>). Sizes are GUI
/// units; a pass's scale turns them into pixels. Every call belongs to one pass, between
/// <see cref="BeginPass"/> and <see cref="EndPass"/>; controls report what the user did
/// since the last pass.
/// </summary>
public interface IImmediateGui
{
    /// <summary>Starts a pass; every unit of the pass is <paramref name="scale"/> pixels.</summary>
    void BeginPass(float scale);

    /// <summary>Ends the pass; what it drew is shown with the next rendered frame.</summary>
    void EndPass();

    /// <summary>Opens a window at <paramref name="rect"/> that the user can drag by its caption; answers where it is now.</summary>
    GuiRect BeginWindow(int id, GuiRect rect, string title);

    void EndWindow();

    void Label(string text, float width = 0f);

    /// <summary>True in the pass after a click.</summary>
    bool Button(string text, float width = 0f, float height = 0f);

    /// <summary>True in every pass while it is held down.</summary>
    bool RepeatButton(string text, float width = 0f, float height = 0f);

    /// <summary>The toggle's new state.</summary>
    bool Toggle(bool value, string text, float width = 0f, float height = 0f);

    /// <summary>One row of tabs; the index chosen (the same as <paramref name="selected"/> while nothing is clicked).</summary>
    int Toolbar(int selected, IReadOnlyList<string> labels, float height);

    /// <summary>Choices in rows of <paramref name="columns"/>; the index chosen.</summary>
    int SelectionGrid(int selected, IReadOnlyList<string> labels, int columns);

    /// <summary>A one-line text field; its text after what was typed.</summary>
    string TextField(string text);

    float Slider(float value, float min, float max, float height = 0f);

    void Space(float units);

    /// <summary>Space that pushes the rest of a horizontal row to its end.</summary>
    void FlexibleSpace();

    void BeginHorizontal();

    void EndHorizontal();

    /// <summary>A framed vertical group.</summary>
    void BeginBox();

    void EndBox();

    /// <summary>
    /// Opens a scroll view at <paramref name="position"/> (a y of <see cref="float.MaxValue"/>
    /// scrolls to the end); <paramref name="height"/> 0 fills the rest of the window. Answers
    /// the scroll position after the user's scrolling.
    /// </summary>
    Vector2 BeginScrollView(Vector2 position, float height = 0f);

    void EndScrollView();

    /// <summary>Puts plain text on the system clipboard.</summary>
    void CopyToClipboard(string text);
}
