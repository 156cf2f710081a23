using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Zorvik.Engine.Mathematics;

/// <summary>
/// The one pseudo-random generator of an engine run. Every draw the game makes comes from it, so a
/// run started with the same <see cref="Seed"/> makes the same draws in the same order (a level's
/// pour can be replayed). Main thread only, like the rest of the game.
/// </summary>
public sealed class RandomSource
{
    private readonly Random generator;

    public RandomSource(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030 // The engine's random source is the one place that makes a generator.
        generator = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>The seed this source started from; give it to a new run to replay its draws.</summary>
    public int Seed { get; }

    /// <summary>A seed that differs at every start: 4 bytes of the system's cryptographic source, read as a little-endian integer.</summary>
    public static int NewSeed() => BinaryPrimitives.ReadInt32LittleEndian(RandomNumberGenerator.GetBytes(4));

    /// <summary>From 0 up to <paramref name="maxExclusive"/> − 1.</summary>
    public int Next(int maxExclusive) => generator.Next(maxExclusive);

    /// <summary>From <paramref name="min"/> up to <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when they are equal.</summary>
    public int Next(int min, int maxExclusive) => generator.Next(min, maxExclusive);

    public long NextInt64(long maxExclusive) => generator.NextInt64(maxExclusive);

    public long NextInt64(long min, long maxExclusive) => generator.NextInt64(min, maxExclusive);

    /// <summary>From 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => generator.NextDouble();
}
