/*
 * Renders a model's mesh on the CPU into enlarged colour, alpha and depth arrays that share the
 * index y * big + x, then shrinks the result to RGBA bytes. Render builds the mesh; Draw turns it,
 * fits it to the square and passes its triangles to Triangle, which keeps the nearest surface per
 * sample and colours it with Shade. Outline has to follow Draw, as it takes the drawn alpha for
 * the silhouette, and Downsample comes last so that the ring is smoothed too. Calls share nothing
 * but constants and read-only values, so several icons can be drawn at once.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Draws a model recipe as a UI icon without a GPU: an orthographic three-quarter view from the
/// front right and above, smooth lambert shading with a soft highlight, a dark soft outline
/// around the silhouette and a transparent background. Drawn at twice the size and averaged
/// down, so edges come out smooth. The same recipe gives the same pixels.
/// </summary>
public static class IconRasterizer
{
    /// <summary>
    /// Samples per pixel along one axis, so a pixel averages 2 x 2 = 4 samples.
    /// </summary>
    private const int Supersample = 2;
    private const float YawDegrees = 28f;
    private const float PitchDegrees = -24f;

    // Fractions of the icon's side.
    private const float Margin = 0.07f;
    private const float OutlineWidth = 0.022f;

    /// <summary>
    /// Points from the surface to the light in view space: left, up and, with its negative z,
    /// towards the eye. Normals must be turned by the view before they are compared with it.
    /// </summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.55f));
    private static readonly Vector3 OutlineColour = new(0.17f, 0.14f, 0.22f);

    /// <summary>RGBA bytes, <paramref name="size"/> square, rows from the top down.</summary>
    public static byte[] Render(ModelRecipe recipe, int size)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var mesh = MeshBuilder.Build(recipe);
        var big = size * Supersample;
        var colour = new Vector3[big * big];
        var alpha = new float[big * big];
        var depth = new float[big * big];
        // Infinity lets the first surface at a sample pass the depth test.
        Array.Fill(depth, float.PositiveInfinity);

        // A mesh without vertices has no bounds to fit, so it skips the drawing and comes out
        // fully transparent.
        if (mesh.Vertices.Length > 0)
        {
            Draw(mesh, big, colour, alpha, depth);
            Outline(big, colour, alpha, OutlineWidth * big);
        }

        return Downsample(size, colour, alpha);
    }

    private static void Draw(Mesh mesh, int big, Vector3[] colour, float[] alpha, float[] depth)
    {
        // Vectors are multiplied from the left, so the turn about Y comes first and the tilt about
        // X second; swapping the factors changes the view.
        var view = Matrix4x4.CreateRotationY(YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationX(PitchDegrees * MathF.PI / 180f);
        var count = mesh.Vertices.Length;
        var points = new Vector3[count];
        var normals = new Vector3[count];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            // Turns the model's right side and its top towards the eye, which looks along +z.
            var p = Vector3.Transform(mesh.Vertices[i], view);
            points[i] = p;
            // The view is a pure rotation, so normals can use the same matrix as points.
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], view));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side sets one scale for both axes, which keeps the proportions. For a size of
        // 128, big is 256 and the longer side spans 256 * 0.86 = 220.16 samples, leaving 17.92 at
        // either end. A zero extent would divide by zero, so the scale is 1 then.
        var scale = extent > 0f ? big * (1f - (2f * Margin)) / extent : 1f;
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            // Y is flipped because rows count downwards. Z stays unscaled, as depth is merely
            // compared.
            points[i] = new Vector3(((p.X - centre.X) * scale) + (big * 0.5f), (big * 0.5f) - ((p.Y - centre.Y) * scale), p.Z);
        }

        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            Triangle(points, normals, mesh.Colors, indices[t], indices[t + 1], indices[t + 2], big, colour, alpha, depth);
        }
    }

    private static void Triangle(Vector3[] p, Vector3[] n, Color[] c, int ia, int ib, int ic, int big, Vector3[] colour, float[] alpha, float[] depth)
    {
        var a = p[ia];
        var b = p[ib];
        var d = p[ic];
        // Twice the signed area. Its sign follows the winding, and dividing the weights by it
        // cancels the sign, so triangles facing either way are drawn. Slivers near zero are
        // skipped to avoid dividing by almost nothing.
        var area = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, d.X))));
        var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, d.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, d.Y))));
        var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, d.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Weights of the three corners at the sample's centre, adding up to 1; a negative
                // one means the centre lies outside. On a shared edge both triangles cover the
                // sample and the depth test decides.
                var wa = (((b.X - px) * (d.Y - py)) - ((b.Y - py) * (d.X - px))) / area;
                var wb = (((d.X - px) * (a.Y - py)) - ((d.Y - py) * (a.X - px))) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                var z = (wa * a.Z) + (wb * b.Z) + (wc * d.Z);
                var at = (y * big) + x;
                // Smaller z is nearer to the eye, and at equal depth the triangle drawn first
                // stays.
                if (z >= depth[at])
                {
                    continue;
                }

                depth[at] = z;
                var normal = Vector3.Normalize((wa * n[ia]) + (wb * n[ib]) + (wc * n[ic]));

                // Both sides of a thin part face the eye somewhere; light the side that does.
                if (normal.Z > 0f)
                {
                    normal = -normal;
                }

                var baseColour = (wa * ToVector(c[ia])) + (wb * ToVector(c[ib])) + (wc * ToVector(c[ic]));
                colour[at] = Shade(baseColour, normal);
                alpha[at] = 1f;
            }
        }
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static Vector3 Shade(Vector3 baseColour, Vector3 normal)
    {
        // Wrapped diffuse keeps the shadow side round; a soft highlight and rim make it read as plastic.
        var diffuse = Math.Clamp((Vector3.Dot(normal, ToLight) + 0.35f) / 1.35f, 0f, 1f);
        var half = Vector3.Normalize(ToLight + new Vector3(0f, 0f, -1f));
        var highlight = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), 28f) * 0.35f;
        var rim = MathF.Pow(1f - MathF.Abs(normal.Z), 3f) * 0.18f;
        // The base colour is scaled by 0.42 to 1.10 before highlight and rim are added, so the sum
        // can exceed 1 and needs the clamp below.
        var lit = (baseColour * (0.42f + (0.68f * diffuse))) + new Vector3(highlight + rim);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }

    /// <summary>Rings the silhouette with a band of <paramref name="width"/> pixels whose outer edge fades over one pixel.</summary>
    private static void Outline(int big, Vector3[] colour, float[] alpha, float width)
    {
        var reach = (int)MathF.Ceiling(width + 1f);
        var offsets = new List<(int X, int Y, float D)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var dist = MathF.Sqrt((dx * dx) + (dy * dy));
                if (dist <= width + 1f)
                {
                    offsets.Add((dx, dy, dist));
                }
            }
        }

        // Nearest offsets come first, so the first hit in the search below is the closest
        // silhouette sample and the loop can stop there.
        offsets.Sort((l, r) => l.D.CompareTo(r.D));
        // A copy taken before alpha changes; testing alpha itself would let the ring grow out of
        // its own samples.
        var inside = (bool[])Array.ConvertAll(alpha, a => a > 0f);
        for (var y = 0; y < big; y++)
        {
            for (var x = 0; x < big; x++)
            {
                var at = (y * big) + x;
                if (inside[at])
                {
                    continue;
                }

                foreach (var (dx, dy, dist) in offsets)
                {
                    var sx = x + dx;
                    var sy = y + dy;
                    if (sx >= 0 && sy >= 0 && sx < big && sy < big && inside[(sy * big) + sx])
                    {
                        colour[at] = OutlineColour;
                        // With a width of 5.632 (size 128), a distance of 5 gives full alpha and a
                        // distance of 6 gives 0.132.
                        alpha[at] = Math.Clamp(width + 0.5f - dist, 0f, 1f);
                        break;
                    }
                }
            }
        }
    }

    private static byte[] Downsample(int size, Vector3[] colour, float[] alpha)
    {
        var big = size * Supersample;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                var cover = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var at = (((y * Supersample) + sy) * big) + (x * Supersample) + sx;
                        // Weighted by alpha, so empty samples, whose colour is black, do not
                        // darken the edges.
                        sum += colour[at] * alpha[at];
                        cover += alpha[at];
                    }
                }

                var o = ((y * size) + x) * 4;
                // Uncovered pixels keep their zero bytes, which also avoids a division by zero.
                if (cover <= 0f)
                {
                    continue;
                }

                // Colour is divided by the cover, not by the sample count, so it is not
                // premultiplied: two opaque samples out of four keep their full colour and get
                // alpha 128.
                var straight = sum / cover;
                pixels[o] = ToByte(straight.X);
                pixels[o + 1] = ToByte(straight.Y);
                pixels[o + 2] = ToByte(straight.Z);
                pixels[o + 3] = ToByte(cover / (Supersample * Supersample));
            }
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
