/*
 * Holds plain values with their starting defaults and checks nothing itself; the limits on sync
 * count, sample count and shadow distance are applied by the setters of QualitySettings.
 */
namespace Zorvik.Engine.Rendering;

/// <summary>The quality values of one engine run.</summary>
public sealed class QualityState
{
    public int VSyncCount { get; set; } = 1;

    public int AntiAliasing { get; set; } = 4;

    public float ShadowDistance { get; set; } = 50f;

    public float ShadowNearPlaneOffset { get; set; } = 3f;

    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;

    public ShadowmaskMode ShadowmaskMode { get; set; } = ShadowmaskMode.DistanceShadowmask;
}
