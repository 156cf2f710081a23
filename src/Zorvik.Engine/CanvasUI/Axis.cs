namespace Zorvik.Engine.CanvasUI;

public enum Axis
{
    Horizontal,
    Vertical,
}
