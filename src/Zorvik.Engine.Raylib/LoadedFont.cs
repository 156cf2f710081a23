using System.Numerics;
using System.Text;
using Raylib_cs;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Fonts;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// A font made of one or more TTF/OTF faces with a fixed set of code points: each code point is
/// drawn from the first face that has it. Glyphs are rasterised on demand at a few pixel sizes
/// and drawn from the nearest size at or above the one asked for, scaled down with mipmapped
/// filtering, which keeps them crisp without an atlas for every size. Later faces are scaled to
/// the first face's em and sit on its baseline, so a CJK face mixes evenly with a Latin one.
/// </summary>
internal sealed class LoadedFont : IDisposable
{
    private readonly LoadedFace[] faces;
    private readonly GlyphCoverage coverage;
    private readonly string name;

    public LoadedFont(string name, IReadOnlyList<string> paths, int[] codepoints)
        : this(name, paths, codepoints, ahead: false)
    {
    }

    private LoadedFont(string name, IReadOnlyList<string> paths, int[] codepoints, bool ahead)
    {
        this.name = name;
        var files = paths.Select(FontFile.Read).ToArray();
        var lead = files[0];
        coverage = new GlyphCoverage(files, codepoints);
        faces = new LoadedFace[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            // Raylib fits ascender to descender into the pixel size: scale a face so its em matches
            // the lead face's, then move it so its baseline lands on the lead face's.
            var scale = files[i].LineHeightEms / lead.LineHeightEms;
            var drop = lead.BaselineFraction - (scale * files[i].BaselineFraction);
            faces[i] = new LoadedFace(paths[i], coverage.CodepointsOf(i), scale, drop);
        }

        // Rasterise one size now so a broken file fails at load, not at the first draw.
        foreach (var face in faces)
        {
            if (ahead)
            {
                face.ValidateAhead();
            }
            else
            {
                face.Validate();
            }
        }
    }

    /// <summary>
    /// The font as the constructor makes it, but with no GL call, so off the main thread: the
    /// checked atlases wait as images until <see cref="Finish"/> (on the GL thread) sends them up.
    /// </summary>
    public static LoadedFont Ahead(string name, IReadOnlyList<string> paths, int[] codepoints) => new(name, paths, codepoints, ahead: true);

    /// <summary>Sends up what <see cref="Ahead"/> made; a broken face fails here as it would have in the constructor.</summary>
    public void Finish()
    {
        foreach (var face in faces)
        {
            face.FinishAhead();
        }
    }

    /// <summary>
    /// Makes the faces hold every character of <paramref name="text"/> that one of them has:
    /// a face that gains some is reloaded (its atlases are rebuilt at their next use).
    /// </summary>
    public void Cover(string text)
    {
        if (!coverage.Cover(text, out var newlyMissing) && !newlyMissing)
        {
            return;
        }

        if (newlyMissing)
        {
            Log.Warning($"Font '{name}' has no glyph for {string.Join(" ", coverage.Missing.Select(c => $"U+{c:X4}"))}; drawing '{char.ConvertFromUtf32(coverage.Replacement)}' there.");
        }

        for (var i = 0; i < faces.Length; i++)
        {
            if (coverage.IsDirty(i))
            {
                // Draws already batched may use the old atlas: send them before it goes.
                Rlgl.DrawRenderBatchActive();
                faces[i].Reload(coverage.CodepointsOf(i));
                coverage.MarkClean(i);
            }
        }
    }

    public Vector2 Measure(string text, float size)
    {
        Cover(text);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(coverage.Resolve(rune.Value), size, out _, out _);
        }

