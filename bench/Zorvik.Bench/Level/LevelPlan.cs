using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Bench.Level;

/// <summary>
/// What one benchmark level holds, shared by the game's level and the bare loop so both pour the
/// same heap: the tray, the camera, and N items (pairs of kinds drawn from the shipped ones) on the
/// spawner's lattice, each with the spawner's random sideways push.
/// </summary>
internal sealed class LevelPlan
{
    public const float Step = 0.02f;
    public const float HalfWidth = 12f;
    public const float HalfDepth = 20f;
    public const float WallHeight = 40f;
    public const int Width = 540;
    public const int Height = 960;
    public const float FieldOfView = 40f;
    public static readonly Vector3 Gravity = new(0f, -20f, 0f);
    public static readonly Vector3 CameraPosition = new(0f, 68f, -34f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -1.5f);
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    // The spawner's lattice: 4.5 units between neighbours, 2.25 between layers, odd layers shifted.
    private const float Cell = 4.5f;
    private const float LayerStep = 2.25f;
    private const float DepthOffset = 6.75f;

    /// <summary>The seed of the first heap; the paired benchmark's further heaps take the next ones.</summary>
    public const int DefaultSeed = 20_260_101;

    public LevelPlan(int items, IReadOnlyList<string> kinds, int seed = DefaultSeed)
    {
        if (items <= 0 || items % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(items), items, "A level holds a positive, even number of items: they come in pairs.");
        }

        var random = new RandomSource(seed);
        var points = Lattice(items);
        Kinds = new string[items];
        Positions = new Vector3[items];
        Velocities = new Vector3[items];
        for (var i = 0; i < items; i += 2)
        {
            var kind = kinds[random.Next(0, kinds.Count)];
            Kinds[i] = kind;
            Kinds[i + 1] = kind;
        }

        // Layer by layer from the bottom, a random free point of the layer for each item, as the spawner does.
        var layer = 0;
        for (var i = 0; i < items; i++)
        {
            while (points[layer].Count == 0)
            {
                layer++;
            }

            var pick = random.Next(0, points[layer].Count);
            Positions[i] = points[layer][pick];
            points[layer].RemoveAt(pick);
            var speed = random.Next(5, 10);
            var p = random.Next(-360, 360);
            var q = random.Next(-360, 360);
            Velocities[i] = p == 0 && q == 0 ? Vector3.Zero : Vector3.Normalize(new Vector3(p, 0f, q)) * speed;
        }
    }

    public string[] Kinds { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Velocities { get; }

    public int Count => Kinds.Length;

    /// <summary>The floor and the four walls: centre and size of each static box.</summary>
    public static (Vector3 Center, Vector3 Size)[] Walls() =>
    [
        (new Vector3(0f, -0.5f, 0f), new Vector3((HalfWidth * 2f) + 2f, 1f, (HalfDepth * 2f) + 2f)),
        (new Vector3(-HalfWidth - 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, HalfDepth * 2f)),
        (new Vector3(HalfWidth + 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, HalfDepth * 2f)),
        (new Vector3(0f, WallHeight / 2f, -HalfDepth - 0.5f), new Vector3(HalfWidth * 2f, WallHeight, 1f)),
        (new Vector3(0f, WallHeight / 2f, HalfDepth + 0.5f), new Vector3(HalfWidth * 2f, WallHeight, 1f)),
    ];

    /// <summary>The camera's pitch that looks from <see cref="CameraPosition"/> at <see cref="CameraTarget"/>, in degrees.</summary>
    public static float CameraPitch
    {
        get
        {
            var d = CameraTarget - CameraPosition;
            return MathF.Atan2(-d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
        }
    }

    private static List<List<Vector3>> Lattice(int items)
    {
        // The tray's edges as the tray component hands them to the spawner: a margin in from the walls.
        const float margin = 1.75f;
        float x0 = -HalfWidth + margin, z0 = -HalfDepth + margin;
        var b = ((HalfWidth - margin) * 2f) / Cell;
        var a = (((HalfDepth - margin) * 2f) - DepthOffset) / Cell;
        var layers = new List<List<Vector3>>();
        var total = 0;
        for (var i = 1; total < items; i++)
        {
            var n = i % 2 == 1 ? b - 1f : b;
            var shift = n != b ? Cell / 2f : 0f;
            var points = new List<Vector3>();
            for (var m = 0; m < n; m++)
            {
                for (var o = 0; o < a; o++)
                {
                    points.Add(new Vector3(x0 + shift + (Cell * m), (LayerStep * i) + 1f, z0 + DepthOffset + (Cell * o)));
                }
            }

            total += points.Count;
            layers.Add(points);
        }

        return layers;
    }
}
