namespace Zorvik.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth.</summary>
    SolidColor,

    /// <summary>Keep the colour of cameras drawn before; clear depth only.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
