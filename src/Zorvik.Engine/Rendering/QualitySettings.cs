/*
 * Forwards reads and writes to the QualityState of the engine run, so no value is stored here.
 * Limits are applied on the way in, before the state changes.
 */
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Rendering;

/// <summary>Display quality values the game sets at start-up; the desktop renderer applies what it can.</summary>
public static class QualitySettings
{
    /// <summary>
    /// Looked up anew on each access, so no state from an earlier run is kept here.
    /// </summary>
    private static QualityState State => EngineRuntime.Require().Quality;

    /// <summary>0 off, 1 every vertical blank.</summary>
    public static int VSyncCount
    {
        get => State.VSyncCount;
        // A negative count is stored as 0, so -1 reads back as off; there is no upper limit.
        set => State.VSyncCount = Math.Max(0, value);
    }

    /// <summary>Multisample count: 0, 2, 4 or 8.</summary>
    public static int AntiAliasing
    {
        get => State.AntiAliasing;
        // The throw comes before the store, so a rejected 3 leaves the previous count in place.
        set => State.AntiAliasing = value is 0 or 2 or 4 or 8 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Anti-aliasing takes 0, 2, 4 or 8 samples.");
    }

    public static float ShadowDistance
    {
        get => State.ShadowDistance;
        set => State.ShadowDistance = Math.Max(0f, value);
    }

    public static float ShadowNearPlaneOffset
    {
        get => State.ShadowNearPlaneOffset;
        set => State.ShadowNearPlaneOffset = value;
    }

    public static ShadowQuality Shadows
    {
        get => State.Shadows;
        set => State.Shadows = value;
    }

    public static ShadowResolution ShadowResolution
    {
        get => State.ShadowResolution;
        set => State.ShadowResolution = value;
    }

    public static ShadowmaskMode ShadowmaskMode
    {
        get => State.ShadowmaskMode;
        set => State.ShadowmaskMode = value;
    }
}
