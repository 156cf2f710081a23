using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Routines;

/// <summary>Delayed and repeated calls made through <see cref="Behaviour.Invoke"/>.</summary>
internal sealed class InvokeScheduler
{
    private readonly List<Entry> entries = new();
    private readonly Func<double> now;

    public InvokeScheduler(Func<double> now) => this.now = now;

    public void Add(Behaviour host, Action action, float delay, float repeat)
    {
        entries.Add(new Entry(host, action, now() + Math.Max(0f, delay), repeat));
        host.InvokeCount++;
    }

    public void Cancel(Behaviour host, Action? action)
    {
        if (host.InvokeCount == 0)
        {
            return;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Host, host) && (action is null || e.Action.Equals(action)))
            {
                entries.RemoveAt(i);
                host.InvokeCount--;
            }
        }
    }

    public bool IsPending(Behaviour host, Action? action) =>
        host.InvokeCount > 0 && entries.Exists(e => ReferenceEquals(e.Host, host) && (action is null || e.Action.Equals(action)));

    public void Run()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var t = now();
        var due = entries.Where(e => e.Due <= t + 1e-9).OrderBy(e => e.Due).ToArray();
        foreach (var e in due)
        {
            if (!entries.Contains(e))
            {
                continue;
            }

            if (e.Host.IsDestroyed)
            {
                entries.Remove(e);
                continue;
            }

            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
            }
            else
            {
                entries.Remove(e);
                e.Host.InvokeCount--;
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Invoke on {e.Host.GetType().Name}");
            }
        }
    }

    private sealed class Entry
    {
        public Entry(Behaviour host, Action action, double due, float repeat)
        {
            Host = host;
            Action = action;
            Due = due;
            Repeat = repeat;
        }

        public Behaviour Host { get; }

        public Action Action { get; }

        public double Due { get; set; }

        public float Repeat { get; }
    }
}
