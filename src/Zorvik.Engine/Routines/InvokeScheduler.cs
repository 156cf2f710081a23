/*
 * Queues delayed calls and fires them once the clock given to the constructor reaches their due
 * time. Add stores an entry, Run calls the due ones and drops the finished, and Cancel drops them
 * sooner. The host's InvokeCount rises with each entry added and falls once when that entry is
 * marked Done, which lets Cancel and IsPending skip the search at zero.
 */
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Routines;

/// <summary>Delayed and repeated calls made through <see cref="Behaviour.Invoke"/>.</summary>
internal sealed class InvokeScheduler
{
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly Func<double> now;
    private long nextSequence;

    public InvokeScheduler(Func<double> now) => this.now = now;

    public int Count => entries.Count;

    public void Add(Behaviour host, Action action, float delay, float repeat)
    {
        entries.Add(new Entry(host, action, now() + Math.Max(0f, delay), repeat, nextSequence++));
        host.InvokeCount++;
    }

    public void Cancel(Behaviour host, Action? action)
    {
        if (host.InvokeCount == 0)
        {
            return;
        }

        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Done && Matches(e, host, action))
            {
                // Marked as well as removed: a run in progress may still hold it in its due list.
                e.Done = true;
                entries.RemoveAt(i);
                host.InvokeCount--;
            }
        }
    }

    public bool IsPending(Behaviour host, Action? action) =>
        host.InvokeCount > 0 && entries.Exists(e => !e.Done && Matches(e, host, action));

    /// <summary>Calls what is due, earliest first (ties in the order they were asked for), each at most once per frame.</summary>
    public void Run()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var t = now() + 1e-9;
        due.Clear();
        // Due entries are gathered first because an action may add or cancel calls, which would
        // break a loop over this list.
        foreach (var e in entries)
        {
            if (e.Due <= t)
            {
                due.Add(e);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        var anyFinished = false;
        foreach (var e in due)
        {
            if (e.Done)
            {
                continue;
            }

            // A one-shot is settled before its call, so an action that asks IsPending or queues
            // itself again does not meet this entry.
            if (e.Host.IsDestroyed || e.Repeat <= 0f)
            {
                e.Done = true;
                e.Host.InvokeCount--;
                anyFinished = true;
                if (e.Host.IsDestroyed)
                {
                    continue;
                }
            }
            else
            {
                // Counts from the due time, not from now, so lateness does not add up: due 1.0
                // with repeat 0.5, run at 1.2, is next due at 1.5.
                e.Due += e.Repeat;
            }

            GameCall.Run("Invoke", e.Host, e.Action);
        }

        due.Clear();
        if (anyFinished)
        {
            entries.RemoveAll(static e => e.Done);
        }
    }

    /// <summary>
    /// A null action matches every entry of the host; otherwise delegates match by target and
    /// method, not by instance.
    /// </summary>
    private static bool Matches(Entry e, Behaviour host, Action? action) =>
        ReferenceEquals(e.Host, host) && (action is null || e.Action.Equals(action));

    private sealed class Entry
    {
        public Entry(Behaviour host, Action action, double due, float repeat, long sequence)
        {
            Host = host;
            Action = action;
            Due = due;
            Repeat = repeat;
            Sequence = sequence;
        }

        public Behaviour Host { get; }

        public Action Action { get; }

        public double Due { get; set; }

        public float Repeat { get; }

        public long Sequence { get; }

        public bool Done { get; set; }
    }
}
