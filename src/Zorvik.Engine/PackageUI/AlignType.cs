/*
 * Horizontal placement of content in its box; Left is the default value.
 */
namespace Zorvik.Engine.PackageUI;

public enum AlignType
{
    Left,
    Center,
    Right,
}
