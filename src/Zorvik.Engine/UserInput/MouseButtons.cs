/*
 * Button bits that InputState masks to find press and release edges.
 */
namespace Zorvik.Engine.UserInput;

[Flags]
public enum MouseButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
}
