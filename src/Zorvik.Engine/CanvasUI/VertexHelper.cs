namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// A graphic's mesh while it is built: vertices and the triangles over them. Mesh effects read
/// and rewrite it before the graphic is drawn. Its buffers are kept and reused.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = new();
    private readonly List<int> indices = new();

    public int currentVertCount => vertices.Count;

    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(UIVertex vertex) => vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the vertices as a triangle list: three per triangle, in order.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var first = vertices.Count;
        vertices.AddRange(stream);
        for (var i = 0; i + 2 < stream.Count; i += 3)
        {
            AddTriangle(first + i, first + i + 1, first + i + 2);
        }
    }

    /// <summary>The mesh as a triangle list into <paramref name="stream"/> (cleared first): one vertex per triangle corner.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Clear();
        foreach (var index in indices)
        {
            stream.Add(vertices[index]);
        }
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => vertices[i] = vertex;

    internal int IndexAt(int i) => indices[i];

    internal UIVertex VertexAt(int i) => vertices[i];
}
