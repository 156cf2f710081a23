using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Writes one primitive, in its unit size and centred on the origin, into a mesh buffer.</summary>
internal static class PrimitiveGenerator
{
    public const int DefaultSegments = 24;
    public const int DefaultTorusSegments = 32;
    public const float DefaultTorusThickness = 0.3f;

    // A torus whose tube is at most this fraction of its diameter is thin (a rim, a band).
    private const float ThinTorus = 0.2f;

    // Enough for any smooth-looking item; a typo in a recipe must not build millions of triangles.
    public const int MaxSegments = 256;

    private const float Radius = 0.5f;

    /// <summary>
    /// Writes <paramref name="part"/> with <paramref name="segments"/> around its round shape
    /// (0: the count the recipe names, else the shape's default).
    /// </summary>
    public static void Generate(MeshBuffer buffer, ModelPart part, int segments = 0)
    {
        var color = part.color;
        var around = segments > 0 ? Math.Clamp(segments, 3, MaxSegments) : Segments(part, DefaultFor(part.shape));
        switch (part.shape)
        {
            case PrimitiveShape.Box:
                Box(buffer, color);
                break;
            case PrimitiveShape.Sphere when IsGeodesic(part, around):
                Geodesic(buffer, around, color);
                break;
            case PrimitiveShape.Sphere:
                Sphere(buffer, around, color);
                break;
            case PrimitiveShape.Cylinder:
                Cylinder(buffer, around, part.taper > 0f ? part.taper : 1f, color);
                break;
            case PrimitiveShape.Capsule when IsGeodesic(part, around) && around == OctahedronSegments:
                OctahedralCapsule(buffer, color);
                break;
            case PrimitiveShape.Capsule:
                Capsule(buffer, around, color);
                break;
            case PrimitiveShape.Cone:
                Cylinder(buffer, around, 0f, color);
                break;
            case PrimitiveShape.Torus:
                Torus(buffer, around, part.thickness > 0f ? part.thickness : DefaultTorusThickness, color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part.shape, "Unknown primitive shape.");
        }
    }

    /// <summary>The segments a round shape gets when its recipe names none; a box has none.</summary>
    public static int DefaultFor(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0,
        PrimitiveShape.Torus => DefaultTorusSegments,
        _ => DefaultSegments,
    };

    /// <summary>The triangles <see cref="Generate"/> writes for <paramref name="part"/> at <paramref name="segments"/> around.</summary>
    public static int Triangles(ModelPart part, int segments)
    {
        var s = Math.Clamp(segments, 3, MaxSegments);
        return part.shape switch
        {
            PrimitiveShape.Box => 12,
            PrimitiveShape.Sphere when IsGeodesic(part, s) => GeodesicTriangles(s),
            PrimitiveShape.Sphere => s * ((2 * Math.Max(2, s / 2)) - 2),
            PrimitiveShape.Capsule when s == OctahedronSegments && IsGeodesic(part, s) => 48,
            PrimitiveShape.Capsule => s * 4 * Math.Max(1, s / 4),
            PrimitiveShape.Cylinder => (4 * s) - 4,
            PrimitiveShape.Cone => (2 * s) - 2,
            PrimitiveShape.Torus => 2 * s * TubeSegments(s, part.thickness > 0f ? part.thickness : DefaultTorusThickness),
            _ => 0,
        };
    }

    /// <summary>The segment count <paramref name="part"/> names, clamped; <paramref name="fallback"/> when it names none.</summary>
    public static int Segments(ModelPart part, int fallback) =>
        part.segments <= 0 ? fallback : Math.Clamp(part.segments, 3, MaxSegments);

    /// <summary>
    /// A sphere lowered to 12 or 8 segments by the triangle budget is built as a once-divided
    /// icosahedron (80 triangles where 12 segments around take 120) or octahedron (32 where 8
    /// around take 48) instead: its vertices spread as evenly as the rings' (neighbours about 32
    /// degrees apart against 30 on the icosahedron, 45 as on 8 around on the octahedron), so its
    /// outline is as round from every side, with fewer and larger triangles; six of its vertices
    /// lie on the axes, so its bounds are the sphere's. A recipe that names its segments keeps the
    /// facets it asked for.
    /// </summary>
    private static bool IsGeodesic(ModelPart part, int segments) =>
        segments is IcosahedronSegments or OctahedronSegments && (part.segments <= 0 || part.segments > MeshBuilder.FacetedSegments);

    private const int IcosahedronSegments = 12;
    private const int OctahedronSegments = 8;

    private static int GeodesicTriangles(int segments) => segments == IcosahedronSegments ? 80 : 32;

