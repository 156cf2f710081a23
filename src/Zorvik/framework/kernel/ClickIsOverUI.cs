using System.Numerics;

namespace GameFramework;

/// <summary>
/// Answers whether a screen position lies over an element of the canvas interface. The canvas
/// layer installs <see cref="PointerOverInterface"/>; until it does, nothing is over the interface.
/// </summary>
public class ClickIsOverUI
{
    public static readonly ClickIsOverUI Instance = new();

    /// <summary>Set by the canvas layer: casts a pointer at a screen position (pixels, y up) against every interface raycaster.</summary>
    public static Func<Vector2, bool>? PointerOverInterface { get; set; }

    public bool IsPointerOverUIObject(Vector2 position) => PointerOverInterface?.Invoke(position) ?? false;
}
