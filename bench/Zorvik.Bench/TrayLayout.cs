using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Bench;

/// <summary>
/// The scene both physics benchmarks build: a walled 18 × 30 tray and N items (boxes and spheres
/// in turn) on a lattice above it with a random sideways push, as the game pours a level. The
/// same seed gives both the same items, places and pushes.
/// </summary>
internal sealed class TrayLayout
{
    public const float Step = 0.02f;
    public const float HalfWidth = 9f;
    public const float HalfDepth = 15f;
    public const float WallHeight = 80f;
    public const float BoxSize = 3f;
    public const float SphereRadius = 1.5f;
    public static readonly Vector3 Gravity = new(0f, -20f, 0f);

    public TrayLayout(int items, int seed = 20_260_101)
    {
        var random = new RandomSource(seed);
        Positions = new Vector3[items];
        Velocities = new Vector3[items];
        for (var i = 0; i < items; i++)
        {
            var layer = i / 24;
            var column = i % 4;
            var row = (i / 4) % 6;
            Positions[i] = new Vector3(-6.75f + (4.5f * column), 2f + (4f * layer), -11.25f + (4.5f * row));
            var direction = new Vector3(random.Next(-360, 360), 0f, random.Next(-360, 360));
            var speed = random.Next(5, 10);
            Velocities[i] = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * speed : Vector3.Zero;
        }
    }

    public Vector3[] Positions { get; }

    public Vector3[] Velocities { get; }

    public int Count => Positions.Length;

    public static bool IsBox(int item) => item % 2 == 0;

    /// <summary>The floor and the four walls: centre and size of each static box.</summary>
    public static (Vector3 Center, Vector3 Size)[] Walls() =>
    [
        (new Vector3(0f, -0.5f, 0f), new Vector3((HalfWidth * 2f) + 2f, 1f, (HalfDepth * 2f) + 2f)),
        (new Vector3(-HalfWidth - 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, HalfDepth * 2f)),
        (new Vector3(HalfWidth + 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, HalfDepth * 2f)),
        (new Vector3(0f, WallHeight / 2f, -HalfDepth - 0.5f), new Vector3(HalfWidth * 2f, WallHeight, 1f)),
        (new Vector3(0f, WallHeight / 2f, HalfDepth + 0.5f), new Vector3(HalfWidth * 2f, WallHeight, 1f)),
    ];

    public static string Line(int items, int frames, double[] millis) => string.Format(
        CultureInfo.InvariantCulture,
        "items={0} frames={1} p50_ms={2:F3} p95_ms={3:F3}",
        items,
        frames,
        Percentile(millis, 0.5),
        Percentile(millis, 0.95));

    public static double Median(double[] millis) => Percentile(millis, 0.5);

    private static double Percentile(double[] millis, double p)
    {
        var sorted = millis.Order().ToArray();
        return sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }
}
