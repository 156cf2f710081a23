using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Effects;

/// <summary>One live particle, in the emitter's local space. Size and colour are those of its present age.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
