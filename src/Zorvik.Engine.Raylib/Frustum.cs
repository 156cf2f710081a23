using System.Numerics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The six planes a camera sees between, taken from its row-vector view-projection matrix, and
/// the test that keeps a mesh whose bounding sphere lies wholly outside one of them off the GPU.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    public static Frustum Of(Matrix4x4 viewProjection)
    {
        // clip = (p, 1) × M, so clip.x is p against the matrix's first column, and so on.
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Plane(w + x), Plane(w - x), Plane(w + y), Plane(w - y), Plane(w + z), Plane(w - z));
    }

    /// <summary>The world-space sphere around a mesh's bounds at its placement.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(in MeshDraw draw)
    {
        var world = draw.World;
        var mesh = draw.Mesh;
        var scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return (Vector3.Transform(mesh.BoundsCenter, world), mesh.BoundsSize.Length() * 0.5f * scale);
    }

    /// <summary>
    /// About how many pixels the mesh's bounding sphere spans on a viewport <paramref name="viewportHeight"/>
    /// pixels high; infinite at or behind the eye.
    /// </summary>
    public static float PixelsAcross(in MeshDraw draw, Matrix4x4 viewProjection, Matrix4x4 projection, float viewportHeight)
    {
        var (center, radius) = BoundingSphere(draw);

        // clip.w is the depth for a perspective camera and 1 for an orthographic one.
        var w = (center.X * viewProjection.M14) + (center.Y * viewProjection.M24) + (center.Z * viewProjection.M34) + viewProjection.M44;
        return w > 1e-4f ? 2f * radius * MathF.Abs(projection.M22) * viewportHeight * 0.5f / w : float.PositiveInfinity;
    }

    /// <summary>False only when the mesh's bounds at its placement are surely outside the view.</summary>
    public bool Sees(in MeshDraw draw)
    {
        var (center, radius) = BoundingSphere(draw);
        if (!float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            return true;
        }

        return Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
            && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);
    }

    private static bool Inside(Vector4 plane, Vector3 center, float radius) =>
        (plane.X * center.X) + (plane.Y * center.Y) + (plane.Z * center.Z) + plane.W >= -radius;

    private static Vector4 Plane(Vector4 p)
    {
        var length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 1e-12f ? p / length : new Vector4(0f, 0f, 0f, 1f);
    }
}
