/*
 * Drives a TriggerTracker directly, without stepping physics, through repeated enter, stay and
 * exit cycles. Two warm-up passes fill its storage, then the same pairs run again with their
 * colliders swapped while allocated bytes are counted.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class TriggerTrackerTests : PhysicsTest
{
    [Fact]
    public void Pair_MetAgainAfterItEnded_EntersAfreshAndAllocatesNothing()
    {
        var zone = new SceneObject("zone").AddComponent<BoxCollider>();
        var item = new SceneObject("item").AddComponent<BoxCollider>();
        var other = new SceneObject("other").AddComponent<BoxCollider>();
        var tracker = new TriggerTracker();
        var notices = new List<PhysicsNotice>(8);
        var kinds = new List<NoticeKind>(16);
        var step = 0;

        // The step number is shared by the passes and keeps rising, so a pair ends when a step is
        // collected without a Seen call for it.
        void Pass(Collider a, Collider b)
        {
            // In for two steps, then out: enter, stay, exit.
            for (var i = 0; i < 3; i++)
            {
                step++;
                if (i < 2)
                {
                    tracker.Seen(a, b, step);
                }

                notices.Clear();
                tracker.Collect(step, notices, static (_, _) => false);
                foreach (var n in notices)
                {
                    kinds.Add(n.Kind);
                }
            }
        }

        Pass(zone, item);
        Pass(other, zone);
        kinds.Clear();

        // Measured after the warm-up, which also created the cached static lambda, and read before
        // the asserts, which allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Pass(item, zone);
        Pass(zone, other);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        NoticeKind[] pass = [NoticeKind.TriggerEnter, NoticeKind.TriggerStay, NoticeKind.TriggerExit];
        Assert.Equal([.. pass, .. pass], kinds);
        // Pairs that have exited must not stay tracked.
        Assert.Equal(0, tracker.Count);
    }
}
