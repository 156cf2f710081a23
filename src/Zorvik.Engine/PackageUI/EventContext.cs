using System.Numerics;

namespace Zorvik.Engine.PackageUI;

/// <summary>What a package event carries to its listeners. One instance per listener kind is reused, so keep no reference to it.</summary>
public sealed class EventContext
{
    /// <summary>The object whose listener runs.</summary>
    public GObject? Sender { get; internal set; }

    /// <summary>The object the touch or change started on.</summary>
    public GObject? Initiator { get; internal set; }

    /// <summary>The event's payload: the clicked item of a list, the typed text of an input.</summary>
    public object? Data { get; internal set; }

    /// <summary>The touch position in root coordinates (top-left origin, y down).</summary>
    public Vector2 TouchPosition { get; internal set; }

    /// <summary>True once a listener asked the event not to reach the objects above.</summary>
    public bool IsPropagationStopped { get; private set; }

    public void StopPropagation() => IsPropagationStopped = true;

    internal void Reset(GObject? sender, object? data)
    {
        Sender = sender;
        Initiator = sender;
        Data = data;
        IsPropagationStopped = false;
    }
}