    private static void Geodesic(MeshBuffer buffer, int segments, Color color)
    {
        Vector3[] corners;
        float edgeSquared;
        if (segments == IcosahedronSegments)
        {
            // The icosahedron's twelve corners: (0, ±1, ±φ), (±1, ±φ, 0), (±φ, 0, ±1); its edges are 2 long.
            var phi = (1f + MathF.Sqrt(5f)) * 0.5f;
            corners =
            [
                new(0f, 1f, phi), new(0f, 1f, -phi), new(0f, -1f, phi), new(0f, -1f, -phi),
                new(1f, phi, 0f), new(-1f, phi, 0f), new(1f, -phi, 0f), new(-1f, -phi, 0f),
                new(phi, 0f, 1f), new(phi, 0f, -1f), new(-phi, 0f, 1f), new(-phi, 0f, -1f),
            ];
            edgeSquared = 4f;
        }
        else
        {
            // The octahedron's six corners on the axes; its edges are √2 long.
            corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            edgeSquared = 2f;
        }

        var first = buffer.VertexCount;
        foreach (var corner in corners)
        {
            var n = Vector3.Normalize(corner);
            buffer.AddVertex(n * Radius, n, color);
        }

        // Each face split in four at its edges' midpoints, pushed out onto the sphere; a midpoint is shared by the two faces of its edge.
        var midpoints = new Dictionary<(int, int), int>();
        int Midpoint(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (!midpoints.TryGetValue(key, out var index))
            {
                var n = Vector3.Normalize(corners[a] + corners[b]);
                index = buffer.AddVertex(n * Radius, n, color);
                midpoints[key] = index;
            }

            return index;
        }

        for (var a = 0; a < corners.Length; a++)
        {
            for (var b = a + 1; b < corners.Length; b++)
            {
                for (var c = b + 1; c < corners.Length; c++)
                {
                    if (!IsEdge(corners[a], corners[b]) || !IsEdge(corners[b], corners[c]) || !IsEdge(corners[a], corners[c]))
                    {
                        continue;
                    }

                    var ab = Midpoint(a, b);
                    var bc = Midpoint(b, c);
                    var ca = Midpoint(c, a);
                    AddOutward(buffer, first + a, ab, ca);
                    AddOutward(buffer, ab, first + b, bc);
                    AddOutward(buffer, ca, bc, first + c);
                    AddOutward(buffer, ab, bc, ca);
                }
            }
        }

        bool IsEdge(Vector3 p, Vector3 q) => MathF.Abs(Vector3.DistanceSquared(p, q) - edgeSquared) < 1e-3f;
    }

    // A triangle of a shape around the origin, wound clockwise seen from outside.
    private static void AddOutward(MeshBuffer buffer, int a, int b, int c)
    {
        var pa = buffer.Positions[a];
        var face = Vector3.Cross(buffer.Positions[b] - pa, buffer.Positions[c] - pa);
        if (Vector3.Dot(face, pa + buffer.Positions[b] + buffer.Positions[c]) >= 0f)
        {
            buffer.AddTriangle(a, b, c);
        }
        else
        {
            buffer.AddTriangle(a, c, b);
        }
    }

    private static void Box(MeshBuffer buffer, Color color)
    {
        Span<Vector3> faceNormals = stackalloc Vector3[]
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };

