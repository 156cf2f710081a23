/*
 * Chooses a text's horizontal anchor; Left is the default value.
 */
namespace Zorvik.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
