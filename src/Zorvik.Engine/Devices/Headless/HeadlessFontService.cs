using System.Numerics;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>Measures text as if every glyph were half as wide as the font size.</summary>
public sealed class HeadlessFontService : IFontService
{
    private readonly HashSet<string> fonts = new(StringComparer.Ordinal);

    public void Load(string name, string path, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file '{path}' does not exist.", path);
        }

        fonts.Add(name);
    }

    public bool Has(string name) => fonts.Contains(name);

    public Vector2 Measure(string name, string text, float size)
    {
        var runes = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            runes++;
        }

        return new Vector2(runes * size * 0.5f, size);
    }

    public void Dispose() => fonts.Clear();
}
