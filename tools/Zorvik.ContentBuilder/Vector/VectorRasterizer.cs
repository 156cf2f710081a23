using System.Numerics;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>
/// Paints a vector sprite without a GPU: each shape's coverage comes from its signed distance
/// (a one-pixel ramp across the outline, so edges are smooth), shadows from the same distance
/// spread over their blur, and shapes are laid over each other in order. Fully transparent
/// pixels take the colour of their painted neighbours, so filtering at the edges shows no dark
/// fringe. The same sprite gives the same pixels.
/// </summary>
public static class VectorRasterizer
{
    /// <summary>RGBA bytes (straight alpha), rows from the top down.</summary>
    public static byte[] Render(VectorSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var w = sprite.Width;
        var h = sprite.Height;
        var premultiplied = new Vector4[w * h];
        foreach (var shape in sprite.Shapes)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    ref var pixel = ref premultiplied[(y * w) + x];
                    if (shape.HasShadow)
                    {
                        var d = shape.Distance(p - shape.ShadowOffset);
                        var spread = Math.Max(1f, shape.ShadowBlur);
                        Over(ref pixel, shape.ShadowColour, SmoothStep(0.5f - (d / spread)));
                    }

                    var distance = shape.Distance(p);
                    var outside = Coverage(distance);
                    if (outside <= 0f)
                    {
                        continue;
                    }

                    if (shape.StrokeWidth > 0f)
                    {
                        Over(ref pixel, shape.Stroke, outside);
                        if (!shape.NoFill)
                        {
                            Over(ref pixel, shape.FillAt(p.Y), Coverage(distance + shape.StrokeWidth));
                        }
                    }
                    else if (!shape.NoFill)
                    {
                        Over(ref pixel, shape.FillAt(p.Y), outside);
                    }
                }
            }
        }

        return ToBytes(w, h, premultiplied);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Lays straight <paramref name="colour"/> at <paramref name="coverage"/> over a premultiplied pixel.</summary>
    private static void Over(ref Vector4 pixel, Vector4 colour, float coverage)
    {
        var a = colour.W * coverage;
        if (a <= 0f)
        {
            return;
        }

        var source = new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a);
        pixel = source + (pixel * (1f - a));
    }

    private static byte[] ToBytes(int w, int h, Vector4[] premultiplied)
    {
        var straight = new Vector3[w * h];
        var alpha = new float[w * h];
        for (var i = 0; i < straight.Length; i++)
        {
            var p = premultiplied[i];
            alpha[i] = Math.Clamp(p.W, 0f, 1f);
            straight[i] = p.W > 1e-4f ? new Vector3(p.X, p.Y, p.Z) / p.W : Vector3.Zero;
        }

        Bleed(w, h, straight, alpha);
        var bytes = new byte[w * h * 4];
        for (var i = 0; i < straight.Length; i++)
        {
            bytes[(i * 4) + 0] = ToByte(straight[i].X);
            bytes[(i * 4) + 1] = ToByte(straight[i].Y);
            bytes[(i * 4) + 2] = ToByte(straight[i].Z);
            bytes[(i * 4) + 3] = ToByte(alpha[i]);
        }

        return bytes;
    }

    /// <summary>Gives transparent pixels the average colour of their painted neighbours, a few rings out.</summary>
    private static void Bleed(int w, int h, Vector3[] colour, float[] alpha)
    {
        var known = new bool[w * h];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = alpha[i] > 1e-4f;
        }

        for (var ring = 0; ring < 3; ring++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w) + x;
                    if (known[i])
                    {
                        continue;
                    }

                    var sum = Vector3.Zero;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < w && ny < h && known[(ny * w) + nx])
                            {
                                sum += colour[(ny * w) + nx];
                                count++;
                            }
                        }
                    }

                    if (count > 0)
                    {
                        colour[i] = sum / count;
                        next[i] = true;
                    }
                }
            }

            known = next;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
