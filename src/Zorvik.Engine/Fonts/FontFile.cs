/*
 * Finds three tables in a font's directory, takes the em size and line metrics from two of them,
 * and collects from the third the code points that map to a real glyph. Reading by path loads the
 * file and hands its bytes to the byte overload, which checks the tag and metrics before ReadCmap
 * builds the set. Malformed data comes out of both as InvalidDataException, and the path overload
 * puts the file name in front of the message.
 */
using System.Buffers.Binary;

namespace Zorvik.Engine.Fonts;

/// <summary>
/// What a TrueType or OpenType file offers, read from its tables without drawing anything: the
/// code points its character map covers and the vertical metrics that place its glyphs on a line.
/// </summary>
public sealed class FontFile
{
    private readonly HashSet<int> codepoints;

    /// <summary>
    /// Private, so instances come from Read, whose metric check keeps the divisors of LineHeightEms
    /// and BaselineFraction from being zero.
    /// </summary>
    private FontFile(HashSet<int> codepoints, int unitsPerEm, int ascender, int descender)
    {
        this.codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public IReadOnlySet<int> Codepoints => codepoints;

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    /// <summary>The height from ascender to descender in ems: text drawn at a pixel size fills that size with this height.</summary>
    public float LineHeightEms => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Where the baseline lies, as a fraction of the line height from its top.</summary>
    public float BaselineFraction => Ascender / (float)(Ascender - Descender);

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    public static FontFile Read(string path)
    {
        try
        {
            // Errors from opening or reading the file are not caught here and reach the caller
            // unchanged.
            return Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Font file '{Path.GetFileName(path)}': {e.Message}", e);
        }
    }

    /// <exception cref="InvalidDataException">The bytes are not a font with a Unicode character map.</exception>
    public static FontFile Read(byte[] bytes)
    {
        var s = bytes.AsSpan();
        // The parsing below has no length checks of its own: a slice or read past the end throws,
        // and the catch turns that into InvalidDataException.
        try
        {
            var tag = BinaryPrimitives.ReadUInt32BigEndian(s);
            if (tag is not (0x00010000 or 0x4F54544F or 0x74727565))
            {
                throw new InvalidDataException("this is not a TrueType or OpenType font");
            }

            // −1 marks a table not found; real offsets cannot be negative, because the checked
            // cast below throws on anything above int.MaxValue.
            int cmap = -1, head = -1, hhea = -1;
            var tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
            for (var i = 0; i < tables; i++)
            {
                // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44; its
                // tag is at 0 and its table's offset, counted from the file's start, at 8.
                var record = s[(12 + (16 * i))..];
                var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
                switch (BinaryPrimitives.ReadUInt32BigEndian(record))
                {
                    case 0x636D6170: cmap = offset; break;
                    case 0x68656164: head = offset; break;
                    case 0x68686561: hhea = offset; break;
                }
            }

            if (cmap < 0 || head < 0 || hhea < 0)
            {
                throw new InvalidDataException("the font lacks its character map or metrics");
            }

            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(s[(head + 18)..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(s[(hhea + 4)..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(s[(hhea + 6)..]);
            // With 1000 units per em, ascender 800 and descender −200, the line height is 1.0 em
            // and the baseline fraction 0.8.
            if (unitsPerEm == 0 || ascender <= descender)
            {
                throw new InvalidDataException("the font's metrics are broken");
            }

            return new FontFile(ReadCmap(s, cmap), unitsPerEm, ascender, descender);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("the font file is cut short or broken", e);
        }
    }

    /// <summary>
    /// Relies on Read's catch for data that ends too early, so call it only from inside that try.
    /// </summary>
    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        // The full-repertoire subtable (format 12) when there is one, else the BMP one (format 4).
        var best = -1;
        var bestFormat = 0;
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var record = s[(cmap + 4 + (8 * i))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Subtable offsets count from the start of the character map table, not of the file.
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[offset..]);
            // Format 12 wins wherever it stands in the list, and the later of two equal formats
            // replaces the earlier.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }

        var result = new HashSet<int>();
        if (bestFormat == 12)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(s[(best + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var group = s[(best + 16 + (12 * g))..];
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                // Stops at the last Unicode code point even when the group claims a larger end.
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    // Glyphs run in step with code points, and glyph 0 means "missing": a group
                    // 0x41 to 0x43 starting at glyph 0 adds only 0x42 and 0x43.
                    if (glyph + (uint)(c - start) != 0)
                    {
                        result.Add(c);
                    }
                }
            }

            return result;
        }

        // The field holds twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(s[(best + 6)..]) / 2;
        var ends = best + 14;
        // Two padding bytes follow the ends. With 3 segments the arrays start 14, 22, 28 and 34
        // bytes into the subtable.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var ranges = deltas + (2 * segments);
        for (var i = 0; i < segments; i++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + (2 * i))..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + (2 * i))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + (2 * i))..]);
            var rangeAt = ranges + (2 * i);
            var range = BinaryPrimitives.ReadUInt16BigEndian(s[rangeAt..]);
            // c is a ushort, so with an end of 0xFFFF the increment would wrap to 0 and the loop
            // would never finish; the second test stops it and leaves 0xFFFF out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // Glyph numbers wrap at 65536: 40000 with a delta of 30000 gives 4464.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range counts bytes from its own position: at 100 with range 8,
                    // the third code point after start reads its glyph at 114.
                    var at = rangeAt + range + (2 * (c - start));
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    // A zero entry stays zero, since adding the delta would make a missing glyph
                    // look present.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }

        return result;
    }
}
