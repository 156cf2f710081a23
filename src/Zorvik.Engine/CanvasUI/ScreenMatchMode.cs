namespace Zorvik.Engine.CanvasUI;

public enum ScreenMatchMode
{
    /// <summary>Blends, in log space, between following the width (0) and the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}
