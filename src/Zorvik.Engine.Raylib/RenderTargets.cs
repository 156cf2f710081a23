using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The device copies of the render textures cameras draw into: made when a camera first draws
/// into one, shown by the canvas through their colour texture, and given back once the render
/// texture is released (checked at the end of each frame) or at shutdown.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Rendering.RenderTexture, RenderTexture2D> made = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.RenderTexture> released = new();

    public int Count => made.Count;

    public RenderTexture2D Get(Rendering.RenderTexture texture)
    {
        if (!made.TryGetValue(texture, out var target))
        {
            target = RL.LoadRenderTexture(texture.Width, texture.Height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made.Add(texture, target);
        }

        return target;
    }

    /// <summary>The colour texture's id, or 0 while no camera has drawn into it (nor will: it is released).</summary>
    public uint ColourId(Rendering.RenderTexture texture) =>
        texture.IsReleased ? 0u : Get(texture).Texture.Id;

    public void EndFrame()
    {
        foreach (var (texture, target) in made)
        {
            if (texture.IsReleased)
            {
                RL.UnloadRenderTexture(target);
                released.Add(texture);
            }
        }

        foreach (var texture in released)
        {
            made.Remove(texture);
        }

        released.Clear();
    }

    public void Dispose()
    {
        foreach (var target in made.Values)
        {
            RL.UnloadRenderTexture(target);
        }

        made.Clear();
    }
}
