using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// A list of listeners that a widget calls (a button's click). Each listener is game code and
/// runs through the engine's guard, so one that throws is logged and the others still run.
/// </summary>
public class EngineEvent
{
    private readonly List<Action> listeners = new();
    private Action[] calling = [];
    private bool changed = true;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        changed |= listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        // A copy taken when the set changes, so a listener may add or remove listeners.
        if (changed)
        {
            calling = listeners.ToArray();
            changed = false;
        }

        foreach (var listener in calling)
        {
            GameCall.Run("Event listener", listener.Target, listener);
        }
    }
}
