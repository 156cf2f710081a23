using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// GPU copies of the textures canvases draw: uploaded on first use and again when the
/// texture's version changes; dropped when the texture's bundle unloads or at shutdown. The
/// colour of a render texture is not uploaded: it is the device picture its camera draws.
/// </summary>
internal sealed class CanvasTextures : IDisposable
{
    private readonly Dictionary<Rendering.Texture2D, (Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly RenderTargets targets;

    public CanvasTextures(RenderTargets targets) => this.targets = targets;

    public int Count => uploaded.Count;

    public unsafe uint Get(Rendering.Texture2D texture)
    {
        if (texture.RenderTarget is { } target)
        {
            return targets.ColourId(target);
        }

        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu.Id;
        }

        if (entry.Gpu.Id != 0)
        {
            RL.UnloadTexture(entry.Gpu);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

    public void Release(Rendering.Texture2D texture)
    {
        if (uploaded.Remove(texture, out var entry))
        {
            RL.UnloadTexture(entry.Gpu);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            RL.UnloadTexture(entry.Gpu);
        }

        uploaded.Clear();
    }
}
