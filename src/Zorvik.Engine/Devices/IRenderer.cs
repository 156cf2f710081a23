using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Devices;

/// <summary>Draws one frame of render data and shows it.</summary>
public interface IRenderer : IDisposable
{
    void Render(RenderFrame frame);

    /// <summary>Saves the next drawn frame as a PNG image at <paramref name="path"/>.</summary>
    void CaptureNextFrame(string path);
}
