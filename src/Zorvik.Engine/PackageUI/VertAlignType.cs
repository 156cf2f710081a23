/*
 * Lists the vertical alignments; Top is zero, hence the default.
 */
namespace Zorvik.Engine.PackageUI;

public enum VertAlignType
{
    Top,
    Middle,
    Bottom,
}
