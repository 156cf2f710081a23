using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// Tweens, callbacks and pauses laid out on one time line and played as one tween: appended
/// after each other, inserted at a time, or joined to the step added last. Made by
/// <see cref="Tweens.Sequence()"/>.
/// </summary>
/// <remarks>
/// A sequence is built before it starts. Once it has started (or ended), a tween added to it
/// runs on its own at once, beside whatever the sequence plays, and a callback added to it is
/// dropped: a sequence kept by a window for later additions therefore does not queue them.
/// Loops, delays and ease of a tween are read when it is added, so set them first; a tween that
/// loops without end plays once inside a sequence.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    private float lastAddedStart;
    private float shownTime;
    private int shownPass = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>
    /// Makes this sequence new again, empty, as <see cref="Tweens.Sequence()"/> makes one (no
    /// delay, target or callbacks; playing from this frame), for an owner that plays the same
    /// animation over and over and builds it again each time. A play still running is killed
    /// first, without completing: none of its steps or callbacks run any more. Its steps are
    /// let go, to be made new (<see cref="Tweener.Renew(System.Numerics.Vector3, float)"/>) and
    /// added again.
    /// </summary>
    public Sequence Renew()
    {
        if (Parent is { IsActive: true })
        {
            throw new InvalidOperationException("A step of a sequence that is playing cannot be made new.");
        }

        Kill();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { } step && ReferenceEquals(step.Parent, this))
            {
                step.Parent = null;
            }
        }

        entries.Clear();
        lastAddedStart = 0f;
        shownTime = 0f;
        shownPass = -1;
        Restart(0f, Ease.Linear);
        return EngineRuntime.Require().Tweens.Add(this);
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(DurationValue, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the step added last.</summary>
    public Sequence Join(Tween tween) => Add(lastAddedStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(Math.Max(0f, atPosition), tween);

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (CanBuild)
        {
            lastAddedStart = DurationValue;
            DurationValue += Math.Max(0f, interval);
        }

        return this;
    }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationValue, callback);

    /// <summary>Adds a callback <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanBuild)
        {
            atPosition = Math.Max(0f, atPosition);
            entries.Add(new SequenceEntry(atPosition, null, callback));
            lastAddedStart = atPosition;
            DurationValue = Math.Max(DurationValue, atPosition);
        }

        return this;
    }

    private protected override void Begin()
    {
    }

    // Its steps are never ended with it (a reference kept to one still sees it active), but nothing plays them any more.
    internal override void LetGoOfTables()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.LetGoOfTables();
        }
    }

    private protected override void Apply(float fraction, int pass, bool report)
    {
        var time = Easing.Evaluate(EaseValue, fraction) * DurationValue;
        var play = Plays;
        if (shownPass < 0)
        {
            Show(0f, time, true, report);
        }
        else if (pass != shownPass)
        {
            // Finish the pass that ended, then start the new one from its beginning.
            var passEnd = IsBackwards(shownPass) ? 0f : DurationValue;
            Show(shownTime, passEnd, false, report);
            var passStart = IsBackwards(pass) ? DurationValue : 0f;
            if (passStart != passEnd && play == Plays)
            {
                Show(passEnd, passStart, false, false);
            }

            if (play == Plays)
            {
                Show(passStart, time, true, report);
            }
        }
        else
        {
            Show(shownTime, time, false, report);
        }

        // Made new by one of its own callbacks: the new play starts from nothing shown.
        if (play != Plays)
        {
            return;
        }

        shownPass = pass;
        shownTime = time;
    }

    private bool CanBuild => IsActive && !HasStarted;

    private bool IsBackwards(int pass) => LoopKind == LoopType.Yoyo && (pass & 1) == 1;

    private Sequence Add(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a tween that has not started, and is in no sequence yet, can be added to a sequence.");
        }

        if (!CanBuild)
        {
            return this;
        }

        tween.Parent = this;
        if (tween.LoopCount < 0)
        {
            tween.LoopCount = 1;
        }

        entries.Add(new SequenceEntry(start, tween, null));
        lastAddedStart = start;
        DurationValue = Math.Max(DurationValue, start + tween.Span);
        return this;
    }

    /// <summary>
    /// Shows every step as it is at <paramref name="to"/>, coming from <paramref name="from"/>:
    /// forwards in the order they were added (callbacks between the two times fire), backwards
    /// in reverse order (callbacks stay silent).
    /// </summary>
    private void Show(float from, float to, bool includeFrom, bool report)
    {
        var play = Plays;
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Tween is { } tween)
                {
                    var local = to - entry.Start - tween.Delay;
                    if (local >= 0f && !tween.IsComplete)
                    {
                        tween.Render(local, report);
                    }
                }
                else if (report && entry.Start <= to && (entry.Start > from || (includeFrom && entry.Start >= from)))
                {
                    GameCall.Run("Sequence callback", Target, entry.Callback!);
                }

                if (!IsActive || play != Plays)
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Tween is { HasBegun: true } tween && from >= entry.Start + tween.Delay)
                {
                    var local = to - entry.Start - tween.Delay;
                    if (local > 0f)
                    {
                        tween.Render(local, false);
                    }
                    else
                    {
                        // Before the step (even one that takes no time): its start values.
                        tween.ShowStart();
                    }
                }
            }
        }
    }
}
