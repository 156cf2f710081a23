/*
 * Keeps each tweened value in a plain property, so a test can read back what a tween wrote;
 * Color's alpha and Alpha are separate values.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.Tweening;

/// <summary>A stand-in UI part with every tweenable surface.</summary>
internal sealed class Swatch : ITweenableColor, ITweenableAlpha, ITweenableFill, ITweenableAnchoredPosition
{
    public Color Color { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    public float FillAmount { get; set; }

    public Vector2 AnchoredPosition { get; set; }
}
