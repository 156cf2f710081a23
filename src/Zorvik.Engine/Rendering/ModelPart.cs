using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>One primitive of a model recipe, placed in the model's space.</summary>
[Serializable]
public sealed class ModelPart
{
    public PrimitiveShape shape;

    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Vector3 scale = Vector3.One;

    public Color color = Color.White;

    /// <summary>Round shapes: segments around the axis (0 picks a default).</summary>
    public int segments;

    /// <summary>Torus: tube diameter as a fraction of the outer diameter (0 picks 0.3).</summary>
    public float thickness;

    /// <summary>Cylinder and cone: top diameter relative to the base, for tapered shapes (cylinder only; 1 when 0).</summary>
    public float taper;
}
