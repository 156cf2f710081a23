using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A drawn graphic as hit tests see it: its draw depth, the clip it was drawn in, and its groups' say.</summary>
internal readonly record struct GraphicHit(Graphic Graphic, Canvas Canvas, int Depth, bool Clipped, PixelRect Clip, bool BlocksRaycasts);
