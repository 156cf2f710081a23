using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// A tween of one value of one target, from the value the target has when the tween starts
/// (after its delay) to an end value. Made by the shortcuts (<c>transform.TweenMove</c>, ...)
/// and by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>.
/// </summary>
public sealed class Tweener : Tween
{
    private TweenProperty property;
    private object? subject;
    private Vector4 end;
    private readonly Delegate? getter;
    private readonly Delegate? setter;
    private Vector4 start;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private TweenPath? path;

    // The manager the path's lengths table was borrowed from; null while the path holds none of its.
    private TweenManager? pathLender;

    // True once the path's table went back to its manager: the path is made again before it is shown.
    private bool pathGivenBack;
    private Vector3[]? shakeOffsets;

    internal Tweener(TweenProperty property, object? target, Vector4 end, float duration, Delegate? getter = null, Delegate? setter = null)
        : base(duration, Ease.OutQuad)
    {
        this.property = property;
        this.end = end;
        this.getter = getter;
        this.setter = setter;
        subject = target;
        Target = target;
    }

    internal bool Snapping { get; init; }

    /// <summary>What the tweener changes.</summary>
    internal TweenProperty Property => property;

    internal RotateMode RotateMode { get; set; }

    /// <summary>True for a tweener of the shortcuts that hand out nothing: the manager keeps it once it ended, to play the next such tween.</summary>
    internal bool IsSpare { get; init; }

    /// <summary>The points of a path tween (after the start point, which is the target's position when it starts).</summary>
    internal Vector3[]? PathPoints { get; set; }

    internal PathType PathType { get; init; }

    internal int PathResolution { get; init; } = 10;

    internal int ShakeVibrato { get; init; }

    internal float ShakeRandomness { get; init; }

    internal bool ShakeFadeOut { get; init; }

    /// <summary>
    /// A spare tweener (one no caller holds) made ready for a new tween of a transform's
    /// placement, as the constructor would make it.
    /// </summary>
    internal void Restart(TweenProperty property, Transform target, Vector4 end, float duration, RotateMode rotateMode)
    {
        Restart(duration, Ease.OutQuad);
        this.property = property;
        this.end = end;
        subject = target;
        Target = target;
        RotateMode = rotateMode;
        start = default;
        startRotation = default;
        endRotation = default;
    }

    /// <summary>
    /// Makes this tweener new again, as the shortcut that made it makes one, of the same target
    /// and kind, to <paramref name="endValue"/> in <paramref name="duration"/> seconds (the
    /// default ease, no delay, one pass, no callbacks; playing from this frame unless added to a
    /// sequence): for an owner that keeps the steps of an animation it plays over and over. A
    /// play still running is stopped first, without completing. For tweens of a position, a scale,
    /// a rotation or a three-part value; a step of a sequence that is playing is refused (make
    /// the sequence new first).
    /// </summary>
    public Tweener Renew(Vector3 endValue, float duration)
    {
        if (property is not (TweenProperty.Position or TweenProperty.LocalPosition or TweenProperty.Scale
            or TweenProperty.Rotation or TweenProperty.LocalRotation or TweenProperty.CustomVector3))
        {
            throw new InvalidOperationException("Only a tween of a position, a scale, a rotation or a three-part value is made new with an end value.");
        }

        return RenewTo(new Vector4(endValue, 0f), duration);
    }

    /// <summary>
    /// <see cref="Renew(Vector3, float)"/> for a tween of one value: a fill, an alpha, a single
    /// coordinate or a number.
    /// </summary>
    public Tweener Renew(float endValue, float duration)
    {
        if (property is not (TweenProperty.Fill or TweenProperty.Alpha or TweenProperty.ColorAlpha or TweenProperty.MaterialAlpha
            or TweenProperty.LocalPositionY or TweenProperty.AnchoredPositionY or TweenProperty.CustomFloat))
        {
            throw new InvalidOperationException("Only a tween of one value is made new with a number.");
        }

        return RenewTo(new Vector4(endValue, 0f, 0f, 0f), duration);
    }

