using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: a delay, a duration per pass, loops, easing, the time it
/// runs on, callbacks, and the play state. A tween runs from the frame it is created until it
/// completes or is killed; then it is no longer active and does nothing more.
/// </summary>
/// <remarks>
/// A tween object handed to a caller is never reused for another tween by anyone else, so a
/// reference kept after the end (a window that kills its spin in its dispose) can only ever
/// touch its own tween. The shortcuts that hand out nothing (<c>TweenScaleAndForget</c> and kin)
/// play on a tweener that ended before: no one else ever saw it. An owner that plays the same
/// animation over and over may make its own sequence and steps new again
/// (<see cref="Sequence.Renew"/>, <see cref="Tweener.Renew(System.Numerics.Vector3, float)"/>):
/// the old play is killed first, and nothing of it reaches the new one.
/// </remarks>
public abstract class Tween
{
    private float delayElapsed;
    private float timeScale = 1f;

    private protected Tween(float duration, Ease ease)
    {
        DurationValue = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
        EaseValue = ease;
    }

    /// <summary>
    /// Back to the state the constructor gives, for a tween that plays again: one no caller
    /// holds, or one its owner makes new. Its old place in the manager's list (if any) no longer
    /// plays it; the caller lists it again.
    /// </summary>
    private protected void Restart(float duration, Ease ease)
    {
        Plays++;
        delayElapsed = 0f;
        timeScale = 1f;
        Target = null;
        IsActive = true;
        IsPaused = false;
        IsComplete = false;
        Elapsed = 0f;
        DurationValue = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
        Delay = 0f;
        LoopCount = 1;
        LoopKind = default;
        EaseValue = ease;
        Unscaled = false;
        CompleteHandler = null;
        UpdateHandler = null;
        Parent = null;
        HasBegun = false;
    }

    /// <summary>The object the tween changes (or was given with SetTarget); kills by target look for it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration => DurationValue;

    /// <summary>Passes to run; -1 runs without end.</summary>
    public int Loops => LoopCount;

    /// <summary>Seconds run since the delay ended, over every pass.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How fast this tween runs against the time it follows (1 is as that time goes).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's time scale must be a finite number, zero or more.");
            }

            timeScale = value;
        }
    }

    internal float DurationValue { get; set; }

    internal float Delay { get; set; }

    internal int LoopCount { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal Ease EaseValue { get; set; }

    internal bool Unscaled { get; set; }

    internal Action? CompleteHandler { get; set; }

    internal Action? UpdateHandler { get; set; }

    /// <summary>Counts the times the tween was made new again; the manager's list holds the play each entry was listed for.</summary>
    internal int Plays { get; private set; }

    /// <summary>The sequence that plays this tween, or null for a tween the manager plays.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True from the first moment the tween was rendered (its start values are taken then).</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>True once the delay has started running; such a tween can no longer join a sequence.</summary>
    internal bool HasStarted => HasBegun || delayElapsed > 0f;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite loops count once.</summary>
    internal float Span => Delay + (DurationValue * (LoopCount < 0 ? 1 : LoopCount));

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        var play = Plays;
        if (complete && !IsComplete)
        {
            Complete();
        }

        // Made new by its own completion callback: the new play is not killed.
        if (play == Plays)
        {
            End();
        }
    }

    /// <summary>Jumps to the end (of the present pass, for endless loops) and reports completion.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        delayElapsed = Delay;
        if (LoopCount < 0)
        {
            LoopCount = DurationValue > 0f ? (int)(Elapsed / DurationValue) + 1 : 1;
        }

        var play = Plays;
        Render(FullDuration, true);
        if (Parent is null && play == Plays)
        {
            End();
        }
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>One frame of a tween the manager plays.</summary>
    internal void Step(float unscaledSeconds, float scaledSeconds)
    {
        if (!IsActive || IsPaused || IsComplete || Parent is not null)
        {
            return;
        }

        var seconds = (Unscaled ? unscaledSeconds : scaledSeconds) * timeScale;
        if (delayElapsed < Delay)
        {
            delayElapsed += seconds;
            if (delayElapsed < Delay)
            {
                return;
            }

            seconds = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        Render(Elapsed + seconds, true);
        if (IsComplete)
        {
            End();
        }
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="elapsed"/> seconds after its delay: takes the start
    /// values on first use, applies the value of the pass, and reports the update and the end.
    /// </summary>
    internal void Render(float elapsed, bool report)
    {
        if (!IsActive)
        {
            return;
        }

        if (IsGone)
        {
            // The object went away under the tween: nothing to change, nothing to report.
            End();
            return;
        }

        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        var full = FullDuration;
        var atEnd = LoopCount >= 0 && elapsed >= full;
        Elapsed = atEnd ? full : Math.Max(0f, elapsed);

        int pass;
        float fraction;
        if (atEnd)
        {
            pass = Math.Max(0, LoopCount - 1);
            fraction = 1f;
        }
        else if (DurationValue <= 0f)
        {
            pass = 0;
            fraction = 1f;
        }
        else
        {
            pass = (int)(Elapsed / DurationValue);
            fraction = (Elapsed - (pass * DurationValue)) / DurationValue;
        }

        if (LoopKind == LoopType.Yoyo && (pass & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        // A tween made new again meanwhile (by a callback of its own) is a new play: nothing of this one reaches it.
        var play = Plays;
        IsComplete = atEnd;
        Apply(fraction, pass, report);
        if (report && IsActive && play == Plays)
        {
            if (UpdateHandler is not null)
            {
                GameCall.Run("Tween OnUpdate", Target, UpdateHandler);
            }

            if (atEnd && CompleteHandler is not null && IsActive && play == Plays)
            {
                GameCall.Run("Tween OnComplete", Target, CompleteHandler);
            }
        }
    }

    /// <summary>Shows the start values again, silently: a sequence turned back to before this step.</summary>
    internal void ShowStart()
    {
        if (!IsActive || !HasBegun)
        {
            return;
        }

        if (IsGone)
        {
            End();
            return;
        }

        Elapsed = 0f;
        IsComplete = false;
        Apply(0f, 0, false);
    }

    /// <summary>Stops without completing or reporting (kills, and targets that went away).</summary>
    internal void End()
    {
        if (IsActive)
        {
            IsActive = false;
            LetGoOfTables();
        }
    }

    /// <summary>
    /// Hands back what the tween borrowed from its manager for playing (a path's lengths), once
    /// nothing plays it any more: it has ended, or the sequence it is in has. It stays as it is
    /// to a reference kept to it; should it be shown again, it borrows anew.
    /// </summary>
    internal virtual void LetGoOfTables()
    {
    }

    /// <summary>Takes the start values, the first time the tween is shown.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="fraction"/> of its pass <paramref name="pass"/> (already turned round for yoyo passes).</summary>
    private protected abstract void Apply(float fraction, int pass, bool report);

    private float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DurationValue * LoopCount;

    /// <summary>True once the object the tween changes (or is kept under) has been destroyed.</summary>
    private protected virtual bool IsGone => Target is EngineObject { IsDestroyed: true };
}
