using Zorvik.Engine.CanvasUI;

namespace GameFramework;

/// <summary>An image drawn only outside the masks above it and hidden inside them; with no mask above it, a plain image.</summary>
public class ReverseMark : Image
{
    public override bool InvertsMask => true;
}
