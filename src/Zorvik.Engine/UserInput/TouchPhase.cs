/*
 * Stage of a touch; mouse touches made by InputState are never Canceled.
 */
namespace Zorvik.Engine.UserInput;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