        foreach (var n in faceNormals)
        {
            // u and v span the face with u × v = n, which makes (a, b, d) run clockwise from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * Radius;
            var a = buffer.AddVertex(centre - (u * Radius) - (v * Radius), n, color);
            var b = buffer.AddVertex(centre + (u * Radius) - (v * Radius), n, color);
            var d = buffer.AddVertex(centre - (u * Radius) + (v * Radius), n, color);
            var e = buffer.AddVertex(centre + (u * Radius) + (v * Radius), n, color);
            buffer.AddTriangle(a, b, d);
            buffer.AddTriangle(b, e, d);
        }
    }

    private static void Sphere(MeshBuffer buffer, int segments, Color color)
    {
        var rings = Math.Max(2, segments / 2);
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / rings);
            profile[i] = new ProfilePoint(i == 0 || i == rings ? 0f : Radius * sin, Radius * cos, sin, cos);
        }

        RevolvedSurface.Revolve(buffer, profile, segments, color);
    }

    /// <summary>A capsule is a sphere split at its equator with the halves one unit apart.</summary>
    private static void Capsule(MeshBuffer buffer, int segments, Color color)
    {
        var quarter = Math.Max(1, segments / 4);
        var profile = new List<ProfilePoint>((quarter * 2) + 2);
        for (var i = 0; i <= quarter; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI * 0.5f / quarter);
            profile.Add(new ProfilePoint(i == 0 ? 0f : Radius * sin, (Radius * cos) + 0.5f, sin, cos));
        }

        for (var i = 0; i <= quarter; i++)
        {
            var (sin, cos) = MathF.SinCos((MathF.PI * 0.5f) + (i * MathF.PI * 0.5f / quarter));
            profile.Add(new ProfilePoint(i == quarter ? 0f : Radius * sin, (Radius * cos) - 0.5f, sin, cos));
        }

        RevolvedSurface.Revolve(buffer, profile, segments, color);
    }

    /// <summary>
    /// A capsule lowered to 8 segments: the halves of a once-divided octahedron a unit apart,
    /// joined by a band of 8 around; 48 triangles where the rings take 64, the same 8 around its
    /// waist and the same bounds.
    /// </summary>
    private static void OctahedralCapsule(MeshBuffer buffer, Color color)
    {
        var waist = new int[2, 8];
        for (var half = 0; half < 2; half++)
        {
            var up = half == 0 ? 1f : -1f;
            var lift = new Vector3(0f, 0.5f * up, 0f);
            int Add(Vector3 direction)
            {
                var n = Vector3.Normalize(direction);
                return buffer.AddVertex((n * Radius) + lift, n, color);
            }

            var pole = Add(new Vector3(0f, up, 0f));
            for (var k = 0; k < 8; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
                waist[half, k] = Add(new Vector3(cos, 0f, sin));
            }

            // Each of the four faces of the half octahedron split in four at its edges' midpoints.
            var middle = new int[4];
            for (var q = 0; q < 4; q++)
            {
                var (sin, cos) = MathF.SinCos(q * MathF.PI / 2f);
                middle[q] = Add(new Vector3(cos, up, sin));
            }

            for (var q = 0; q < 4; q++)
            {
                int a = waist[half, 2 * q], ab = waist[half, (2 * q) + 1], b = waist[half, ((2 * q) + 2) % 8];
                int ma = middle[q], mb = middle[(q + 1) % 4];
                AddOutward(buffer, pole, ma, mb);
                AddOutward(buffer, ma, a, ab);
                AddOutward(buffer, mb, ab, b);
                AddOutward(buffer, ma, ab, mb);
            }
        }

        for (var k = 0; k < 8; k++)
        {
            var next = (k + 1) % 8;
            AddOutward(buffer, waist[0, k], waist[0, next], waist[1, k]);
            AddOutward(buffer, waist[0, next], waist[1, next], waist[1, k]);
        }
    }

    /// <summary>A cylinder whose top diameter is <paramref name="topScale"/> times its base; 0 gives a cone.</summary>
    private static void Cylinder(MeshBuffer buffer, int segments, float topScale, Color color)
    {
        var bottom = Radius;
        var top = Radius * topScale;

        // The side's normal leans up as much as the side leans in (height 1).
        var slope = bottom - top;
        var length = MathF.Sqrt(1f + (slope * slope));
        var radial = 1f / length;
        var vertical = slope / length;
        var profile = new[]
        {
            new ProfilePoint(top, 0.5f, radial, vertical),
            new ProfilePoint(bottom, -0.5f, radial, vertical),
        };

        RevolvedSurface.Revolve(buffer, profile, segments, color);
        if (top > 0f)
        {
            RevolvedSurface.Disc(buffer, top, 0.5f, facingUp: true, segments, color);
        }

        RevolvedSurface.Disc(buffer, bottom, -0.5f, facingUp: false, segments, color);
    }

    /// <summary>
    /// Segments around a torus's tube: half those around the ring (at least 8, so the tube's top
    /// and bottom lie on its bounds), or a quarter (at least 4) for a thin ring, whose tube is
    /// at most a fifth of the ring across and half as many keep it as round on screen. A ring
    /// lowered to 8 around or fewer (a small part) takes 4 around its tube: the tube then strays
    /// from the true one about as far as the ring's 8 sides do (0.044 against 0.038 of its
    /// width at the default thickness), where 8 around spent twice the triangles to stray a
    /// quarter as far, much closer than the ring itself.
    /// </summary>
    private static int TubeSegments(int segments, float thickness) =>
        thickness <= ThinTorus || segments <= 8 ? Math.Max(4, 4 * (int)MathF.Round(segments / 16f)) : Math.Max(8, segments / 2);

    /// <summary>A ring in the XZ plane: outer diameter 1, tube diameter <paramref name="thickness"/>.</summary>
    private static void Torus(MeshBuffer buffer, int segments, float thickness, Color color)
    {
        var tube = Math.Clamp(thickness, 0.01f, 1f) * 0.5f;
        var ring = Radius - tube;
        var tubeSegments = TubeSegments(segments, thickness);
        var profile = new ProfilePoint[tubeSegments];
        for (var i = 0; i < tubeSegments; i++)
        {
            // Walk the tube's circle downwards on its outer side so the outward normal stays on the left.
            var (sin, cos) = MathF.SinCos(-i * MathF.Tau / tubeSegments);
            profile[i] = new ProfilePoint(ring + (tube * cos), tube * sin, cos, sin);
        }

        RevolvedSurface.Revolve(buffer, profile, segments, color, closed: true);
    }
}
