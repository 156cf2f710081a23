namespace GameFramework;

/// <summary>
/// Listeners on the event bus that go together: an owner adds them one by one as it needs them,
/// and they are all taken out at once when it ends (a window's close, a view's disposal).
/// </summary>
public sealed class ListenerList
{
    private List<(string Name, MsgDispatcher.EventHandler Handler)>? heard;

    public bool IsEmpty => heard is null;

    public void Add(string name, MsgDispatcher.EventHandler handler)
    {
        (heard ??= new()).Add((name, handler));
        MsgDispatcher.AddEventListener(name, handler);
    }

    /// <summary>Takes every listener out, once; whether there were any.</summary>
    public bool RemoveAll()
    {
        if (heard is null)
        {
            return false;
        }

        foreach (var (name, handler) in heard)
        {
            MsgDispatcher.RemoveEventListener(name, handler);
        }

        heard = null;
        return true;
    }
}
