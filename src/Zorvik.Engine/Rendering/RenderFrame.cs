namespace Zorvik.Engine.Rendering;

/// <summary>Everything one frame draws, gathered from the scene and handed to the renderer.</summary>
public sealed class RenderFrame
{
    private readonly DrawOrder order = new();

    /// <summary>Pixels of the game view.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public LightingSetup Lighting { get; set; }

    /// <summary>Cameras in drawing order (lowest depth first).</summary>
    public List<CameraView> Cameras { get; } = new();

    /// <summary>The depth of each entry of <see cref="Cameras"/>, kept while the frame is collected.</summary>
    internal List<float> CameraDepths { get; } = new();

    /// <summary>Meshes in the order they were collected; each camera draws those whose layer its culling mask holds.</summary>
    public List<MeshDraw> Meshes { get; } = new();

    /// <summary>Particle systems the 3D view shows, in the order they were collected; each camera draws those whose layer its culling mask holds.</summary>
    public List<Effects.ParticleBatch> Particles { get; } = new();

    /// <summary>The world sprites to draw, in attachment order.</summary>
    public List<SpriteDraw> Sprites { get; } = new();

    /// <summary>What the canvases draw over the cameras, refilled each frame.</summary>
    public CanvasUI.CanvasDrawList Canvas { get; } = new();

    /// <summary>Text drawn over everything, in order.</summary>
    public List<TextDraw> Texts { get; } = new();

    /// <summary>
    /// Indices into <see cref="Meshes"/> of the opaque meshes camera <paramref name="camera"/>
    /// (an index into <see cref="Cameras"/>) draws, by render queue and then in collection order.
    /// </summary>
    public ReadOnlySpan<int> OpaqueOrder(int camera) => order.Opaque(camera);

    /// <summary>
    /// Indices into <see cref="Meshes"/> of the blended meshes camera <paramref name="camera"/>
    /// draws after the opaque ones: by render queue, then back to front, then in collection order.
    /// </summary>
    public ReadOnlySpan<int> TransparentOrder(int camera) => order.Transparent(camera);

    public void Clear()
    {
        Cameras.Clear();
        CameraDepths.Clear();
        Meshes.Clear();
        Particles.Clear();
        Sprites.Clear();
        Texts.Clear();
        order.Clear();
    }

    /// <summary>Sorts the collected meshes for every collected camera; called once the frame is complete.</summary>
    internal void SortForCameras() => order.Build(Cameras, Meshes);
}
