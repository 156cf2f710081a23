using System.Numerics;

namespace Zorvik.Engine.Devices;

/// <summary>Loads fonts with the code points a language needs and measures text in them.</summary>
public interface IFontService : IDisposable
{
    /// <summary>
    /// Loads (or reloads) a font under a name from one or more TTF/OTF files with exactly these
    /// code points: each code point is drawn from the first file that has it, so a Latin face can
    /// lead and a CJK face fill in. Code points no file has draw as a replacement character; those a file has but the set lacks are added when a text brings them.
    /// </summary>
    void Load(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints);

    /// <summary>Loads (or reloads) a TTF file under a name with these code points; see the chain form.</summary>
    void Load(string name, string path, IReadOnlyCollection<int> codepoints) => Load(name, new[] { path }, codepoints);

    /// <summary>Makes <paramref name="alias"/> draw with the font loaded as <paramref name="name"/>, now and after it is reloaded.</summary>
    void Alias(string alias, string name);

    bool Has(string name);

    /// <summary>Width and height in pixels of a line of text at a pixel size.</summary>
    Vector2 Measure(string name, string text, float size);

    /// <summary>
    /// The boxes of the drawn glyphs of a line at a pixel size, left to right, into
    /// <paramref name="into"/> (cleared first); spaces take room but have no box. Without glyph
    /// metrics, each glyph fills its advance and the line height.
    /// </summary>
    void Glyphs(string name, string text, float size, List<GlyphBox> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var advance = Measure(name, rune.ToString(), size).X;
            if (!System.Text.Rune.IsWhiteSpace(rune) && !System.Text.Rune.IsControl(rune))
            {
                into.Add(new GlyphBox(rune.Value, x, 0f, advance, size));
            }

            x += advance;
        }
    }
}
