namespace Zorvik.Engine.Tweening;

/// <summary>Something with an opacity of its own that fade tweens can change (a canvas group).</summary>
public interface ITweenableAlpha
{
    float Alpha { get; set; }
}
