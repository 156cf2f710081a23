using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// One TTF file with a fixed set of code points, rasterised on demand at a few pixel sizes.
/// Text is drawn from the nearest size at or above the one asked for, scaled down with
/// mipmapped filtering, which keeps it crisp without an atlas for every size.
/// </summary>
internal sealed class LoadedFont : IDisposable
{
    private static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    // Glyph pixels one atlas may hold: a large alphabet gets a smaller top size, scaled up.
    private const long AtlasPixelBudget = 8_000_000;

    private readonly string path;
    private readonly int[] codepoints;
    private readonly int[] sizes;
    private readonly Dictionary<int, Font> atlases = new();

    public LoadedFont(string path, int[] codepoints)
    {
        this.path = path;
        this.codepoints = codepoints;
        var count = Math.Max(codepoints.Length, 1);
        sizes = AtlasSizes.Where(s => count * (long)s * s <= AtlasPixelBudget).DefaultIfEmpty(AtlasSizes[0]).ToArray();

        // Rasterise one size now so a broken file fails at load, not at the first draw.
        Atlas(PickSize(48f));
    }

    public Vector2 Measure(string text, float size)
    {
        var font = Atlas(PickSize(size));
        var scale = size / font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(font, rune.Value, size, scale, out _);
        }

        return new Vector2(width, size);
    }

    /// <summary>Draws a line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public unsafe void Draw(string text, Vector2 topLeft, float size, Color tint)
    {
        var font = Atlas(PickSize(size));
        var scale = size / font.BaseSize;
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        foreach (var rune in text.EnumerateRunes())
        {
            var advance = Advance(font, rune.Value, size, scale, out var found);
            if (found)
            {
                if (!Rune.IsWhiteSpace(rune))
                {
                    RL.DrawTextCodepoint(font, rune.Value, new Vector2(x, y), size, tint);
                }
            }
            else if (!Rune.IsControl(rune))
            {
                // A code point the font was not loaded with shows as an empty box.
                var box = new Rectangle(x + (size * 0.08f), y + (size * 0.2f), advance - (size * 0.16f), size * 0.62f);
                RL.DrawRectangleLinesEx(box, MathF.Max(1f, size * 0.06f), tint);
            }

            x += advance;
        }
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values)
        {
            RL.UnloadFont(font);
        }

        atlases.Clear();
    }

    private int PickSize(float size)
    {
        foreach (var s in sizes)
        {
            if (s >= size)
            {
                return s;
            }
        }

        return sizes[^1];
    }

    private static unsafe float Advance(Font font, int codepoint, float size, float scale, out bool found)
    {
        if (codepoint < 0x20)
        {
            found = false;
            return 0f;
        }

        var index = RL.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        found = glyph.Value == codepoint;
        if (!found)
        {
            return size * 0.6f;
        }

        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) * scale;
    }

    private Font Atlas(int size)
    {
        if (atlases.TryGetValue(size, out var font))
        {
            return font;
        }

        font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            throw new InvalidDataException($"Font file '{Path.GetFileName(path)}' could not be read as a TrueType font.");
        }

        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        atlases[size] = font;
        return font;
    }
}
