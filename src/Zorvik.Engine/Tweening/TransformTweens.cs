using System.Numerics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens of a transform's placement: each runs from the value the transform has when the tween starts.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position; with <paramref name="snapping"/> every value is rounded to whole units.</summary>
    public static Tweener TweenMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Start(TweenProperty.Position, transform, new Vector4(endValue, 0f), duration, snapping);

    public static Tweener TweenLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Start(TweenProperty.LocalPosition, transform, new Vector4(endValue, 0f), duration, snapping);

    /// <summary>Moves the local position's y only.</summary>
    public static Tweener TweenLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Start(TweenProperty.LocalPositionY, transform, new Vector4(endValue, 0f, 0f, 0f), duration, snapping);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Start(TweenProperty.Scale, transform, new Vector4(endValue, 0f), duration, false);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float endValue, float duration) =>
        TweenScale(transform, new Vector3(endValue), duration);

    /// <summary>
    /// <see cref="TweenScale(Transform, Vector3, float)"/> for a caller that keeps no handle: the
    /// same tween, with <paramref name="onComplete"/> called at its end and after
    /// <paramref name="delay"/> seconds (as <c>SetDelay</c> gives), made from one that ended
    /// before. Kills by target reach it as any other.
    /// </summary>
    public static void TweenScaleAndForget(this Transform transform, Vector3 endValue, float duration, Action? onComplete = null, float delay = 0f) =>
        StartSpare(TweenProperty.Scale, transform, new Vector4(endValue, 0f), duration, RotateMode.Fast, onComplete, delay);

    /// <summary><see cref="TweenMove(Transform, Vector3, float, bool)"/> (without snapping) for a caller that keeps no handle; see <see cref="TweenScaleAndForget"/>.</summary>
    public static void TweenMoveAndForget(this Transform transform, Vector3 endValue, float duration, Action? onComplete = null) =>
        StartSpare(TweenProperty.Position, transform, new Vector4(endValue, 0f), duration, RotateMode.Fast, onComplete);

    /// <summary><see cref="TweenRotate"/> for a caller that keeps no handle; see <see cref="TweenScaleAndForget"/>.</summary>
    public static void TweenRotateAndForget(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast, Action? onComplete = null) =>
        StartSpare(TweenProperty.Rotation, transform, new Vector4(endValue, 0f), duration, mode, onComplete);

    /// <summary>
    /// <see cref="TweenMove(Transform, Vector3, float, bool)"/> (without snapping) on the caller's <paramref name="kept"/> tweener:
    /// made the first time (or when it tweens another transform or value), made new again after
    /// (<see cref="Tweener.Renew(Vector3, float)"/>), for an animation played over and over.
    /// </summary>
    public static Tweener TweenMove(this Transform transform, Vector3 endValue, float duration, ref Tweener? kept) =>
        Kept(TweenProperty.Position, transform, endValue, duration, ref kept);

    /// <summary><see cref="TweenLocalMove(Transform, Vector3, float, bool)"/> on the caller's kept tweener; see <see cref="TweenMove(Transform, Vector3, float, ref Tweener?)"/>.</summary>
    public static Tweener TweenLocalMove(this Transform transform, Vector3 endValue, float duration, ref Tweener? kept) =>
        Kept(TweenProperty.LocalPosition, transform, endValue, duration, ref kept);

    /// <summary><see cref="TweenScale(Transform, Vector3, float)"/> on the caller's kept tweener; see <see cref="TweenMove(Transform, Vector3, float, ref Tweener?)"/>.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 endValue, float duration, ref Tweener? kept) =>
        Kept(TweenProperty.Scale, transform, endValue, duration, ref kept);

    /// <summary>
    /// <see cref="TweenPath(Transform, Vector3[], float, PathType, int)"/> on the caller's kept tweener, the points copied into its own
    /// (<see cref="Tweener.RenewPath"/>); see <see cref="TweenMove(Transform, Vector3, float, ref Tweener?)"/>.
    /// </summary>
    public static Tweener TweenPath(this Transform transform, ReadOnlySpan<Vector3> path, float duration, ref Tweener? kept, PathType pathType = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (kept is { Property: TweenProperty.Path, Snapping: false } same && ReferenceEquals(same.Target, transform)
            && same.PathType == pathType && same.PathResolution == resolution)
        {
            return same.RenewPath(path, duration);
        }

        return kept = transform.TweenPath(path.ToArray(), duration, pathType, resolution);
    }

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(TweenProperty.Rotation, transform, endValue, duration, mode);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(TweenProperty.LocalRotation, transform, endValue, duration, mode);

    /// <summary>
    /// Moves in world space from where the transform is when the tween starts through every
    /// point of <paramref name="path"/> in turn, at an even speed; a curved path is measured
    /// over <paramref name="resolution"/> pieces between two points.
    /// </summary>
    public static Tweener TweenPath(this Transform transform, Vector3[] path, float duration, PathType pathType = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(path);
        return Tweens.Start(new Tweener(TweenProperty.Path, transform, default, duration)
        {
            PathPoints = (Vector3[])path.Clone(),
            PathType = pathType,
            PathResolution = resolution,
        });
    }

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees on each axis,
    /// <paramref name="vibrato"/> swings a second, each swing turned off the last one's line by
    /// up to <paramref name="randomness"/> degrees, and ends where it started.
    /// </summary>
    public static Tweener TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Start(new Tweener(TweenProperty.ShakeRotation, transform, new Vector4(strength, 0f), duration)
        {
            ShakeVibrato = vibrato,
            ShakeRandomness = randomness,
            ShakeFadeOut = fadeOut,
        }).SetEase(Ease.Linear);
    }

    public static Tweener TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens of this component (a transform's placement tweens, a UI part's colour tweens); see <see cref="Tweens.Kill"/>.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    private static Tweener Start(TweenProperty property, Transform transform, Vector4 end, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Start(new Tweener(property, transform, end, duration) { Snapping = snapping });
    }

    private static void StartSpare(TweenProperty property, Transform transform, Vector4 end, float duration, RotateMode mode, Action? onComplete, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.StartSpare(property, transform, end, duration, mode, onComplete).SetDelay(delay);
    }

    private static Tweener Kept(TweenProperty property, Transform transform, Vector3 end, float duration, ref Tweener? kept)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (kept is { Snapping: false } same && same.Property == property && ReferenceEquals(same.Target, transform))
        {
            return same.Renew(end, duration);
        }

        return kept = Start(property, transform, new Vector4(end, 0f), duration, false);
    }

    private static Tweener Rotate(TweenProperty property, Transform transform, Vector3 end, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Start(new Tweener(property, transform, new Vector4(end, 0f), duration) { RotateMode = mode });
    }
}
