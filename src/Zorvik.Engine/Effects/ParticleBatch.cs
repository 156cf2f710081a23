using System.Numerics;

namespace Zorvik.Engine.Effects;

/// <summary>The particles of one system to draw this frame: its live particles are placed by <paramref name="World"/> (row-vector matrix).</summary>
public readonly record struct ParticleBatch(ParticleSystem System, Matrix4x4 World, int Layer);
