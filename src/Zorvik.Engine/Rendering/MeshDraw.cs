using System.Numerics;

namespace Zorvik.Engine.Rendering;

/// <summary>One mesh to draw with a material at a world placement (row-vector matrix).</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, int Layer);
