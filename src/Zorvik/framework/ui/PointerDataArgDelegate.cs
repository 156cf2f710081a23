using Zorvik.Engine.CanvasUI;

namespace GameFramework;

/// <summary>A pointer handler with a value the registering code passed.</summary>
public delegate void PointerDataArgDelegate(object? arg, PointerEventData eventData);
