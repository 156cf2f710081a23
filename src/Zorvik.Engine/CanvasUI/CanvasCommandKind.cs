namespace Zorvik.Engine.CanvasUI;

public enum CanvasCommandKind
{
    /// <summary>Vertices, three per triangle, with one texture (none: plain colour).</summary>
    Triangles,

    /// <summary>One line of text in one colour.</summary>
    Text,

    /// <summary>
    /// Text as a mesh that effects rewrote: vertices, three per triangle, in equal runs per
    /// glyph of <see cref="CanvasCommand.Text"/>; a vertex's texture coordinates run from 0 to 1
    /// over its glyph's box, y up.
    /// </summary>
    TextMesh,

    /// <summary>Drawing from here on is clipped to <see cref="CanvasCommand.Clip"/>.</summary>
    Clip,

    /// <summary>Drawing from here on is not clipped.</summary>
    NoClip,
}
