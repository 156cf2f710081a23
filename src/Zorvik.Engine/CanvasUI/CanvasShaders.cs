using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>The shader names a canvas material may carry, and the look each gives.</summary>
public static class CanvasShaders
{
    public const string Default = "UI/Default";
    public const string Gray = "UI/Gray";
    public const string Light = "UI/Light";
    public const string Flash = "UI/Flash";

    /// <summary>The float property of the light look.</summary>
    public const string BrightProperty = "_Bright";

    public static CanvasLook LookOf(Material? material) => material?.ShaderName switch
    {
        Gray => CanvasLook.Gray,
        Light => CanvasLook.Light,
        Flash => CanvasLook.Flash,
        _ => CanvasLook.Normal,
    };
}
