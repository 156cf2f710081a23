/*
 * Looks up five shader uniform locations once, in the constructor, and later sends a draw's tint,
 * camera position and light values to them. The overload taking a Material only picks out its
 * colour and hands on to the other, which converts colours through RaylibColors.
 */
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>The material and lighting uniforms of a lit or unlit mesh shader.</summary>
internal sealed class MeshUniforms
{
    private readonly MeshShader shader;
    private readonly int tint;
    private readonly int ambient;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int cameraPosition;

    public MeshUniforms(MeshShader shader)
    {
        this.shader = shader;
        tint = shader.Location("uTint");
        ambient = shader.Location("uAmbient");
        lightDirection = shader.Location("uLightDirection");
        lightColor = shader.Location("uLightColor");
        cameraPosition = shader.Location("uCameraPosition");
    }

    public void Apply(Material material, LightingSetup lighting, System.Numerics.Vector3 camera) =>
        Apply(material.Color, lighting, camera);

    public void Apply(Mathematics.Color color, LightingSetup lighting, System.Numerics.Vector3 camera)
    {
        shader.Set(tint, RaylibColors.ToVector(color));
        shader.Set(ambient, RaylibColors.ToVector3(lighting.Ambient));
        // Normalised here once rather than for every pixel in the shader.
        var direction = lighting.Direction;
        // A direction shorter than about 1e-6 (squared length 1e-12) is sent as it is, since
        // normalising a zero vector divides by zero and would put NaN into the shader.
        shader.Set(lightDirection, direction.LengthSquared() > 1e-12f ? System.Numerics.Vector3.Normalize(direction) : direction);
        shader.Set(lightColor, RaylibColors.ToVector3(lighting.LightColor, lighting.Intensity));
        shader.Set(cameraPosition, camera);
    }
}
