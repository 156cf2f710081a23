namespace Zorvik.Engine.CanvasUI;

public enum CanvasCommandKind
{
    /// <summary>Vertices, three per triangle, with one texture (none: plain colour).</summary>
    Triangles,

    /// <summary>One line of text in one colour.</summary>
    Text,

    /// <summary>Drawing from here on is clipped to <see cref="CanvasCommand.Clip"/>.</summary>
    Clip,

    /// <summary>Drawing from here on is not clipped.</summary>
    NoClip,
}
