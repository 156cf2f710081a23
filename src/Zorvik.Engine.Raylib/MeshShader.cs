/*
 * Compiles a vertex and fragment source pair into one GL program, then feeds it per-draw values.
 * The constructor looks up the placement uniforms once; callers look up others through Location
 * and keep the numbers. A draw runs Begin, then SetPlacement or Set, then the mesh draw, then End,
 * because uniform writes go to whichever program is enabled.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>A compiled mesh shader and the places of its uniforms. Set uniforms only between <see cref="Begin"/> and <see cref="End"/>.</summary>
internal sealed class MeshShader : IDisposable
{
    private readonly Shader shader;
    private readonly int world;
    private readonly int viewProjection;
    private readonly int normalMatrix;

    public MeshShader(string name, string vertexSource, string fragmentSource)
    {
        shader = RL.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib can hand back its default shader when a build fails, so a nonzero id alone does
        // not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile or link; the GL driver's log above says why.");
        }

        world = Location("uWorld");
        viewProjection = Location("uViewProjection");
        normalMatrix = Location("uNormalMatrix");
    }

    /// <summary>
    /// Gives -1 when the linked program has no such active uniform; the Set overloads then skip the
    /// write.
    /// </summary>
    public int Location(string uniform) => RL.GetShaderLocation(shader, uniform);

    public void Begin() => Rlgl.EnableShader(shader.Id);

    public void End() => Rlgl.DisableShader();

    public void SetPlacement(Matrix4x4 worldMatrix, Matrix4x4 viewProjectionMatrix)
    {
        Rlgl.SetUniformMatrix(world, worldMatrix);
        Rlgl.SetUniformMatrix(viewProjection, viewProjectionMatrix);

        // Normals go through the inverse transpose so they stay perpendicular under uneven scale.
        var normals = Matrix4x4.Invert(worldMatrix, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        // A world scale of (2, 1, 1) gives normals a scale of (0.5, 1, 1); a world matrix without
        // an inverse leaves them unturned.
        Rlgl.SetUniformMatrix(normalMatrix, normals);
    }

    public void Set(int location, Matrix4x4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, value);
        }
    }

    public unsafe void Set(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public unsafe void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public unsafe void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void Dispose() => RL.UnloadShader(shader);
}
