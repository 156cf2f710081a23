namespace Zorvik.Engine.CanvasUI;

/// <summary>The looks a canvas graphic can take from its material's shader.</summary>
public enum CanvasLook
{
    Normal,

    /// <summary>The texture's colours as grey levels.</summary>
    Gray,

    /// <summary>Colours multiplied by the material's "_Bright".</summary>
    Light,

    /// <summary>A bright band sweeping across the graphic.</summary>
    Flash,
}
