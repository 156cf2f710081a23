namespace Zorvik.Engine.PackageUI;

/// <summary>How an object follows a target's size or place; a relation to the parent or the root keeps a window fitted to the screen.</summary>
public enum RelationType
{
    /// <summary>The object's width changes by as much as the target's.</summary>
    Width,

    /// <summary>The object's height changes by as much as the target's.</summary>
    Height,

    /// <summary>Both.</summary>
    Size,

    /// <summary>The object's left edge keeps its distance to the target's left edge.</summary>
    LeftLeft,

    /// <summary>The object's right edge keeps its distance to the target's right edge.</summary>
    RightRight,

    /// <summary>The object's centre keeps its distance to the target's centre.</summary>
    CenterCenter,

    TopTop,

    BottomBottom,

    /// <summary>The object's vertical middle keeps its distance to the target's.</summary>
    MiddleMiddle,
}
