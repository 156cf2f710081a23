using System.Numerics;

namespace Zorvik.Engine.Devices;

/// <summary>Loads fonts with the code points a language needs and measures text in them.</summary>
public interface IFontService : IDisposable
{
    /// <summary>Loads (or reloads) a TTF file under a name with exactly these code points; missing ones draw as a box.</summary>
    void Load(string name, string path, IReadOnlyCollection<int> codepoints);

    bool Has(string name);

    /// <summary>Width and height in pixels of a line of text at a pixel size.</summary>
    Vector2 Measure(string name, string text, float size);
}
