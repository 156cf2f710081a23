/*
 * Picks a slider's axis and which end stands for its minimum.
 */
namespace Zorvik.Engine.CanvasUI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
