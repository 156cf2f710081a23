using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>An invisible touch area shaped by the polygon collider on its object: it draws nothing and takes touches only inside the polygon.</summary>
public class UIPolygonImage : Image
{
    private PolygonCollider2D? areaPolygon;

    /// <summary>The polygon collider on the same object, looked up on first use.</summary>
    public PolygonCollider2D? Polygon => areaPolygon is { IsDestroyed: false } ? areaPolygon : areaPolygon = SceneObject.GetComponent<PolygonCollider2D>();

    /// <summary>Inside the polygon; an object without a polygon collider takes no touches.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Polygon is not { } polygon)
        {
            return false;
        }

        var world = RectTransformUtility.ScreenToWorldPoint(eventCamera, screenPoint);
        return polygon.OverlapPoint(new Vector2(world.X, world.Y));
    }

    protected override bool HasMesh => false;
}
