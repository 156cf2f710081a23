namespace Zorvik.Engine.CanvasUI;

public enum Transition
{
    None,

    /// <summary>The target graphic takes the colour of the state (normal, highlighted, pressed, selected, disabled).</summary>
    ColorTint,
}
