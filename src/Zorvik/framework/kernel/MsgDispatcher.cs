using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// The one global, string-keyed event bus. Handlers of a name run at once, in the order they
/// were added; an event nobody listens to is dropped.
/// </summary>
public class MsgDispatcher
{
    private static readonly RunLocal<MsgDispatcher> current = new(static () => new MsgDispatcher());

    /// <summary>One registration per name; a combined handler runs its parts in order.</summary>
    public readonly Dictionary<string, EventHandler> Listeners = new(StringComparer.Ordinal);

    public delegate void EventHandler(object?[]? args);

    private static MsgDispatcher Current => current.Value;

    /// <summary>Appends the handler; adding it twice makes it run twice. A null handler is ignored, so a send never meets one.</summary>
    public static void AddEventListener(string name, EventHandler handler)
    {
        if (handler is null)
        {
            return;
        }

        var listeners = Current.Listeners;
        listeners[name] = listeners.TryGetValue(name, out var existing) ? existing + handler : handler;
    }

    /// <summary>
    /// Adds (<paramref name="on"/> true) or takes out every listener that <paramref name="listeners"/>
    /// names: a component names its events with their handlers once, and the same list serves its
    /// start and its end, so the two cannot drift apart.
    /// </summary>
    public static void Listen(bool on, Action<Action<string, EventHandler>> listeners) =>
        listeners(on ? AddEventListener : RemoveEventListener);

    /// <summary>Takes out the last added registration equal to <paramref name="handler"/> (same method, same target).</summary>
    public static void RemoveEventListener(string name, EventHandler handler)
    {
        var listeners = Current.Listeners;
        if (!listeners.TryGetValue(name, out var existing))
        {
            return;
        }

        var rest = existing - handler;
        if (rest is null)
        {
            listeners.Remove(name);
        }
        else
        {
            listeners[name] = rest;
        }
    }

    public static void SendMessage(string name) => SendMessage(name, null);

    /// <summary>Calls the handlers taken when the send begins; an error in one stops the rest and reaches the sender.</summary>
    public static void SendMessage(string name, object?[]? args)
    {
        if (Current.Listeners.TryGetValue(name, out var handlers))
        {
            handlers(args);
        }
    }

    /// <summary>Sends a copy of <paramref name="args"/> with the name appended as its last element.</summary>
    public static void SendMessageGetKey(string name, object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!Current.Listeners.TryGetValue(name, out var handlers))
        {
            return;
        }

        var withKey = new object?[args.Length + 1];
        Array.Copy(args, withKey, args.Length);
        withKey[^1] = name;
        handlers(withKey);
    }

    public static bool HasEventListener(string name) => Current.Listeners.ContainsKey(name);

    /// <summary>Drops every listener of every event.</summary>
    public static void ClearEvent() => current.Value = new MsgDispatcher();
}
