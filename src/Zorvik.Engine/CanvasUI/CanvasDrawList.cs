namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Everything the canvases draw in a frame: the commands of each canvas, and the canvases in
/// drawing order. Refilled every frame into the same buffers.
/// </summary>
public sealed class CanvasDrawList
{
    private CanvasVertex[] vertices = new CanvasVertex[1024];

    public ReadOnlySpan<CanvasVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public int VertexCount { get; private set; }

    public List<CanvasCommand> Commands { get; } = new();

    /// <summary>The canvases, lowest first: draw them in this order.</summary>
    public List<CanvasDrawEntry> Entries { get; } = new();

    public void Clear()
    {
        VertexCount = 0;
        Commands.Clear();
        Entries.Clear();
    }

    internal Span<CanvasVertex> Reserve(int count)
    {
        if (VertexCount + count > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + count));
        }

        var span = vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }
}
