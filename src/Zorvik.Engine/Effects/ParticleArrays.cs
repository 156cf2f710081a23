namespace Zorvik.Engine.Effects;

/// <summary>
/// The particle pools of destroyed systems, kept by size for the next system of one engine run:
/// an effect made again and again from its template (a pair's sparkle) reuses the pool of the
/// last one instead of allocating its own.
/// </summary>
internal sealed class ParticleArrays
{
    // Enough for the effects a burst of matches leaves at once; more are let go.
    private const int KeptPerSize = 16;

    private readonly Dictionary<int, Stack<Particle[]>> kept = new();

    /// <summary>A pool of exactly <paramref name="size"/> particles; what it holds is stale and is not read.</summary>
    public Particle[] Take(int size) =>
        kept.TryGetValue(size, out var stack) && stack.Count > 0 ? stack.Pop() : new Particle[size];

    /// <summary>Keeps <paramref name="pool"/> for a later <see cref="Take"/>; its giver no longer touches it.</summary>
    public void Give(Particle[] pool)
    {
        if (pool.Length == 0)
        {
            return;
        }

        if (!kept.TryGetValue(pool.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            kept.Add(pool.Length, stack);
        }

        if (stack.Count < KeptPerSize)
        {
            stack.Push(pool);
        }
    }
}
