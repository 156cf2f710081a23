using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>Counts frames and keeps a summary of the last one instead of drawing.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public int LastCameraCount { get; private set; }

    public int LastMeshCount { get; private set; }

    public IReadOnlyList<TextDraw> LastTexts { get; private set; } = Array.Empty<TextDraw>();

    public string? PendingCapture { get; private set; }

    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastCameraCount = frame.Cameras.Count;
        LastMeshCount = frame.Meshes.Count;
        LastTexts = frame.Texts.ToArray();
        PendingCapture = null;
    }

    public void CaptureNextFrame(string path) => PendingCapture = path;

    public void Dispose()
    {
    }
}
