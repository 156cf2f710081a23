using System.Numerics;

namespace Zorvik.Engine.Mathematics;

/// <summary>An infinite plane that rays are cast onto, such as the tray floor under a finger.</summary>
public readonly record struct Plane3D
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane3D(Vector3 normal, Vector3 point)
    {
        Normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }

    /// <summary>Signed distance of the plane from the origin along −<see cref="Normal"/>.</summary>
    public float Distance { get; }

    /// <summary>
    /// Where the ray meets the plane: true with the distance along the ray when it meets it in
    /// front of its origin; false when it runs parallel (enter 0) or meets it behind (enter negative).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.Direction, Normal);
        var from = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }

        enter = from / along;
        return enter > 0f;
    }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;
}
