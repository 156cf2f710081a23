using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// A flat polygon in its object's local x-y plane, for point tests only (it takes no part in
/// the 3D simulation): whether a world point, dropped onto that plane, lies inside.
/// </summary>
public sealed class PolygonCollider2D : Behaviour
{
    [SerializeField]
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    [SerializeField]
    private Vector2 offset;

    /// <summary>The corners in order, in local units.</summary>
    public Vector2[] Points
    {
        get => points;
        set => points = value ?? [];
    }

    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>Whether the world point's x and y, in the object's local space, fall inside the polygon (edges by the even-odd rule).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled || points.Length < 3 || !Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(worldPoint, 0f), toLocal);
        var p = new Vector2(local.X, local.Y) - offset;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
