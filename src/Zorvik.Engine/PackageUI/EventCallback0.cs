namespace Zorvik.Engine.PackageUI;

/// <summary>A listener that takes nothing from the event.</summary>
public delegate void EventCallback0();
