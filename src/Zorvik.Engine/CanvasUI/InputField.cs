/*
 * Keeps a string and mirrors it into a text component and a placeholder. Writes through the Text
 * property, SetTextWithoutNotify and typing all meet in SetText, which applies the length limit,
 * drops writes that change nothing, refreshes the display and then, if asked, raises
 * OnValueChanged. Typing arrives in OnUpdateSelected, which builds the next string from the
 * pending input and hands it over once.
 */
using System.Globalization;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// A one-line text box: while selected it takes the typed characters and backspace, shows the
/// text in its text component (the placeholder while empty) and reports each change; leaving
/// it ends the edit.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    [SerializeField]
    private Text? textComponent;

    [SerializeField]
    private Graphic? placeholder;

    [SerializeField]
    private int characterLimit;

    [SerializeField]
    private string text = string.Empty;

    public EngineEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when the field loses the selection.</summary>
    public EngineEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most text elements the field keeps; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        // A negative limit becomes 0. Text already held is not cut here; the new limit applies at
        // the next SetText.
        set => characterLimit = Math.Max(0, value);
    }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public bool IsFocused => HasSelection;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Select();
        }
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Edits a local copy, so several keys handled in one call raise at most one change event.
        var next = text;
        foreach (var key in Input.KeyEvents)
        {
            if (key.Key == KeyCode.Backspace && key.Kind != KeyEventKind.Up && next.Length > 0)
            {
                // Gives the start index of each text element, so cutting at the last one removes a
                // whole visible character: for "a" then "e" with a combining accent the indexes
                // are 0 and 1, and "a" remains.
                var elements = StringInfo.ParseCombiningCharacters(next);
                next = next[..elements[^1]];
            }
        }

        foreach (var c in Input.InputString)
        {
            if (!char.IsControl(c))
            {
                next += c;
            }
        }

        SetText(next, true);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        OnEndEdit.Invoke(text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        // Counts text elements, not chars. With a limit of 3, "abcd" is cut to "abc"; if "abc" was
        // already held, the comparison below ends the call without an event.
        if (characterLimit > 0 && new StringInfo(value).LengthInTextElements > characterLimit)
        {
            value = new StringInfo(value).SubstringByTextElements(0, characterLimit);
        }

        if (value == text)
        {
            return;
        }

        // Stored and shown before the event, so a handler that reads Text gets the new value.
        text = value;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.Value = text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}