        return new Vector2(width, size);
    }

    /// <summary>Draws a line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color tint)
    {
        Cover(text);
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = coverage.Resolve(rune.Value);
            var advance = Advance(codepoint, size, out var face, out var font);
            if (face is not null && !Rune.IsWhiteSpace(rune))
            {
                var faceSize = size * face.Scale;
                RL.DrawTextCodepoint(font, codepoint, new Vector2(x, MathF.Round(y + (face.Drop * size))), faceSize, tint);
            }

            x += advance;
        }
    }

    /// <summary>The boxes of the drawn glyphs as <see cref="Draw"/> places them from a top-left of (0, 0), y down.</summary>
    public unsafe void Glyphs(string text, float size, List<Devices.GlyphBox> into)
    {
        Cover(text);
        into.Clear();
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = coverage.Resolve(rune.Value);
            var advance = Advance(codepoint, size, out var face, out var font);
            if (face is not null && !Rune.IsWhiteSpace(rune))
            {
                var index = RL.GetGlyphIndex(font, codepoint);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                var scale = size * face.Scale / font.BaseSize;
                var pad = font.GlyphPadding;
                into.Add(new Devices.GlyphBox(
                    rune.Value,
                    x + ((glyph.OffsetX - pad) * scale),
                    (face.Drop * size) + ((glyph.OffsetY - pad) * scale),
                    (rec.Width + (2f * pad)) * scale,
                    (rec.Height + (2f * pad)) * scale));
            }

            x += advance;
        }
    }

    /// <summary>The atlas texture and the rectangle in it (padding included) of a code point at a pixel size.</summary>
    public unsafe bool GlyphSource(int codepoint, float size, out Texture2D texture, out Rectangle source)
    {
        codepoint = coverage.Resolve(codepoint);
        Advance(codepoint, size, out var face, out var font);
        texture = default;
        source = default;
        if (face is null)
        {
            return false;
        }

        var index = RL.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        var pad = font.GlyphPadding;
        texture = font.Texture;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
        return true;
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }
    }

    private unsafe float Advance(int codepoint, float size, out LoadedFace? face, out Font font)
    {
        face = null;
        font = default;
        if (codepoint < 0x20)
        {
            return 0f;
        }

        var index = coverage.FaceOf(codepoint);
        if (index < 0)
        {
            return size * 0.6f;
        }

        var candidate = faces[index];
        var faceSize = size * candidate.Scale;
        font = candidate.Atlas(faceSize, codepoint);
        var glyphIndex = RL.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[glyphIndex];
        if (glyph.Value != codepoint)
        {
            return size * 0.6f;
        }

        face = candidate;
        var scale = faceSize / font.BaseSize;
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[glyphIndex].Width) * scale;
    }

    /// <summary>One face file with the code points the font draws from it, and its atlases by pixel size.</summary>
    private sealed class LoadedFace : IDisposable
    {
        private static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

        // Glyph pixels one atlas may hold: a large alphabet gets a smaller top size, scaled up.
        private const long AtlasPixelBudget = 8_000_000;

        // From this size on an atlas holds only the glyphs drawn at it: titles and big numbers use
        // a handful, and the whole set at these sizes costs a pause (4096 x 2048 pixels at 192).
        private const int FirstSizeOfUsedGlyphs = 128;

        private readonly string path;
        private int[] codepoints;
        private int[] sizes;
        private readonly Dictionary<int, Font> atlases = new();
        private readonly Dictionary<int, List<int>> usedGlyphs = new();
        private (int Size, Font Font, Image Atlas)? ahead;

        public LoadedFace(string path, int[] codepoints, float scale, float drop)
        {
            this.path = path;
            this.codepoints = codepoints;
            Scale = scale;
            Drop = drop;
            sizes = SizesFor(codepoints);
        }

        /// <summary>Takes a wider set of code points; the atlases are made again as they are asked for.</summary>
        public void Reload(int[] wider)
        {
            Dispose();
            usedGlyphs.Clear();
            codepoints = wider;
            sizes = SizesFor(wider);
        }

        /// <summary>Pixel size of this face for one pixel of the font's size.</summary>
        public float Scale { get; }

        /// <summary>How far below the line's top, in font sizes, this face's glyph boxes start.</summary>
        public float Drop { get; }

        private static int[] SizesFor(int[] codepoints)
        {
            var count = Math.Max(codepoints.Length, 1);
            return AtlasSizes.Where(s => count * (long)s * s <= AtlasPixelBudget).DefaultIfEmpty(AtlasSizes[0]).ToArray();
        }

        public void Validate()
        {
            if (codepoints.Length > 0)
            {
                Atlas(ValidationSize);
            }
        }

        /// <summary>What <see cref="Validate"/> makes, short of sending it up.</summary>
        public void ValidateAhead()
        {
            var pick = Pick(ValidationSize);
            if (codepoints.Length > 0 && pick < FirstSizeOfUsedGlyphs)
            {
                var atlas = MakeImage(path, pick, codepoints, packTight: false, out var font);
                ahead = (pick, font, atlas);
            }
        }

        public void FinishAhead()
        {
            if (ahead is { } made)
            {
                ahead = null;
                Upload(made.Size, made.Font, made.Atlas);
            }
            else
            {
                Validate();
            }
        }

        private const float ValidationSize = 48f;

        private int Pick(float size)
        {
            var pick = sizes[^1];
            foreach (var s in sizes)
            {
                if (s >= size)
                {
                    pick = s;
                    break;
                }
            }

            return pick;
        }

        /// <summary>The atlas a glyph of <paramref name="size"/> pixels is drawn from; a large size's gains <paramref name="codepoint"/> if this face has it.</summary>
        public unsafe Font Atlas(float size, int codepoint = -1)
        {
            var pick = Pick(size);
            var found = atlases.TryGetValue(pick, out var font);
            if (pick < FirstSizeOfUsedGlyphs)
            {
                return found ? font : Make(pick, codepoints);
            }

            if (found && (codepoint < 0 || font.Glyphs[RL.GetGlyphIndex(font, codepoint)].Value == codepoint || Array.BinarySearch(codepoints, codepoint) < 0))
            {
                return font;
            }

            if (!usedGlyphs.TryGetValue(pick, out var used))
            {
                used = new List<int>();
                usedGlyphs[pick] = used;
            }

            var at = used.BinarySearch(codepoint);
            if (codepoint >= 0 && at < 0 && Array.BinarySearch(codepoints, codepoint) >= 0)
            {
                used.Insert(~at, codepoint);
            }

            if (used.Count == 0)
            {
                // Asked for no glyph of this face yet: any one of them makes a valid atlas.
                used.Add(codepoints.Length > 0 ? codepoints[0] : ' ');
            }

            if (found)
            {
                // Draws already batched may use the old atlas: send them before it goes.
                Rlgl.DrawRenderBatchActive();
                RL.UnloadFont(font);
                atlases.Remove(pick);
            }

            return Make(pick, used.ToArray(), packTight: true);
        }

        private Font Make(int pick, int[] points, bool packTight = false)
        {
            var atlas = MakeImage(path, pick, points, packTight, out var font);
            return Upload(pick, font, atlas);
        }

        private unsafe Font Upload(int pick, Font font, Image atlas)
        {
            if (font.Glyphs is not null)
            {
                font.Texture = RL.LoadTextureFromImage(atlas);
                RL.UnloadImage(atlas);
            }

            if (!RL.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id)
            {
                if (font.Glyphs is not null)
                {
                    RL.UnloadFont(font);
                }

                throw new InvalidDataException($"Font file '{Path.GetFileName(path)}' could not be read as a TrueType font.");
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            atlases[pick] = font;
            return font;
        }

        /// <summary>
        /// The face's glyphs at one pixel size in one atlas image, as raylib's own font loading
        /// makes it, with the mipmaps made from the image before it goes up: made by the GL driver
        /// they cost a pause of their own on the first atlas of a run (most of a font's load).
        /// No GL call, so it may run off the main thread; <see cref="Upload"/> sends it up.
        /// </summary>
        private static unsafe Image MakeImage(string path, int size, int[] codepoints, bool packTight, out Font font)
        {
            var file = File.ReadAllBytes(path);
            font = new Font { BaseSize = size, GlyphCount = codepoints.Length };
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                font.Glyphs = RL.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            }

            if (font.Glyphs is null)
            {
                return default;
            }

            // The padding raylib's loading leaves around each glyph.
            font.GlyphPadding = 4;
            Rectangle* recs = null;
            var atlas = packTight
                ? FontAtlasRows.Pack(font.Glyphs, &recs, font.GlyphCount, font.GlyphPadding)
                : RL.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, font.GlyphPadding, 0);
            font.Recs = recs;
            AtlasMipmaps.Add(ref atlas);
            return atlas;
        }

        public unsafe void Dispose()
        {
            if (ahead is { } made)
            {
                // Made ahead and never sent up: only main memory to free.
                ahead = null;
                if (made.Font.Glyphs is not null)
                {
                    RL.UnloadImage(made.Atlas);
                    RL.UnloadFontData(made.Font.Glyphs, made.Font.GlyphCount);
                    RL.MemFree(made.Font.Recs);
                }
            }

            foreach (var font in atlases.Values)
            {
                RL.UnloadFont(font);
            }

            atlases.Clear();
        }
    }
}
