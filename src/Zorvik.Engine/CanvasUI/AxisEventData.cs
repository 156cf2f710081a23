using System.Numerics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A move of the selection (the arrow keys).</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; }
}
