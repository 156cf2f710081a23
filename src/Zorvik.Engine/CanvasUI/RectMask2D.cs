using Zorvik.Engine.Objects;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Clips the children to this element's rectangle without needing a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
}
