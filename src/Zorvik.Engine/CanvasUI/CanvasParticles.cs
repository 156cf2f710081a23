using System.Numerics;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Draws the particle systems that live on a canvas (not in the world) among the canvas's
/// graphics: each live particle is a soft round quad of its size and colour, in the emitter's
/// space, so the canvas scale, its sorting and its groups' alpha apply as to any graphic.
/// </summary>
internal sealed class CanvasParticles
{
    private const int DotSize = 32;

    private Texture2D? softDot;

    /// <summary>A white dot whose alpha falls off smoothly to its rim; the particle colour tints it.</summary>
    public Texture2D SoftDot => softDot ??= MakeSoftDot();

    public void Draw(CanvasPainter painter, ParticleSystem system, float alpha)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        painter.BeginGraphic(system.Transform.LocalToWorldMatrix, alpha, null);
        var dot = SoftDot;
        foreach (ref readonly var p in particles)
        {
            if (p.Size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }

            var centre = new Vector2(p.Position.X, p.Position.Y);
            var half = new Vector2(p.Size * 0.5f);
            painter.Quad(centre - half, centre + half, Vector2.Zero, Vector2.One, p.Color, dot);
        }
    }

    private static Texture2D MakeSoftDot()
    {
        var pixels = new byte[DotSize * DotSize * Texture2D.BytesPerPixel];
        var middle = (DotSize - 1) * 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var dx = (x - middle) / (middle + 0.5f);
                var dy = (y - middle) / (middle + 0.5f);
                var t = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * DotSize) + x) * Texture2D.BytesPerPixel;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(255f * t * t * (3f - (2f * t)));
            }
        }

        return new Texture2D("CanvasSoftDot", DotSize, DotSize, pixels);
    }
}
