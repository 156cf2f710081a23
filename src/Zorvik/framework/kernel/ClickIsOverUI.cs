using System.Numerics;

namespace GameFramework;

/// <summary>Least form until the input layer is built: no canvas interface exists yet, so nothing is ever under the pointer.</summary>
public class ClickIsOverUI
{
    public static readonly ClickIsOverUI Instance = new();

    public bool IsPointerOverUIObject(Vector2 position) => false;
}
