/*
 * Builds one endless tween sequence on the object's transform at start and keeps it in a field so
 * that destruction can stop it.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>A chest box that wobbles every 1.5 s: a pause, four quick tilts and a bounce back.</summary>
public class BoxRotate : Behaviour
{
    public Sequence? boxRotateSequence;

    protected override void Start()
    {
        var tilt = new Vector3(0f, 0f, 15f);
        var sequence = Tweens.Sequence().SetTarget(Transform);
        sequence.AppendInterval(1f);
        sequence.Append(Transform.TweenRotate(-tilt, 0.1f).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenRotate(tilt, 0.1f).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenRotate(-tilt, 0.1f).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenRotate(tilt, 0.1f).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenRotate(Vector3.Zero, 0.1f).SetEase(Ease.OutBounce));
        // Minus one repeats without end; a round lasts 1 s of pause plus five 0.1 s turns.
        sequence.SetLoops(-1);
        boxRotateSequence = sequence;
    }

    /// <summary>
    /// The loop never finishes by itself; the field is still null if Start never ran.
    /// </summary>
    protected override void OnDestroy() => boxRotateSequence?.Kill();
}
