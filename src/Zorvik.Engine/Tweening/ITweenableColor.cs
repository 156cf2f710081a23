using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Tweening;

/// <summary>Something with a colour that colour and fade tweens can change (images, texts).</summary>
public interface ITweenableColor
{
    Color Color { get; set; }
}
