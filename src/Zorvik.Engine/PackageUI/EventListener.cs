using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The listeners of one event of one object, called in the order they were added; every call
/// into game code is guarded, so a throwing listener is logged and the others still run.
/// </summary>
public sealed class EventListener
{
    private readonly List<Delegate> listeners = new();
    private Delegate[] calling = [];
    private bool changed;

    internal EventListener(GObject owner, string type)
    {
        Owner = owner;
        Type = type;
    }

    public GObject Owner { get; }

    /// <summary>The event's name ("onClick", "onChanged", ...), for log lines.</summary>
    public string Type { get; }

    public bool IsEmpty => listeners.Count == 0;

    public int Count => listeners.Count;

    public void Add(EventCallback0 callback) => AddDelegate(callback);

    public void Add(EventCallback1 callback) => AddDelegate(callback);

    public void Remove(EventCallback0 callback) => RemoveDelegate(callback);

    public void Remove(EventCallback1 callback) => RemoveDelegate(callback);

    /// <summary>Replaces every listener by this one.</summary>
    public void Set(EventCallback0 callback)
    {
        Clear();
        Add(callback);
    }

    public void Set(EventCallback1 callback)
    {
        Clear();
        Add(callback);
    }

    public void Clear()
    {
        if (listeners.Count > 0)
        {
            listeners.Clear();
            changed = true;
        }
    }

    /// <summary>Calls every listener with the given payload.</summary>
    public void Call(object? data = null)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        var context = Owner.Stage?.Context ?? new EventContext();
        context.Reset(Owner, data);
        Dispatch(context);
    }

    internal void Dispatch(EventContext context)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        // A copy taken when the set changes, so a listener may add or remove listeners.
        if (changed)
        {
            calling = listeners.ToArray();
            changed = false;
        }

        context.Sender = Owner;
        foreach (var listener in calling)
        {
            if (listener is EventCallback1 withContext)
            {
                GameCall.Run(Type, Owner, static s => s.withContext(s.context), (withContext, context));
            }
            else
            {
                GameCall.Run(Type, Owner, static plain => plain(), (EventCallback0)listener);
            }
        }
    }

    private void AddDelegate(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        listeners.Add(callback);
        changed = true;
    }

    private void RemoveDelegate(Delegate callback)
    {
        var i = listeners.IndexOf(callback);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
            changed = true;
        }
    }
}