    /// <summary>
    /// <see cref="Renew(Vector3, float)"/> for a path tween: a new path through
    /// <paramref name="path"/>, copied into the tweener's own points (kept when the count is the
    /// same), walked in <paramref name="duration"/> seconds.
    /// </summary>
    public Tweener RenewPath(ReadOnlySpan<Vector3> path, float duration)
    {
        if (property != TweenProperty.Path)
        {
            throw new InvalidOperationException("Only a path tween is made new with a path.");
        }

        var points = PathPoints is { } own && own.Length == path.Length ? own : new Vector3[path.Length];
        RenewTo(Vector4.Zero, duration);
        path.CopyTo(points);
        PathPoints = points;
        return this;
    }

    private Tweener RenewTo(Vector4 endValue, float duration)
    {
        if (Parent is { IsActive: true })
        {
            throw new InvalidOperationException("A step of a sequence that is playing cannot be made new; make the sequence new first.");
        }

        // Stopped first: a path hands its lengths table back before the tweener plays again.
        End();
        Restart(duration, Ease.OutQuad);
        end = endValue;
        Target = subject;
        start = default;
        startRotation = default;
        endRotation = default;
        shakeOffsets = null;
        return Tweens.Start(this);
    }

    private protected override bool IsGone => subject is EngineObject { IsDestroyed: true } || base.IsGone;

    private protected override void Begin()
    {
        switch (property)
        {
            case TweenProperty.Position:
                start = Wide(Transform.Position);
                break;
            case TweenProperty.LocalPosition:
                start = Wide(Transform.LocalPosition);
                break;
            case TweenProperty.LocalPositionY:
                start.X = Transform.LocalPosition.Y;
                break;
            case TweenProperty.Scale:
                start = Wide(Transform.LocalScale);
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                var local = property == TweenProperty.LocalRotation;
                startRotation = local ? Transform.LocalRotation : Transform.Rotation;
                endRotation = Rotations.FromEuler(Narrow(end));
                start = Wide(Rotations.ToEuler(startRotation));
                break;
            case TweenProperty.Path:
                MakePath(Transform.Position);
                break;
            case TweenProperty.ShakeRotation:
                startRotation = Transform.LocalRotation;
                shakeOffsets = TweenShake.Offsets(Narrow(end), DurationValue, ShakeVibrato, ShakeRandomness, ShakeFadeOut, EngineRuntime.Require().Random);
                break;
            case TweenProperty.MaterialColor:
                start = Wide(((Material)subject!).Color);
                break;
            case TweenProperty.MaterialAlpha:
                start.X = ((Material)subject!).Color.A;
                break;
            case TweenProperty.Color:
                start = Wide(((ITweenableColor)subject!).Color);
                break;
            case TweenProperty.ColorAlpha:
                start.X = ((ITweenableColor)subject!).Color.A;
                break;
            case TweenProperty.Alpha:
                start.X = ((ITweenableAlpha)subject!).Alpha;
                break;
            case TweenProperty.Fill:
                start.X = ((ITweenableFill)subject!).FillAmount;
                break;
            case TweenProperty.AnchoredPosition:
                var anchored = ((ITweenableAnchoredPosition)subject!).AnchoredPosition;
                start = new Vector4(anchored.X, anchored.Y, 0f, 0f);
                break;
            case TweenProperty.AnchoredPositionY:
                start.X = ((ITweenableAnchoredPosition)subject!).AnchoredPosition.Y;
                break;
            case TweenProperty.CustomFloat:
                start.X = ((Func<float>)getter!)();
                break;
            case TweenProperty.CustomVector2:
                var v2 = ((Func<Vector2>)getter!)();
                start = new Vector4(v2.X, v2.Y, 0f, 0f);
                break;
            case TweenProperty.CustomVector3:
                start = Wide(((Func<Vector3>)getter!)());
                break;
            case TweenProperty.CustomColor:
                start = Wide(((Func<Color>)getter!)());
                break;
        }
    }

