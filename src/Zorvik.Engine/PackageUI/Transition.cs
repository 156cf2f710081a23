/*
 * Plays a list of timed steps by writing interpolated values to the owner or its named children.
 * Play first ends a run still in progress, then resets the steps, reports itself to the owner's
 * stage and, with no delay, applies the first moment at once. Each Advance call then moves the
 * clock, runs hooks, applies the steps that are due and decides between another pass and
 * completion. Progress is kept in the TransitionItem objects themselves, so one item must not be
 * shared by transitions that play at the same time.
 */
using System.Numerics;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A timeline of property tweens over the children of a component (pop-ins, pulses). It runs
/// on unscaled time, so a paused game still animates its windows.
/// </summary>
public sealed class Transition
{
    private readonly List<TransitionItem> items;
    private readonly Dictionary<string, EventCallback0> hooks = new(StringComparer.Ordinal);
    private EventCallback0? onComplete;
    private float elapsed;
    private float delay;
    private int timesLeft;

    public Transition(GComponent owner, string name, IEnumerable<TransitionItem> steps)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(steps);
        Owner = owner;
        Name = name ?? string.Empty;
        // The list is copied, so later changes to the caller's collection have no effect, but the
        // items in it are the caller's own objects.
        items = new List<TransitionItem>(steps);
        foreach (var item in items)
        {
            TotalDuration = Math.Max(TotalDuration, item.Time + item.Duration);
        }
    }

    public GComponent Owner { get; }

    public string Name { get; }

    public bool Playing { get; private set; }

    public float TotalDuration { get; }

    public IReadOnlyList<TransitionItem> Items => items;

    public void Play() => Play(1, 0f, null);

    public void Play(EventCallback0? onComplete) => Play(1, 0f, onComplete);

    /// <summary>Plays <paramref name="times"/> times (a negative count: for ever) after <paramref name="delay"/> seconds, then calls <paramref name="onComplete"/>.</summary>
    public void Play(int times, float delay, EventCallback0? onComplete)
    {
        // A replay lands the earlier run on its end values and drops that run's completion
        // callback before the new one is stored.
        Stop(true, false);
        this.onComplete = onComplete;
        this.delay = Math.Max(0f, delay);
        timesLeft = times == 0 ? 1 : times;
        Restart();
        Playing = true;
        Owner.Stage?.TransitionStarted(this);

        // A timeline of no length (only instant steps) is done at once.
        if (this.delay <= 0f)
        {
            Advance(0f);
        }
    }

    /// <summary>Stops; by default every step jumps to its end value and the completion is not called.</summary>
    public void Stop() => Stop(true, false);

    /// <summary>
    /// Does nothing unless playing. With setToComplete, unfinished steps take their end values in
    /// list order, including steps not yet reached, and their hooks are not run.
    /// </summary>
    public void Stop(bool setToComplete, bool processCallback)
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;
        if (setToComplete)
        {
            foreach (var item in items)
            {
                if (!item.Done)
                {
                    Apply(item, 1f);
                    item.Done = true;
                }
            }
        }

        // The callback is cleared before it is called, so it can start this transition again
        // without its new callback being wiped afterwards.
        var callback = onComplete;
        onComplete = null;
        if (processCallback && callback is not null)
        {
            GameCall.Run("Transition complete", Owner, static c => c(), callback);
        }
    }

    /// <summary>Calls <paramref name="callback"/> whenever the step labelled <paramref name="label"/> is reached (null removes it).</summary>
    public void SetHook(string label, EventCallback0? callback)
    {
        if (callback is null)
        {
            hooks.Remove(label);
        }
        else
        {
            hooks[label] = callback;
        }
    }

    public void ClearHooks() => hooks.Clear();

    /// <summary>One frame: returns false once the transition has ended.</summary>
    internal bool Advance(float seconds)
    {
        if (!Playing)
        {
            return false;
        }

        if (delay > 0f)
        {
            delay -= seconds;
            if (delay > 0f)
            {
                return true;
            }

            // The part of the frame beyond the delay is passed on to the timeline: with 0.1 s left
            // and a 0.3 s frame, the steps advance by 0.2 s.
            seconds = -delay;
            delay = 0f;
        }

        elapsed += seconds;
        foreach (var item in items)
        {
            if (item.Done || elapsed < item.Time)
            {
                continue;
            }

            // Started makes the hook run once per pass, before the step's first value is applied;
            // Restart clears it, so a looping transition calls the hook again on each pass.
            if (!item.Started)
            {
                item.Started = true;
                if (item.Label.Length > 0 && hooks.TryGetValue(item.Label, out var hook))
                {
                    GameCall.Run("Transition hook", Owner, static h => h(), hook);
                }
            }

            // A step at 0.2 s lasting 0.5 s gives t = 0.5 when elapsed is 0.45; zero duration goes
            // straight to 1, which also avoids dividing by zero.
            var t = item.Duration <= 0f ? 1f : Math.Min(1f, (elapsed - item.Time) / item.Duration);
            Apply(item, t);
            if (t >= 1f)
            {
                item.Done = true;
            }
        }

        if (elapsed < TotalDuration)
        {
            return true;
        }

        // A negative count is never decremented and so loops on. With 3, the count falls to 2 and
        // 1, restarting each time, then to 0, which ends the run after three passes.
        if (timesLeft < 0 || --timesLeft > 0)
        {
            Restart();
            return true;
        }

        Playing = false;
        var callback = onComplete;
        onComplete = null;
        if (callback is not null)
        {
            GameCall.Run("Transition complete", Owner, static c => c(), callback);
        }

        return false;
    }

    private void Restart()
    {
        elapsed = 0f;
        foreach (var item in items)
        {
            // Targets are looked up again for each pass, so a child replaced under the same name
            // is picked up at the next one.
            item.Target = item.TargetName.Length == 0 ? Owner : Owner.GetChild(item.TargetName);
            item.Started = false;
            item.Done = false;
        }
    }

    private static void Apply(TransitionItem item, float t)
    {
        var target = item.Target;
        // A missing or disposed target is skipped quietly; the step still counts as done, so the
        // timeline can finish.
        if (target is null || target.IsDisposed)
        {
            return;
        }

        // The end bypasses the easing curve so that the final value is exactly To.
        var k = t >= 1f ? 1f : Easing.Evaluate(item.Ease, t);
        var v = Vector2.Lerp(item.From, item.To, k);
        switch (item.Property)
        {
            case TransitionProperty.XY:
                target.SetXY(v.X, v.Y);
                break;
            case TransitionProperty.Scale:
                target.SetScale(v.X, v.Y);
                break;
            case TransitionProperty.Alpha:
                target.Alpha = v.X;
                break;
            case TransitionProperty.Rotation:
                target.Rotation = v.X;
                break;
            case TransitionProperty.Visible:
                target.Visible = item.To.X != 0f;
                break;
        }
    }
}
