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
}
