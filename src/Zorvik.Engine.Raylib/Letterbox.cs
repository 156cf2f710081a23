using System.Numerics;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Where the portrait 9:16 game view sits inside a window of any size: as large as fits,
/// centred, with bars on the other axis. <see cref="Top"/> counts from the window's top edge.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Top, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>Pixels from the window's bottom edge to the view's, as OpenGL counts.</summary>
    public int Bottom => WindowHeight - Top - Height;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var width = windowWidth;
        var height = (int)Math.Round(width * (double)AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round(height * (double)AspectWidth / AspectHeight), 1, windowWidth);
        }

        return new Letterbox(windowWidth, windowHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (pixels, y down from the top-left) in game-view pixels, y up from its bottom-left.</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.X - X, Top + Height - windowPoint.Y);

    /// <summary>A game-view point (y up) in window pixels (y down).</summary>
    public Vector2 ToWindow(Vector2 viewPoint) => new(viewPoint.X + X, Top + Height - viewPoint.Y);
}
