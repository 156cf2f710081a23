/*
 * Chooses the shape ImageFill.Draw gives an Image that is only partly filled.
 */
namespace Zorvik.Engine.CanvasUI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
