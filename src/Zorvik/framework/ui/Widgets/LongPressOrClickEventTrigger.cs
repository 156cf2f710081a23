using Zorvik.Engine.CanvasUI;

namespace GameFramework;

/// <summary>A long-press trigger that also reports a tap that was no long press as <see cref="onClick"/>.</summary>
public class LongPressOrClickEventTrigger : LongPressEventTrigger
{
    public EngineEvent onClick = new();

    protected override void Clicked() => onClick.Invoke();
}
