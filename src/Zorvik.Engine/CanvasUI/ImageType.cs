namespace Zorvik.Engine.CanvasUI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept, edges and centre stretched (nine pieces from the sprite's border).</summary>
    Sliced,

    /// <summary>A part of the sprite, by fill method and amount.</summary>
    Filled,
}
