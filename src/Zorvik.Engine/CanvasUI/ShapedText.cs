namespace Zorvik.Engine.CanvasUI;

/// <summary>A text broken into lines and coloured pieces at a size: the result of one shaping.</summary>
internal sealed class ShapedText
{
    public List<TextPiece> Pieces { get; } = new();

    public List<float> LineWidths { get; } = new();

    public float FontSize { get; set; }

    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var line in LineWidths)
            {
                w = Math.Max(w, line);
            }

            return w;
        }
    }

    public void Clear()
    {
        Pieces.Clear();
        LineWidths.Clear();
    }
}
