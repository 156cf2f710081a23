using System.Numerics;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>An effect stretched from a start point to an end point on the line layer: 256 units of the line root make a scale of 1.</summary>
public class LineEffect : BaseEffect
{
    /// <summary>The line root's length that the effect object covers at scale 1.</summary>
    public const float UnitLength = 256f;

    protected Vector3 m_targetPos;

    protected Vector3 m_startPos;

    public LineEffect(EffectData config, Vector3 position, Vector3 rotation, Vector3 startPos, Vector3 targetPos, Transform? parent)
        : base(config, position, rotation, parent)
    {
        m_startPos = startPos;
        m_targetPos = targetPos;
    }

    public override void Play()
    {
        base.Play();
        if (!gameObject)
        {
            return;
        }

        var transform = gameObject!.Transform;
        transform.Rotation = UpTowards(m_targetPos - m_startPos);
        var module = GameFrameEntry.GetModule<EffectModule>();
        var length = Vector2.Distance(module.WorldToRectLocalPoint(m_startPos), module.WorldToRectLocalPoint(m_targetPos));
        var scale = transform.LocalScale;
        transform.LocalScale = new Vector3(scale.X, length / UnitLength, scale.Z);
        transform.Position = m_startPos;
        gameObject.SetActive(m_isActive);
        if (Config.duration > 0)
        {
            // The base play has reported the end by then; the module ignores a second report.
            After((float)Config.duration, () =>
            {
                Stop();
                onComplete?.Invoke(this);
            });
        }
    }
}
