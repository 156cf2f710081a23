using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Random choices for game code, all from one generator per engine run seeded from the
/// system's cryptographic source, so every start plays differently. Main thread only.
/// </summary>
public static class RandomHelper
{
    private static readonly RunLocal<Random> GeneratorState = new(static () => new(CryptographicSeed()));

    private static Random generator
    {
        get => GeneratorState.Value;
        set => GeneratorState.Value = value;
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static int Random(int min, int max) => (int)generator.NextInt64(min, (long)max + 1);

    /// <summary>Between the first two elements, or the only one.</summary>
    public static int Random(int[] range) => range.Length > 1 ? Random(range[0], range[1]) : range[0];

    public static bool RandomPercent(int percent) => generator.Next(100) < percent;

    /// <summary>
    /// Count distinct values of [min, max), in draw order; null (with a log line) when the range
    /// is too small or inverted. Only the drawn values are held, so a huge range costs nothing.
    /// </summary>
    public static int[]? Randoms(int count, int min, int max)
    {
        var size = (long)max - min;
        if (size < count)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "随机次数[{0}]大于区间值[{1}]", count, size));
            return null;
        }

        if (max < min)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "随机区间值错误[{0}]小于[{1}]", max, min));
            return null;
        }

        // Each draw takes a uniform candidate out of those left: the taken slot gets the last candidate.
        var moved = new Dictionary<long, int>();
        var result = new int[Math.Max(count, 0)];
        var remaining = size;
        for (var i = 0; i < count; i++)
        {
            var index = generator.NextInt64(remaining);
            var last = remaining - 1;
            result[i] = moved.GetValueOrDefault(index, (int)(min + index));
            moved[index] = moved.GetValueOrDefault(last, (int)(min + last));
            remaining--;
        }

        return result;
    }

    public static T Random<T>(List<T> list) => list[generator.Next(list.Count)];

    public static T Random<T>(T[] array) => array[generator.Next(array.Length)];

    public static T RandomEnum<T>()
        where T : struct, Enum => Random(Enum.GetValues<T>());

    /// <summary>
    /// Up to count distinct elements. Without copy the caller's list is used as the pool and is
    /// left altered: each picked slot holds the element that stood last at the time.
    /// </summary>
    public static List<T> RandomGetNum<T>(List<T> list, int count, bool copy)
    {
        var pool = copy ? new List<T>(list) : list;
        var result = new List<T>();
        for (var last = pool.Count - 1; result.Count < count && last >= 0; last--)
        {
            var index = Random(0, last);
            result.Add(pool[index]);
            pool[index] = pool[last];
        }

        return result;
    }

    /// <summary>Count elements ordered by weight plus a uniform draw; the list itself when count is its size.</summary>
    public static List<T>? GetRandomWeight<T>(List<T>? list, int count)
        where T : RandomObject
    {
        if (list is null || count <= 0 || count > list.Count)
        {
            return null;
        }

        if (count == list.Count)
        {
            return list;
        }

        var total = list.Sum(item => (long)item.Weight + 1);
        return list
            .Select(item => (item, score: item.Weight + generator.NextInt64(total) + 1))
            .OrderByDescending(pair => pair.score)
            .Take(count)
            .Select(pair => pair.item)
            .ToList();
    }

    /// <summary>A uniform permutation in place (every order equally likely).</summary>
    public static void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = Random(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Restarts the generator from a known seed, so a test can replay draws.</summary>
    internal static void ResetGenerator(int seed) => generator = new Random(seed);

    private static int CryptographicSeed() => BinaryPrimitives.ReadInt32LittleEndian(RandomNumberGenerator.GetBytes(4));
}
