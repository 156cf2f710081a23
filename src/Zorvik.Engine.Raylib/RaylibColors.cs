/*
 * Converts an engine colour to bytes for raylib, or to float vectors with or without alpha.
 */
using System.Numerics;
using EngineColor = Zorvik.Engine.Mathematics.Color;

namespace Zorvik.Engine.Raylib;

/// <summary>Engine colours (0 to 1 floats) as raylib bytes and shader vectors.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Alpha is dropped and nothing is clamped: a channel of 0.8 at intensity 2 gives 1.6.
    /// </summary>
    public static Vector3 ToVector3(EngineColor color, float intensity = 1f) => new(color.R * intensity, color.G * intensity, color.B * intensity);
}
