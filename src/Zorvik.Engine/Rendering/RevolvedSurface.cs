using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Turns an outline around the Y axis into a smooth surface, and closes ends with flat discs.</summary>
internal static class RevolvedSurface
{
    /// <summary>
    /// Revolves <paramref name="profile"/>, given from top to bottom along the outside (so the outward
    /// normal lies to the left of the direction of travel), into rings of <paramref name="segments"/>
    /// vertices. A point on the axis becomes one vertex per segment with that segment's normal, so
    /// pointed tips shade correctly. A closed profile joins its last point back to its first.
    /// </summary>
    public static void Revolve(MeshBuffer buffer, IReadOnlyList<ProfilePoint> profile, int segments, Color color, bool closed = false)
    {
        var rows = new int[profile.Count];
        for (var r = 0; r < profile.Count; r++)
        {
            var p = profile[r];
            rows[r] = buffer.VertexCount;
            var onAxis = p.Radius <= 0f;
            for (var s = 0; s < segments; s++)
            {
                // Tips take the angle half way across their segment, where their two triangles' sides meet.
                var angle = (s + (onAxis ? 0.5f : 0f)) * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin));
                buffer.AddVertex(position, normal, color);
            }
        }

        var bands = closed ? profile.Count : profile.Count - 1;
        for (var r = 0; r < bands; r++)
        {
            var next = (r + 1) % profile.Count;
            var upperTip = profile[r].Radius <= 0f;
            var lowerTip = profile[next].Radius <= 0f;
            for (var s = 0; s < segments; s++)
            {
                var s1 = (s + 1) % segments;
                var a = rows[r] + s;
                var b = rows[r] + s1;
                var c = rows[next] + s;
                var d = rows[next] + s1;
                if (!upperTip)
                {
                    buffer.AddTriangle(a, b, c);
                }

                if (!lowerTip)
                {
                    buffer.AddTriangle(upperTip ? a : b, d, c);
                }
            }
        }
    }

    /// <summary>
    /// A flat disc at height <paramref name="y"/> facing up (+Y) or down: a fan from its first rim
    /// vertex, two triangles fewer than a fan from a centre vertex, and the same flat face.
    /// </summary>
    public static void Disc(MeshBuffer buffer, float radius, float y, bool facingUp, int segments, Color color)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var first = buffer.VertexCount;
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
            buffer.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, color);
        }

        for (var s = 1; s + 1 < segments; s++)
        {
            var a = first + s;
            var b = first + s + 1;
            if (facingUp)
            {
                buffer.AddTriangle(first, b, a);
            }
            else
            {
                buffer.AddTriangle(first, a, b);
            }
        }
    }
}
