namespace GameFramework;

/// <summary>
/// The localised text for layouts made for the rich-text mesh text. This engine's canvas text is
/// that text (it takes the rich-text tags and is drawn as a mesh of glyphs), so the component
/// fills it exactly as <see cref="UILangText"/> does; layouts keep the name they were made with.
/// </summary>
public sealed class TMPLangText : UILangText
{
}
