/*
 * Calls its listeners with a value from an array snapshot that is rebuilt only after the list has
 * changed. A listener can therefore add or remove listeners during Invoke without disturbing the
 * running loop; the change takes effect at the next Invoke.
 */
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A list of listeners called with a value (a toggle's state, a slider's value), each through the engine's guard.</summary>
public class EngineEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] calling = [];
    private bool changed = true;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Or-ing keeps an earlier pending change when this listener is not found.
        changed |= listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            calling = listeners.ToArray();
            changed = false;
        }

        foreach (var listener in calling)
        {
            // The static lambda captures nothing; listener and value travel in the tuple, which
            // avoids a closure per call.
            GameCall.Run("Event listener", listener.Target, static s => s.listener(s.value), (listener, value));
        }
    }
}
