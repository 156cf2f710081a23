namespace Zorvik.Engine.PackageUI;

/// <summary>What one step of a transition changes on its target.</summary>
public enum TransitionProperty
{
    /// <summary>Position (x, y).</summary>
    XY,

    /// <summary>Scale (x, y).</summary>
    Scale,

    Alpha,

    /// <summary>Rotation in degrees.</summary>
    Rotation,

    /// <summary>Shown or hidden at the step's time (no duration).</summary>
    Visible,
}
