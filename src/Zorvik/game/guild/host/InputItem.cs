using Zorvik.Engine.PackageUI;

namespace Zorvik3D.FUI.Item;

/// <summary>
/// A button of the package UI made into a text field: "txt_input" takes the typing, "txt_show"
/// shows it, and the button's own title is the placeholder, shown only while the field is empty
/// and not being typed in. The text is plain text: it is shown and handed on, never parsed.
/// </summary>
public class InputItem
{
    public readonly GComponent _view;
    public readonly GTextInput? txt_input;
    public readonly GTextField? txt_show;
    public readonly string placeholder;
    private Action<string>? _onChanged;

    public InputItem(GComponent view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        txt_input = view.GetChild("txt_input") as GTextInput;
        txt_show = view.GetChild("txt_show") as GTextField;
        placeholder = Title;
        if (txt_input is null)
        {
            return;
        }

        txt_input.OnChanged.Add(TextChanged);
        txt_input.OnFocusIn.Add(() => Title = string.Empty);
        txt_input.OnFocusOut.Add(() => Title = txt_input.Text.Length == 0 ? placeholder : string.Empty);
    }

    /// <summary>The text as typed.</summary>
    public string Text => txt_show?.Text ?? txt_input?.Text ?? string.Empty;

    private string Title
    {
        get => _view is GButton button ? button.Title : string.Empty;
        set
        {
            if (_view is GButton button)
            {
                button.Title = value;
            }
        }
    }

    /// <summary>Tells <paramref name="callback"/> the text after every change, in place of any earlier callback.</summary>
    public void onChanged(Action<string>? callback) => _onChanged = callback;

    private void TextChanged()
    {
        var typed = txt_input?.Text ?? string.Empty;
        if (txt_show is not null)
        {
            txt_show.SetPlainText(typed);
        }

        _onChanged?.Invoke(Text);
    }
}
