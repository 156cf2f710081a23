using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>One step of drawing a canvas. Positions and rectangles are game-view pixels, y up.</summary>
public struct CanvasCommand
{
    public CanvasCommandKind Kind;

    public Texture2D? Texture;

    public CanvasLook Look;

    /// <summary>The light look's brightness factor.</summary>
    public float Bright;

    public int FirstVertex;

    public int VertexCount;

    public string Text;

    public string FontName;

    /// <summary>Font size in game-view pixels.</summary>
    public float FontSize;

    /// <summary>The left end of the text line's middle.</summary>
    public Vector2 Position;

    public Color Color;

    public PixelRect Clip;
}
