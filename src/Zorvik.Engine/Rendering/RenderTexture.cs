using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A picture that a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>),
/// shown by a canvas raw image through <see cref="Texture"/>. Its pixels live on the device only;
/// <see cref="Release"/> gives the device copy back, after which no camera draws into it.
/// </summary>
public sealed class RenderTexture : Asset
{
    public RenderTexture(int width, int height, int depth)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is at least 1×1 pixels, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Depth = Math.Max(depth, 0);
        Texture = new Texture2D(this);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bits of its depth buffer, as asked for; any non-zero value gets the device's depth buffer.</summary>
    public int Depth { get; }

    /// <summary>The texture that shows what the camera drew, for a raw image.</summary>
    public Texture2D Texture { get; }

    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
