/*
 * Lists the four directions of a move, with None for no direction.
 */
namespace Zorvik.Engine.CanvasUI;

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
