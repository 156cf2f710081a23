using System.Numerics;

namespace Zorvik.Engine.Mathematics;

/// <summary>The named axes of the left-handed world: +X right, +Y up, +Z forward.</summary>
public static class Directions
{
    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Left => -Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Down => -Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;
    public static Vector3 Back => -Vector3.UnitZ;
}
