using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A corner of a canvas triangle: game-view pixels (y up), texture coordinates (y up) and colour.</summary>
public struct CanvasVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;
}
