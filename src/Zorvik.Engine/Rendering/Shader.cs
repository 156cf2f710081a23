using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>A shader shipped as content: its name (what materials call it) and its source text.</summary>
public sealed class Shader : Asset
{
    public Shader(string name, string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = name;
        Source = source;
    }

    public string Source { get; }
}
