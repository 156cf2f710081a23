using System.Collections;
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>An effect that flies to a world point and ends there; the row's duration is not used.</summary>
public class FlyEffect : BaseEffect
{
    protected Vector3 m_targetPos;

    protected float m_flyTime;

    public FlyEffect(EffectData config, Vector3 position, Vector3 rotation, Vector3 targetPos, float flyTime, Transform? parent)
        : base(config, position, rotation, parent)
    {
        m_targetPos = targetPos;
        m_flyTime = flyTime;
    }

    public override void Play()
    {
        if (!gameObject)
        {
            Dispose();
            onComplete?.Invoke(this);
            return;
        }

        var transform = gameObject!.Transform;
        gameObject.SetActive(m_isActive);
        transform.Rotation = UpTowards(m_targetPos - transform.Position);
        transform.TweenMove(m_targetPos, m_flyTime, false).OnComplete(() =>
        {
            Stop();
            onComplete?.Invoke(this);
        });
        UpdateManager.Instance.StartRoutine(WatchFlight());
    }

    /// <summary>An object destroyed in flight takes its tween with it: the effect then ends here instead.</summary>
    private IEnumerator WatchFlight()
    {
        while (!m_isDispose)
        {
            if (!gameObject)
            {
                Dispose();
                onComplete?.Invoke(this);
                yield break;
            }

            yield return null;
        }
    }
}
