/*
 * Offers two scaling choices; `ConstantPixelSize` is the default, being zero.
 */
namespace Zorvik.Engine.CanvasUI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
