using System.Numerics;

namespace Zorvik.ContentBuilder.Vector;

/// <summary>One sprite of a vector sheet: its size in pixels, its slice border (left, bottom, right, top) and its shapes, painted in order.</summary>
public sealed record VectorSprite(string Name, int Width, int Height, Vector4 Border, IReadOnlyList<VectorShape> Shapes);
