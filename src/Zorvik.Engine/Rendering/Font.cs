using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>A font file (TrueType or OpenType) shipped as content.</summary>
public sealed class Font : Asset
{
    public Font(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        Data = data;
    }

    /// <summary>The font file's bytes; callers must not change the array.</summary>
    public byte[] Data { get; }
}
