namespace Zorvik.Engine.PackageUI;

/// <summary>Whether a text field grows to its text.</summary>
public enum AutoSizeType
{
    /// <summary>The box stays; the text wraps in it unless the field is single-line.</summary>
    None,

    /// <summary>Width and height follow the text (one line per line break).</summary>
    Both,

    /// <summary>The width stays and the text wraps; the height follows.</summary>
    Height,
}
