using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Where a collider's object sits in the frame of the body that carries it (a rigid body up the
/// hierarchy, or the collider's own static body), and its world scale, which the shapes take on.
/// </summary>
internal readonly struct ShapePlacement(Vector3 offset, Quaternion rotation, Vector3 scale)
{
    private const float Tolerance = 1e-6f;

    public Vector3 Offset { get; } = offset;

    public Quaternion Rotation { get; } = rotation;

    public Vector3 Scale { get; } = scale;

    /// <summary>True when a shape centred at <paramref name="localCenter"/> of the collider's object sits unturned on the body's origin.</summary>
    public bool IsCentred(Vector3 localCenter) =>
        (Offset + Vector3.Transform(localCenter * Scale, Rotation)).LengthSquared() < Tolerance
        && MathF.Abs(MathF.Abs(Rotation.W) - 1f) < Tolerance;

    /// <summary>
    /// <paramref name="shape"/> placed in the body: first by <paramref name="local"/> (a row-vector
    /// matrix in the collider object's space, translation included), then by this placement.
    /// </summary>
    public RigidBodyShape Place(Collider owner, RigidBodyShape shape, Matrix4x4 local)
    {
        var toBody = ToBody(local);
        return new OwnedTransformedShape(owner, shape, new JVector(toBody.M41, toBody.M42, toBody.M43), ToColumnMatrix(toBody));
    }

    /// <summary>Places a shape <see cref="Place"/> made again, as <see cref="Place"/> would now (a new scale).</summary>
    public void PlaceAgain(TransformedShape shape, Matrix4x4 local)
    {
        var toBody = ToBody(local);
        shape.Translation = new JVector(toBody.M41, toBody.M42, toBody.M43);
        shape.Transformation = ToColumnMatrix(toBody);
    }

    /// <summary>The placement of a shape centred at <paramref name="center"/> of the object that keeps its own size (round ones): the offset takes the scale, the shape does not.</summary>
    public ShapePlacement Unscaled(Vector3 center) => new(Offset + Vector3.Transform(center * Scale, Rotation), Rotation, Vector3.One);

    /// <summary>The shape scale taken positive and kept off zero, as shapes cannot be flat.</summary>
    public static float Clamp(float size) => MathF.Max(MathF.Abs(size), 1e-4f);

    private Matrix4x4 ToBody(Matrix4x4 local) =>
        local * Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);

    private static JMatrix ToColumnMatrix(Matrix4x4 m)
    {
        // System.Numerics maps row vectors (v × M); Jitter maps column vectors (M × v): the same map is the transpose.
        var j = JMatrix.Identity;
        j.M11 = m.M11;
        j.M12 = m.M21;
        j.M13 = m.M31;
        j.M21 = m.M12;
        j.M22 = m.M22;
        j.M23 = m.M32;
        j.M31 = m.M13;
        j.M32 = m.M23;
        j.M33 = m.M33;
        return j;
    }
}
