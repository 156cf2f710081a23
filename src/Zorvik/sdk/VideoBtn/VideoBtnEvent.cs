namespace GameFramework.SDK;

/// <summary>An event with one bool argument: listeners run in the order added and are removed all at once.</summary>
public class VideoBtnEvent
{
    private readonly List<Action<bool>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(bool value)
    {
        // A copy, so that a listener may add listeners for the next time.
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }
}
