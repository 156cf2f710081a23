using Zorvik.Engine.Objects;

namespace Zorvik.Engine.CanvasUI;

/// <summary>What every event system callback hears: the event system, and a flag a handler sets to say it dealt with the event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => CurrentEventSystem = eventSystem;

    public EventSystem CurrentEventSystem { get; }

    public bool Used { get; private set; }

    public SceneObject? SelectedObject => CurrentEventSystem.CurrentSelectedObject;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
