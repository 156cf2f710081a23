namespace Zorvik.Engine.Physics;

/// <summary>
/// Which collider pairs overlap with a trigger between them, step by step, in the order they
/// first met, so enter, stay and exit come out the same in every run.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, Overlap> byKey = new();
    private readonly List<Overlap> inOrder = new();

    public int Count => inOrder.Count;

    /// <summary>The solver found the two overlapping in step <paramref name="step"/>.</summary>
    public void Seen(Collider a, Collider b, int step)
    {
        var key = Key(a, b);
        if (byKey.TryGetValue(key, out var overlap))
        {
            overlap.SeenStep = step;
            return;
        }

        overlap = a.InstanceId < b.InstanceId ? new Overlap(key, a, b) : new Overlap(key, b, a);
        overlap.SeenStep = step;
        byKey.Add(key, overlap);
        inOrder.Add(overlap);
    }

    /// <summary>
    /// The notices of step <paramref name="step"/>. A pair the solver did not look at (a sleeping
    /// or kinematic body against a static trigger) is tested directly, so it stays while it overlaps.
    /// </summary>
    public void Collect(int step, List<PhysicsNotice> notices, Func<Collider, Collider, bool> stillOverlapping)
    {
        var kept = 0;
        for (var i = 0; i < inOrder.Count; i++)
        {
            var overlap = inOrder[i];
            if (overlap.SeenStep == step || stillOverlapping(overlap.A, overlap.B))
            {
                notices.Add(new PhysicsNotice(overlap.Entered ? NoticeKind.TriggerStay : NoticeKind.TriggerEnter, overlap.A, overlap.B));
                overlap.Entered = true;
                inOrder[kept++] = overlap;
                continue;
            }

            if (overlap.Entered)
            {
                notices.Add(new PhysicsNotice(NoticeKind.TriggerExit, overlap.A, overlap.B));
            }

            byKey.Remove(overlap.Key);
        }

        inOrder.RemoveRange(kept, inOrder.Count - kept);
    }

    /// <summary>Drops every pair of a collider that left the world, without exit notices.</summary>
    public void Forget(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < inOrder.Count; i++)
        {
            var overlap = inOrder[i];
            if (ReferenceEquals(overlap.A, collider) || ReferenceEquals(overlap.B, collider))
            {
                byKey.Remove(overlap.Key);
                continue;
            }

            inOrder[kept++] = overlap;
        }

        inOrder.RemoveRange(kept, inOrder.Count - kept);
    }

    public void Clear()
    {
        byKey.Clear();
        inOrder.Clear();
    }

    internal static long Key(Collider a, Collider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private sealed class Overlap(long key, Collider a, Collider b)
    {
        public long Key { get; } = key;

        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public int SeenStep { get; set; } = -1;

        public bool Entered { get; set; }
    }
}
