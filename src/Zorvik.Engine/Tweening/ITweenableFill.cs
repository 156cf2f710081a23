namespace Zorvik.Engine.Tweening;

/// <summary>Something filled from 0 to 1 that fill tweens can change (a filled image).</summary>
public interface ITweenableFill
{
    float FillAmount { get; set; }
}
