using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>Something placed by an anchored position that rect tweens can move (a rect transform).</summary>
public interface ITweenableAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
