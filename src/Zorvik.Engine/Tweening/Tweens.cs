using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// Tweens of the running engine: sequences, tweens of any value through a getter and a setter,
/// and the kills and pauses over many tweens at once. The shortcuts for transforms, materials
/// and UI parts are extension methods (<see cref="TransformTweens"/>, <see cref="MaterialTweens"/>,
/// <see cref="TweenableTweens"/>).
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => EngineRuntime.Require().Tweens;

    /// <summary>A new, empty sequence, playing from this frame.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence());

    /// <summary>
    /// A sequence on the caller's <paramref name="kept"/> one: made the first time, made new
    /// again after (<see cref="Tweening.Sequence.Renew"/>: a play still running is killed), for an
    /// animation its owner plays over and over.
    /// </summary>
    public static Sequence Sequence(ref Sequence? kept) => kept = kept is null ? Sequence() : kept.Renew();

    /// <summary>Tweens a value that <paramref name="getter"/> reads (once, at the start) and <paramref name="setter"/> writes every frame.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(TweenProperty.CustomFloat, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(TweenProperty.CustomVector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(TweenProperty.CustomVector3, getter, setter, new Vector4(endValue, 0f), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(TweenProperty.CustomColor, getter, setter, new Vector4(endValue.R, endValue.G, endValue.B, endValue.A), duration);

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (for a scene object, also those of its
    /// components, such as its transform); with <paramref name="complete"/> each first jumps to
    /// its end and reports completion. Answers how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Manager.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Pauses every running tween; answers how many were paused.</summary>
    public static int PauseAll() => Manager.SetPausedAll(true);

    /// <summary>Plays every paused tween again; answers how many were resumed.</summary>
    public static int PlayAll() => Manager.SetPausedAll(false);

    internal static Tweener Start(Tweener tweener) => Manager.Add(tweener);

    internal static Tweener StartSpare(TweenProperty property, Objects.Transform target, Vector4 end, float duration, RotateMode mode, Action? onComplete) =>
        Manager.AddSpare(property, target, end, duration, mode, onComplete);

    private static Tweener Custom(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new Tweener(property, null, end, duration, getter, setter));
    }
}
