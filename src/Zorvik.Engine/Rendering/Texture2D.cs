using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// An image as 8-bit RGBA pixels, rows from the bottom up (as sprite rectangles count them).
/// <see cref="Version"/> changes on <see cref="Apply"/>, so a GPU copy knows to refresh.
/// </summary>
public sealed class Texture2D : Asset
{
    public const int BytesPerPixel = 4;

    public Texture2D(int width, int height)
        : this(string.Empty, width, height, new byte[checked(Math.Max(width, 0) * Math.Max(height, 0) * BytesPerPixel)])
    {
    }

    /// <summary>A texture over <paramref name="pixels"/>: RGBA bytes, rows from the bottom up, kept and not copied.</summary>
    public Texture2D(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1×1 pixels, not {width}×{height}.");
        }

        if (pixels.Length != checked(width * height * BytesPerPixel))
        {
            throw new ArgumentException($"A {width}×{height} texture has {width * height * BytesPerPixel} bytes of pixels, not {pixels.Length}.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The colour of a render texture: its pixels stay on the device, so it has none here.</summary>
    internal Texture2D(RenderTexture target)
    {
        Name = target.Name;
        Width = target.Width;
        Height = target.Height;
        Pixels = Array.Empty<byte>();
        RenderTarget = target;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA bytes; call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>The render texture whose colour this is, or null for a texture of pixels.</summary>
    public RenderTexture? RenderTarget { get; }

    /// <summary>A copy of the pixels of a block, rows from the bottom up.</summary>
    public byte[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new byte[blockWidth * blockHeight * BytesPerPixel];
        for (var row = 0; row < blockHeight; row++)
        {
            Buffer.BlockCopy(Pixels, (((y + row) * Width) + x) * BytesPerPixel, block, row * blockWidth * BytesPerPixel, blockWidth * BytesPerPixel);
        }

        return block;
    }

    /// <summary>Writes a block of pixels, rows from the bottom up; <see cref="Apply"/> makes it visible.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, byte[] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        CheckBlock(x, y, blockWidth, blockHeight);
        if (block.Length != blockWidth * blockHeight * BytesPerPixel)
        {
            throw new ArgumentException($"A {blockWidth}×{blockHeight} block has {blockWidth * blockHeight * BytesPerPixel} bytes, not {block.Length}.", nameof(block));
        }

        for (var row = 0; row < blockHeight; row++)
        {
            Buffer.BlockCopy(block, row * blockWidth * BytesPerPixel, Pixels, (((y + row) * Width) + x) * BytesPerPixel, blockWidth * BytesPerPixel);
        }
    }

    public void Apply() => Version++;

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (RenderTarget is not null)
        {
            throw new InvalidOperationException($"The texture '{Name}' is drawn by a camera: its pixels stay on the device.");
        }

        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block ({x}, {y}, {blockWidth}, {blockHeight}) is not inside the {Width}×{Height} texture '{Name}'.");
        }
    }
}
