/*
 * Looks its key up in LangModule and writes the result into the Text on the same object. Start
 * fills in the serialized key, a changed Key refills at once, and Refresh repeats the lookup for
 * the same key. The string is held only by the Text.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>Fills the canvas text on its object with the text of its language key.</summary>
public class UILangText : Behaviour, IUILang
{
    [SerializeField]
    private string key = string.Empty;

    private Text? textTarget;

    public string Key
    {
        get => key;
        set
        {
            if (value == key)
            {
                return;
            }

            key = value;
            Value = Lang(key);
            if (textTarget is not null)
            {
                textTarget.Value = Value;
            }
        }
    }

    public string Value
    {
        // Reading does not fetch the Text: the result is empty until Start or the setter has
        // cached it.
        get => textTarget?.Value ?? string.Empty;
        set
        {
            textTarget ??= GetComponent<Text>();
            if (textTarget is not null)
            {
                textTarget.Value = value;
            }
        }
    }

    public void Refresh() => Value = Lang(key);

    protected override void Start()
    {
        textTarget ??= GetComponent<Text>();
        if (textTarget is not null)
        {
            textTarget.Value = Lang(key);
        }
    }

    /// <summary>
    /// Without a LangModule the key itself is shown, so "abc" displays as "abc".
    /// </summary>
    private static string Lang(string key) => GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(key) : key ?? string.Empty;
}
