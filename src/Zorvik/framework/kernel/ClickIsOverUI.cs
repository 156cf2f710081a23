using System.Numerics;
using Zorvik.Engine.CanvasUI;

namespace GameFramework;

/// <summary>Answers whether a screen position lies over an element of the canvas interface, as the engine's event system sees it.</summary>
public class ClickIsOverUI
{
    public static readonly ClickIsOverUI Instance = new();

    /// <summary>Whether a cast at the position (pixels, y up) against every interface raycaster hits an element.</summary>
    public bool IsPointerOverUIObject(Vector2 position) => EventSystem.Current?.IsPointerOverPosition(position) ?? false;

    /// <summary>The same, cast only with the raycaster of <paramref name="canvas"/>'s object.</summary>
    public bool IsPointerOverUIObject(Canvas canvas, Vector2 position) => EventSystem.Current?.IsPointerOverPosition(canvas, position) ?? false;
}
