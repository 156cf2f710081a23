using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A graphic that the masks above it clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    [SerializeField]
    private bool maskable = true;

    public bool Maskable
    {
        get => maskable;
        set => maskable = value;
    }

    /// <summary>Whether the graphic is drawn only outside the area of the masks above it (hidden inside it).</summary>
    public virtual bool InvertsMask => false;
}
