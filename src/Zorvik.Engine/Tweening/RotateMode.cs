namespace Zorvik.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round; whole turns in the end angles are lost.</summary>
    Fast,

    /// <summary>Each Euler angle runs to its end value as written, so 720 turns twice.</summary>
    FastBeyond360,
}
