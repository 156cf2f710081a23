using System.Numerics;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Answers whether a screen position lies over an element of the canvas interface. The canvas
/// layer installs <see cref="PointerOverInterface"/>; until it does, nothing is over the interface.
/// </summary>
public class ClickIsOverUI
{
    public static readonly ClickIsOverUI Instance = new();

    private static readonly RunLocal<Func<Vector2, bool>?> Installed = new();

    /// <summary>Set by the canvas layer: casts a pointer at a screen position (pixels, y up) against every interface raycaster.</summary>
    public static Func<Vector2, bool>? PointerOverInterface
    {
        get => Installed.Value;
        set => Installed.Value = value;
    }

    public bool IsPointerOverUIObject(Vector2 position) => PointerOverInterface?.Invoke(position) ?? false;
}
