namespace Zorvik.Engine.CanvasUI;

/// <summary>How a root canvas is placed. Both lay the canvas out in game-view pixels.</summary>
public enum RenderMode
{
    /// <summary>Drawn over every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn with its camera: not drawn and not hit while that camera is disabled; over every camera when it has none.</summary>
    ScreenSpaceCamera,
}
