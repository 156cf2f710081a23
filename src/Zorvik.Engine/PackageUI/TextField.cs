namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The display side of a text field: the text that is drawn. Setting it runs the text setter
/// hook (see <see cref="UIConfig.TextSetter"/>) unless the value is the text already shown.
/// </summary>
public sealed class TextField
{
    private readonly GTextField owner;
    private string text = string.Empty;

    internal TextField(GTextField owner) => this.owner = owner;

    /// <summary>True while the text came from <see cref="HtmlText"/>.</summary>
    public bool IsHtml { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, text, StringComparison.Ordinal) || IsHtml)
            {
                text = Stage.FilterText(owner, value);
                IsHtml = false;
                owner.DisplayTextChanged();
            }
        }
    }

    /// <summary>Shows markup as given, without the setter hook.</summary>
    public string HtmlText
    {
        set
        {
            text = value ?? string.Empty;
            IsHtml = true;
            owner.DisplayTextChanged();
        }
    }
}
