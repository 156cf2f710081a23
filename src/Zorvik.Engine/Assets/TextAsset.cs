using System.Text;

namespace Zorvik.Engine.Assets;

/// <summary>A text or raw-bytes asset of a bundle (tables, language texts, small data files).</summary>
public sealed class TextAsset : Asset
{
    private readonly byte[] bytes;
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text)
        : this(name, new UTF8Encoding(false).GetBytes(text ?? string.Empty)) => this.text = text ?? string.Empty;

    /// <summary>The content as stored; callers must not change the array.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The content decoded as UTF-8; a byte-order mark stays in the text as U+FEFF.</summary>
    public string Text => text ??= new UTF8Encoding(false).GetString(bytes);
}
