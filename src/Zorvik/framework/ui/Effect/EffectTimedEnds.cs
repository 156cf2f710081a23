using System.Collections;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace GameFramework;

/// <summary>
/// The timed ends of the playing effects, run by one routine of the update driver that lives as
/// long as the module: an effect's end is an entry of a kept list, not a routine of its own, so
/// a burst at every cleared pair starts nothing. An effect ends on the frame and at the point of
/// the frame its own routine would have ended it: in the routine phase, once the scaled time has
/// reached its play's time plus its duration, never on the frame it began to play.
/// </summary>
internal sealed class EffectTimedEnds : IEnumerator
{
    private readonly List<Entry> pending = new();
    private Routine? routine;

    // Counts the clears, so an end that clears the list (the module shutting down) stops the pass.
    private int clears;

    public int Count => pending.Count;

    public object? Current => null;

    /// <summary>Ends <paramref name="effect"/> after <paramref name="seconds"/> of scaled time, unless it ends first.</summary>
    public void Add(BaseEffect effect, float seconds)
    {
        var time = EngineRuntime.Require().Time;
        pending.Add(new Entry(effect, effect.UID, time.Time + seconds, time.FrameCount));
        if (routine is null || routine.IsDone)
        {
            routine = UpdateManager.Instance.StartRoutine(this);
        }
    }

    /// <summary>Forgets every pending end and stops the routine.</summary>
    public void Clear()
    {
        clears++;
        pending.Clear();
        routine?.Stop();
        routine = null;
    }

    public bool MoveNext()
    {
        EndDue();
        return true;
    }

    public void Reset()
    {
    }

    private void EndDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var time = EngineRuntime.Require().Time;
        var now = time.Time;
        var frame = time.FrameCount;
        var cleared = clears;
        var count = pending.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var entry = pending[read];

            // Closed, or ended and shown again under a new UID: this end is not its show's any more.
            if (entry.Effect.UID != entry.Uid || entry.Effect.IsDisposed)
            {
                continue;
            }

            if (entry.Frame == frame || now + 1e-9 < entry.At)
            {
                pending[write++] = entry;
                continue;
            }

            try
            {
                entry.Effect.EndOnTime();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One effect's end handler failing leaves the others' ends as they were.
                Log.Exception(e, "Effect " + entry.Effect.Config.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " end");
            }

            if (clears != cleared)
            {
                return;
            }
        }

        // Ends added by the handlers above wait behind the ones kept.
        for (var read = count; read < pending.Count; read++)
        {
            pending[write++] = pending[read];
        }

        pending.RemoveRange(write, pending.Count - write);
    }

    private readonly record struct Entry(BaseEffect Effect, int Uid, double At, int Frame);
}
