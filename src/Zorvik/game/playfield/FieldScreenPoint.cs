using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Where a point of the 3D field shows on an interface rectangle, for the tutorial hands that point at items.</summary>
public static class FieldScreenPoint
{
    /// <summary>A world position as a local point of <paramref name="rect"/> (z = 0), seen through the level camera (tag "Tag1"); zero without that camera.</summary>
    public static Vector3 CalWorldPositionToLocalRect(RectTransform rect, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var camera = SceneObject.FindWithTag("Tag1")?.GetComponent<Camera>();
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var screen = camera.WorldToScreenPoint(worldPosition);

        // The canvas's world space is the screen's, so no UI camera is needed to reach it.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), null, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }
}
