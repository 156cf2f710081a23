namespace Zorvik.Engine.Physics;

/// <summary>
/// Which collider pairs overlap with a trigger between them, step by step, in the order they
/// first met, so enter, stay and exit come out the same in every run.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, Overlap> byKey = new();
    private readonly List<Overlap> inOrder = new();

    // Pairs that ended, for the next pair to meet: a held item crosses trigger after trigger.
    private readonly Stack<Overlap> spare = new();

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

        overlap = spare.Count > 0 ? spare.Pop() : new Overlap();
        overlap.Meet(key, a.InstanceId < b.InstanceId ? a : b, a.InstanceId < b.InstanceId ? b : a);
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

            Drop(overlap);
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
                Drop(overlap);
                continue;
            }

            inOrder[kept++] = overlap;
        }

        inOrder.RemoveRange(kept, inOrder.Count - kept);
    }

    public void Clear()
    {
        foreach (var overlap in inOrder)
        {
            Drop(overlap);
        }

        byKey.Clear();
        inOrder.Clear();
    }

    internal static long Key(Collider a, Collider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private void Drop(Overlap overlap)
    {
        byKey.Remove(overlap.Key);
        overlap.Meet(0, null!, null!);
        spare.Push(overlap);
    }

    private sealed class Overlap
    {
        public long Key { get; private set; }

        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public int SeenStep { get; set; } = -1;

        public bool Entered { get; set; }

        /// <summary>Starts the pair of <paramref name="a"/> and <paramref name="b"/> (the lower id first), not yet entered.</summary>
        public void Meet(long key, Collider a, Collider b)
        {
            Key = key;
            A = a;
            B = b;
            SeenStep = -1;
            Entered = false;
        }
    }
}
