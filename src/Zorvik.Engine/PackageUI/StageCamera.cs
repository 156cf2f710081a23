using Zorvik.Engine.Objects;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The camera of the 2D UI package. While it is enabled the package root is drawn (among the
/// canvases, by <see cref="Depth"/> as a camera canvas would be) and takes touches; disabled,
/// the package UI is neither drawn nor touched.
/// </summary>
public sealed class StageCamera : Behaviour
{
    /// <summary>The stage camera of the current run, or null before the package root exists.</summary>
    public static StageCamera? Main => Hosting.EngineRuntime.Current?.PackageStage.Camera;

    /// <summary>Its place among the canvas cameras: above those of lower depth.</summary>
    public float Depth { get; set; } = 100f;
}
