namespace Zorvik.Engine.Rendering;

/// <summary>Everything one frame draws, gathered from the scene and handed to the renderer.</summary>
public sealed class RenderFrame
{
    /// <summary>Pixels of the game view.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public LightingSetup Lighting { get; set; }

    /// <summary>Cameras in drawing order (lowest depth first).</summary>
    public List<CameraView> Cameras { get; } = new();

    /// <summary>The depth of each entry of <see cref="Cameras"/>, kept while the frame is collected.</summary>
    internal List<float> CameraDepths { get; } = new();

    /// <summary>Meshes in drawing order; each camera draws those whose layer its culling mask holds.</summary>
    public List<MeshDraw> Meshes { get; } = new();

    /// <summary>Text drawn over everything, in order.</summary>
    public List<TextDraw> Texts { get; } = new();

    public void Clear()
    {
        Cameras.Clear();
        CameraDepths.Clear();
        Meshes.Clear();
        Texts.Clear();
    }
}
