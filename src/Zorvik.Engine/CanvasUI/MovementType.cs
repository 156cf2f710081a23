namespace Zorvik.Engine.CanvasUI;

public enum MovementType
{
    Unrestricted,

    /// <summary>Content pulled past its edge springs back.</summary>
    Elastic,

    /// <summary>Content stops at its edges.</summary>
    Clamped,
}
