using Zorvik.Engine.Assets;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>Counts frames and keeps a summary of the last one instead of drawing.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<TextDraw> lastTexts = new();
    private readonly List<Asset> released = new();

    public int FramesRendered { get; private set; }

    public int LastCameraCount { get; private set; }

    public int LastMeshCount { get; private set; }

    /// <summary>The texts of the last frame; the list is refilled by every frame.</summary>
    public IReadOnlyList<TextDraw> LastTexts => lastTexts;

    public string? PendingCapture { get; private set; }

    /// <summary>Every asset whose GPU copy was released, in the order the notices came.</summary>
    public IReadOnlyList<Asset> ReleasedGpuCopies => released;

    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastCameraCount = frame.Cameras.Count;
        LastMeshCount = frame.Meshes.Count;
        lastTexts.Clear();
        lastTexts.AddRange(frame.Texts);
        PendingCapture = null;
    }

    public void CaptureNextFrame(string path) => PendingCapture = path;

    public void ReleaseGpuCopy(Asset asset) => released.Add(asset);

    public void Dispose()
    {
    }
}
