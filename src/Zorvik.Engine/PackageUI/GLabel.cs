using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>A component with a title (its child "title", a text field) and an icon (its child "icon", a loader).</summary>
public class GLabel : GComponent
{
    public GObject? TitleObject { get; private set; }

    public GObject? IconObject { get; private set; }

    /// <summary>The title's text; setting it runs the text setter hook before the title's own text setter.</summary>
    public string Title
    {
        get => TitleObject?.Text ?? string.Empty;
        set
        {
            if (TitleObject is not null)
            {
                TitleObject.Text = Stage.FilterText(this, value ?? string.Empty);
            }
        }
    }

    public override string Text
    {
        get => Title;
        set => Title = value;
    }

    public override string? Icon
    {
        get => IconObject?.Icon;
        set
        {
            if (IconObject is not null)
            {
                IconObject.Icon = value;
            }
        }
    }

    public Color TitleColor
    {
        get => (TitleObject as GTextField)?.Color ?? Color.Black;
        set
        {
            if (TitleObject is GTextField textField)
            {
                textField.Color = value;
            }
        }
    }

    internal virtual void ConstructExtension()
    {
        TitleObject = GetChild("title");
        IconObject = GetChild("icon");
    }
}
