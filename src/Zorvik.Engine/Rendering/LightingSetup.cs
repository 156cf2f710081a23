using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>The scene's lighting: an ambient colour and one directional light (travelling along <see cref="Direction"/>).</summary>
public readonly record struct LightingSetup(Color Ambient, Vector3 Direction, Color LightColor, float Intensity);
