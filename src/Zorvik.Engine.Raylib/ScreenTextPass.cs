using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>The frame's screen texts, in the order they were collected.</summary>
internal sealed class ScreenTextPass : IScreenPass
{
    private readonly RaylibFontService fonts;

    public ScreenTextPass(RaylibFontService fonts) => this.fonts = fonts;

    /// <summary>Above every other layer: screen texts have always been drawn over everything.</summary>
    public int SortOrder => int.MaxValue;

    public void Draw(RenderFrame frame, Letterbox view)
    {
        foreach (var text in frame.Texts)
        {
            fonts.Draw(text, view);
        }
    }
}
