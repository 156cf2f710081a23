namespace Zorvik.Engine.Rendering;

/// <summary>A rectangle in screen pixels, y up from the bottom-left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
