using System.Numerics;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>
/// Measures text as if every glyph were half as wide as the font size, and keeps what each
/// font was loaded with so tests can see what a language change rebuilt.
/// </summary>
public sealed class HeadlessFontService : IFontService
{
    private readonly Dictionary<string, LoadedFace> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    /// <summary>How many loads ran, over all names.</summary>
    public int LoadCount { get; private set; }

    public void Load(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints)
    {
        FontFaces.Check(name, facePaths);

        fonts[name] = new LoadedFace(facePaths.ToArray(), new HashSet<int>(codepoints));
        LoadCount++;
    }

    public void Alias(string alias, string name) => aliases[alias] = name;

    public bool Has(string name) => fonts.ContainsKey(aliases.GetValueOrDefault(name, name));

    /// <summary>The code points <paramref name="name"/> (or the font it is an alias of) was last loaded with.</summary>
    public IReadOnlySet<int>? CodepointsOf(string name) => fonts.GetValueOrDefault(aliases.GetValueOrDefault(name, name))?.Codepoints;

    /// <summary>The face files <paramref name="name"/> was last loaded from.</summary>
    public IReadOnlyList<string>? FacesOf(string name) => fonts.GetValueOrDefault(aliases.GetValueOrDefault(name, name))?.Faces;

    public Vector2 Measure(string name, string text, float size)
    {
        var runes = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            runes++;
        }

        return new Vector2(runes * size * 0.5f, size);
    }

    public void Dispose()
    {
        fonts.Clear();
        aliases.Clear();
    }

    private sealed record LoadedFace(string[] Faces, HashSet<int> Codepoints);
}
