namespace Zorvik.Engine.PackageUI;

/// <summary>A listener that reads the event's context (its sender, data and touch).</summary>
public delegate void EventCallback1(EventContext context);
