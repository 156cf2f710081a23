using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Rotations as documents store them: Euler angles in degrees (the convention of
/// <see cref="Rotations"/>), each in [0, 360) and rounded to a thousandth of a degree.
/// </summary>
internal static class StoredRotation
{
    private const int Decimals = 3;
    private const int SettleAttempts = 4;

    public static Quaternion FromDegrees(Vector3 degrees) => Rotations.FromEuler(degrees);

    /// <summary>
    /// Angles that read back to themselves: writing a document, reading it and writing it
    /// again must give the same text. Float quaternions move the angles by a few
    /// millionths of a degree on each trip, so the angles are rounded and, where rounding
    /// alone does not settle them, converted again from their own rotation. Within a
    /// fraction of a degree of ±90° pitch the yaw and roll can still wander in the last digit.
    /// </summary>
    public static Vector3 ToDegrees(Quaternion rotation)
    {
        var angles = Convert(rotation);
        for (var i = 0; i < SettleAttempts; i++)
        {
            var again = Convert(FromDegrees(angles));
            if (again == angles)
            {
                break;
            }

            angles = again;
        }

        return angles;
    }

    // Done in double: the pitch comes from atan2 (well-conditioned near ±90°, where asin is
    // not) and the roll is what remains after yaw and pitch, so the three always compose to
    // the rotation even where yaw and roll are nearly interchangeable.
    private static Vector3 Convert(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var length = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        if (length < 1e-12)
        {
            return Vector3.Zero;
        }

        x /= length;
        y /= length;
        z /= length;
        w /= length;

        // Elements of the row-vector matrix System.Numerics builds from the quaternion.
        var m11 = 1 - (2 * ((y * y) + (z * z)));
        var m13 = 2 * ((x * z) - (y * w));
        var m31 = 2 * ((x * z) + (y * w));
        var m32 = 2 * ((y * z) - (x * w));
        var m33 = 1 - (2 * ((x * x) + (y * y)));
        var cosPitch = Math.Sqrt((m31 * m31) + (m33 * m33));
        var pitch = Math.Atan2(-m32, cosPitch);
        var yaw = cosPitch > 1e-9 ? Math.Atan2(m31, m33) : Math.Atan2(-m13, m11);

        // Roll = inverse(yaw * pitch) * q, which is a pure rotation about Z.
        double sy = Math.Sin(yaw / 2), cy = Math.Cos(yaw / 2), sp = Math.Sin(pitch / 2), cp = Math.Cos(pitch / 2);
        double ax = cy * sp, ay = sy * cp, az = -sy * sp, aw = cy * cp;
        var rz = (aw * z) - (ax * y) + (ay * x) - (az * w);
        var rw = (aw * w) + (ax * x) + (ay * y) + (az * z);
        var roll = 2 * Math.Atan2(rz, rw);

        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Round(pitch * toDegrees), Round(yaw * toDegrees), Round(roll * toDegrees));
    }

    private static float Round(double degrees)
    {
        var d = degrees % 360.0;
        if (d < 0)
        {
            d += 360.0;
        }

        d = Math.Round(d, Decimals);
        return d is >= 360.0 or 0.0 ? 0f : (float)d;
    }
}
