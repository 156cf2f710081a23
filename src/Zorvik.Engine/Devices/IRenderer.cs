using Zorvik.Engine.Assets;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Devices;

/// <summary>Draws one frame of render data and shows it.</summary>
public interface IRenderer : IDisposable
{
    void Render(RenderFrame frame);

    /// <summary>Saves the next drawn frame as a PNG image at <paramref name="path"/>.</summary>
    void CaptureNextFrame(string path);

    /// <summary>
    /// The asset (a mesh or a texture) is gone for good: drop any GPU copy of it now rather than
    /// when it has gone unused for a while. Told when a bundle unloads with its objects.
    /// </summary>
    void ReleaseGpuCopy(Asset asset)
    {
    }
}
