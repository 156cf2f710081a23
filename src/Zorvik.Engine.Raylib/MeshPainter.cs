using System.Numerics;
using Raylib_cs;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws one mesh with its material through the lit or unlit shader, with an inverted-hull
/// outline first when the material asks for one. Keeps the GPU copies of the meshes.
/// </summary>
internal sealed class MeshPainter : IDisposable
{
    // Front faces wind clockwise on screen; OpenGL calls anticlockwise "front", so the names swap.
    public const int CullGlFront = 0;
    public const int CullGlBack = 1;

    private readonly GpuMeshCache meshes = new();
    private readonly MeshShader lit;
    private readonly MeshShader unlit;
    private readonly MeshShader outline;
    private readonly MeshUniforms litUniforms;
    private readonly MeshUniforms unlitUniforms;
    private readonly int outlineWidth;
    private readonly int outlineColor;

    public MeshPainter()
    {
        lit = new MeshShader("lit", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        unlit = new MeshShader("unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        outline = new MeshShader("outline", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        litUniforms = new MeshUniforms(lit);
        unlitUniforms = new MeshUniforms(unlit);
        outlineWidth = outline.Location("uOutlineWidth");
        outlineColor = outline.Location("uOutlineColor");
    }

    /// <summary>The cull face 2D drawing expects.</summary>
    public static void RestoreCullFace() => Rlgl.SetCullFace(CullGlBack);

    /// <summary>
    /// Whether <paramref name="draw"/> can go out with other copies of its mesh in one instanced
    /// draw, drawn as <paramref name="mesh"/> (its own or its coarse copy): lit or unlit, no
    /// outline, not mirrored, and on the GPU.
    /// </summary>
    public bool CanBatch(in MeshDraw draw, Rendering.Mesh mesh, out GpuMesh gpu, out bool isUnlit)
    {
        isUnlit = string.Equals(draw.Material.ShaderName, Rendering.Material.UnlitShader, StringComparison.Ordinal);
        gpu = null!;
        if (MaterialOutline.TryGet(draw.Material, out _, out _) || draw.World.GetDeterminant() < 0f || Upload(mesh) is not { } uploaded)
        {
            return false;
        }

        gpu = uploaded;
        return true;
    }

    /// <summary>
    /// Draws <paramref name="draw"/> as <paramref name="mesh"/> (its own mesh or its coarse copy),
    /// the outline's hull from the same copy: each copy carries its own smoothed normals.
    /// </summary>
    public void Draw(MeshDraw draw, Rendering.Mesh mesh, LightingSetup lighting, CameraView camera, Matrix4x4 viewProjection)
    {
        if (Upload(mesh) is not { } gpu)
        {
            return;
        }

        var material = draw.Material;
        var mirrored = draw.World.GetDeterminant() < 0f;
        if (MaterialOutline.TryGet(material, out var width, out var color))
        {
            outline.Begin();
            outline.SetPlacement(draw.World, viewProjection);
            outline.Set(outlineWidth, width);
            outline.Set(outlineColor, RaylibColors.ToVector(color));
            Rlgl.SetCullFace(mirrored ? CullGlFront : CullGlBack);
            gpu.Draw();
            outline.End();
        }

        var isUnlit = string.Equals(material.ShaderName, Rendering.Material.UnlitShader, StringComparison.Ordinal);
        var shader = isUnlit ? unlit : lit;
        var uniforms = isUnlit ? unlitUniforms : litUniforms;
        shader.Begin();
        shader.SetPlacement(draw.World, viewProjection);
        uniforms.Apply(material, lighting, camera.Position);
        Rlgl.SetCullFace(mirrored ? CullGlBack : CullGlFront);
        gpu.Draw();
        shader.End();
    }

    private GpuMesh? Upload(Rendering.Mesh mesh)
    {
        try
        {
            return meshes.Get(mesh);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Mesh '{mesh.Name}' could not be uploaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Drops the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(Rendering.Mesh mesh) => meshes.Release(mesh);

    /// <summary>Once per frame, after drawing.</summary>
    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        unlit.Dispose();
        outline.Dispose();
    }
}
