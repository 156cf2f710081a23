using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>One corner of a graphic's mesh in the graphic's local space, as mesh effects see it.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    /// <summary>A vertex with a position, texture coordinates and colour, the rest zero.</summary>
    public static UIVertex At(Vector2 position, Vector2 uv, Color32 color) => new()
    {
        Position = new Vector3(position, 0f),
        Uv0 = new Vector4(uv, 0f, 0f),
        Color = color,
    };
}
