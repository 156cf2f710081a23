namespace Zorvik.Engine.ImmediateGui;

/// <summary>A rectangle of the immediate-mode GUI: x and y from the top-left corner, in GUI units.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public static GuiRect Zero => default;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
