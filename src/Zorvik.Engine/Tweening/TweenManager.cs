using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// The tweens of one engine run, played once a frame after the late updates. Tweens run in the
/// order they were made; one made during the pass (in a callback) starts with the next frame.
/// </summary>
internal sealed class TweenManager
{
    // Each tween with the play it was listed for: a tween made new again (Renew) is listed anew
    // at the end, as one just made, and its old place is skipped and dropped.
    private readonly List<Listing> running = new();

    // Ended tweeners of the shortcuts that hand out nothing, for the next such tween.
    private readonly Stack<Tweener> spare = new();

    // Lengths tables of paths that are done, by their size; a few sizes at most (one per kind of path).
    private readonly Dictionary<int, Stack<float[]>> spareLengths = new();

    /// <summary>A lengths table of <paramref name="pieces"/> entries, one a path gave back when there is one.</summary>
    public float[] RentLengths(int pieces) =>
        spareLengths.TryGetValue(pieces, out var kept) && kept.TryPop(out var table) ? table : new float[pieces];

    public void ReturnLengths(float[] table)
    {
        if (!spareLengths.TryGetValue(table.Length, out var kept))
        {
            kept = new Stack<float[]>();
            spareLengths[table.Length] = kept;
        }

        kept.Push(table);
    }

    public T Add<T>(T tween)
        where T : Tween
    {
        running.Add(new Listing(tween, tween.Plays));
        return tween;
    }

    /// <summary>
    /// Plays a tween of a transform's placement that no caller will hold, on a tweener that
    /// ended before when there is one: a tween made and forgotten many times a minute (an item
    /// caught and dropped) then makes nothing.
    /// </summary>
    public Tweener AddSpare(TweenProperty property, Objects.Transform target, System.Numerics.Vector4 end, float duration, RotateMode rotateMode, Action? onComplete)
    {
        Tweener tweener;
        if (spare.Count > 0)
        {
            tweener = spare.Pop();
            tweener.Restart(property, target, end, duration, rotateMode);
        }
        else
        {
            tweener = new Tweener(property, target, end, duration) { IsSpare = true, RotateMode = rotateMode };
        }

        tweener.CompleteHandler = onComplete;
        running.Add(new Listing(tweener, tweener.Plays));
        return tweener;
    }

    public void Update(TimeState time)
    {
        var unscaled = time.UnscaledDeltaTime;
        var scaled = time.FrameDeltaTime;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var listing = running[i];
            var tween = listing.Tween;
            if (!IsOwn(listing) || tween.IsPaused)
            {
                continue;
            }

            // A target that throws (a getter or setter of game code) ends its tween: left
            // running, it would fail again every frame.
            if (GameCall.Run("Tween", tween.Target, static s => s.tween.Step(s.unscaled, s.scaled), (tween, unscaled, scaled)) is not null)
            {
                tween.End();
            }
        }

        Compact();
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (a scene object's include those of its components); answers how many.</summary>
    public int Kill(object target, bool complete)
    {
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var listing = running[i];
            var tween = listing.Tween;
            if (IsOwn(listing) && Targets(tween, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int KillAll(bool complete)
    {
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var listing = running[i];
            if (IsOwn(listing))
            {
                listing.Tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Pauses (or plays again) every tween that is not already so; answers how many changed.</summary>
    public int SetPausedAll(bool paused)
    {
        var changed = 0;
        foreach (var listing in running)
        {
            var tween = listing.Tween;
            if (IsOwn(listing) && tween.IsPaused != paused)
            {
                if (paused)
                {
                    tween.Pause();
                }
                else
                {
                    tween.Play();
                }

                changed++;
            }
        }

        return changed;
    }

    private static bool IsOwn(Listing listing) =>
        listing.Play == listing.Tween.Plays && listing.Tween.IsActive && listing.Tween.Parent is null;

    private static bool Targets(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target)
        || (target is Objects.SceneObject sceneObject && tween.Target is Objects.Component component && ReferenceEquals(component.SceneObject, sceneObject));

    // Drops ended tweens and sequence steps in place, keeping the order of the rest.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var listing = running[i];
            if (IsOwn(listing))
            {
                running[kept++] = listing;
            }
            else if (listing.Play == listing.Tween.Plays && listing.Tween is Tweener { IsSpare: true } ended)
            {
                spare.Push(ended);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private readonly record struct Listing(Tween Tween, int Play);
}