    private protected override void Apply(float fraction, int pass, bool report)
    {
        var eased = Easing.Evaluate(EaseValue, fraction);
        // The end value itself at the end, not a sum that rounds next to it.
        var value = eased == 1f ? end : start + ((end - start) * eased);
        if (Snapping)
        {
            value = new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
        }

        switch (property)
        {
            case TweenProperty.Position:
                Transform.Position = Narrow(value);
                break;
            case TweenProperty.LocalPosition:
                Transform.LocalPosition = Narrow(value);
                break;
            case TweenProperty.LocalPositionY:
                var p = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(p.X, value.X, p.Z);
                break;
            case TweenProperty.Scale:
                Transform.LocalScale = Narrow(value);
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                var rotation = RotateMode == RotateMode.FastBeyond360
                    ? Rotations.FromEuler(Narrow(value))
                    : eased == 1f ? endRotation : Quaternion.Slerp(startRotation, endRotation, eased);
                if (property == TweenProperty.LocalRotation)
                {
                    Transform.LocalRotation = rotation;
                }
                else
                {
                    Transform.Rotation = rotation;
                }

                break;
            case TweenProperty.Path:
                if (pathGivenBack)
                {
                    // Shown again after its table went back (a step of an ended sequence completed by hand).
                    MakePath(path!.Value.Start);
                }

                Transform.Position = path!.Value.At(eased);
                break;
            case TweenProperty.ShakeRotation:
                Transform.LocalRotation = startRotation * Rotations.FromEuler(TweenShake.At(shakeOffsets!, eased));
                break;
            case TweenProperty.MaterialColor:
                ((Material)subject!).Color = ToColor(value);
                break;
            case TweenProperty.MaterialAlpha:
                var material = (Material)subject!;
                material.Color = material.Color.WithAlpha(value.X);
                break;
            case TweenProperty.Color:
                ((ITweenableColor)subject!).Color = ToColor(value);
                break;
            case TweenProperty.ColorAlpha:
                var graphic = (ITweenableColor)subject!;
                graphic.Color = graphic.Color.WithAlpha(value.X);
                break;
            case TweenProperty.Alpha:
                ((ITweenableAlpha)subject!).Alpha = value.X;
                break;
            case TweenProperty.Fill:
                ((ITweenableFill)subject!).FillAmount = value.X;
                break;
            case TweenProperty.AnchoredPosition:
                ((ITweenableAnchoredPosition)subject!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.AnchoredPositionY:
                var rect = (ITweenableAnchoredPosition)subject!;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, value.X);
                break;
            case TweenProperty.CustomFloat:
                ((Action<float>)setter!)(value.X);
                break;
            case TweenProperty.CustomVector2:
                ((Action<Vector2>)setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenProperty.CustomVector3:
                ((Action<Vector3>)setter!)(Narrow(value));
                break;
            case TweenProperty.CustomColor:
                ((Action<Color>)setter!)(ToColor(value));
                break;
        }
    }

    internal override void LetGoOfTables()
    {
        if (pathLender is { } lender && path is { } made)
        {
            pathLender = null;
            pathGivenBack = true;
            lender.ReturnLengths(made.Lengths);
        }
    }

    // A star's flight is a path tween many times a minute: its lengths table is one an ended path gave back.
    private void MakePath(Vector3 start)
    {
        var points = PathPoints ?? [];
        var pieces = Tweening.TweenPath.PieceCount(points.Length, PathType, PathResolution);
        var lender = pieces > 0 ? EngineRuntime.Current?.Tweens : null;
        path = new TweenPath(start, points, PathType, PathResolution, lender?.RentLengths(pieces));
        pathLender = lender;
        pathGivenBack = false;
    }

    private Transform Transform => (Transform)subject!;

    private static Vector4 Wide(Vector3 v) => new(v, 0f);

    private static Vector4 Wide(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
