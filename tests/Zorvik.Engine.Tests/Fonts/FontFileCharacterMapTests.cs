/*
 * Builds small sfnt fonts in memory and checks which codepoints and metrics FontFile.Read takes
 * from them. The tests hand Font a list of (platform, encoding, subtable) entries whose subtables
 * come from Format4 and Format12, and Font packs them with a fixed head and hhea table. Offsets
 * are worked out from lengths before the data is appended, so a directory and the data behind it
 * must be written in the same order. Numbers go out big-endian, as the format requires.
 */
using System.Buffers.Binary;
using Zorvik.Engine.Fonts;

namespace Zorvik.Engine.Tests.Fonts;

/// <summary>Which character map of a font is read, on tiny font files made here: just the tables the reader needs.</summary>
public sealed class FontFileCharacterMapTests
{
    private static readonly int[] FullRepertoire = { 'A', 'B', 0x1F600, 0x1F601 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Read_FontWithBothMaps_TakesTheFullRepertoireMapInWhicheverOrderTheyStand(bool fullMapFirst)
    {
        // The BMP map (format 4) holds A and B; the full one (format 12) holds them and two emoji.
        var bmp = (Platform: 3, Encoding: 1, Table: Format4('A', 'B'));
        var full = (Platform: 3, Encoding: 10, Table: Format12(('A', 'B'), (0x1F600, 0x1F601)));

        // Both orders hold the same two maps, so a reader that just took the first or the last
        // entry would miss the emoji in one of the two cases.
        var font = FontFile.Read(Font(fullMapFirst ? new[] { full, bmp } : new[] { bmp, full }));

        Assert.Equal(FullRepertoire, font.Codepoints.Order());
        Assert.True(font.Has(0x1F600));
        Assert.Equal((1000, 800, -200), (font.UnitsPerEm, font.Ascender, font.Descender));
    }

    [Fact]
    public void Read_FontWithOnlyTheBmpMap_ReadsIt()
    {
        var font = FontFile.Read(Font(new[] { (3, 1, Format4('A', 'C')) }));

        Assert.Equal(new[] { 'A', 'B', 'C' }.Select(c => (int)c), font.Codepoints.Order());
    }

    /// <summary>An sfnt with a character map of <paramref name="maps"/> (platform, encoding, subtable), a head and an hhea table.</summary>
    private static byte[] Font((int Platform, int Encoding, byte[] Table)[] maps)
    {
        var cmap = new List<byte>();
        Put16(cmap, 0);
        Put16(cmap, maps.Length);
        // Subtable offsets count from the start of the cmap table, past its 4-byte header and 8
        // bytes per entry: with two maps the first subtable lies at 20 and the second at 20 plus
        // the first one's length.
        var offset = 4 + (8 * maps.Length);
        foreach (var (platform, encoding, table) in maps)
        {
            Put16(cmap, platform);
            Put16(cmap, encoding);
            Put32(cmap, offset);
            offset += table.Length;
        }

        foreach (var map in maps)
        {
            cmap.AddRange(map.Table);
        }

        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);

        var tables = new (uint Tag, byte[] Bytes)[] { (0x636D6170, cmap.ToArray()), (0x68656164, head), (0x68686561, hhea) };
        var file = new List<byte>();
        Put32(file, 0x00010000);
        Put16(file, tables.Length);
        Put16(file, 0);
        Put16(file, 0);
        Put16(file, 0);
        // Table offsets count from the start of the file: a 12-byte header and three 16-byte
        // records put the cmap table at byte 60.
        var at = 12 + (16 * tables.Length);
        foreach (var (tag, bytes) in tables)
        {
            Put32(file, tag);
            Put32(file, 0);
            Put32(file, at);
            Put32(file, bytes.Length);
            at += bytes.Length;
        }

        foreach (var (_, bytes) in tables)
        {
            file.AddRange(bytes);
        }

        return file.ToArray();
    }

    /// <summary>A format-4 subtable mapping <paramref name="first"/>..<paramref name="last"/> to glyphs 1 on, with the closing 0xFFFF segment.</summary>
    private static byte[] Format4(int first, int last)
    {
        var t = new List<byte>();
        Put16(t, 4);
        // The subtable's length in bytes: the sixteen 16-bit values written here.
        Put16(t, 32);
        Put16(t, 0);
        // Twice the segment count: one segment for the range, one for the closing 0xFFFF.
        Put16(t, 4);
        Put16(t, 0);
        Put16(t, 0);
        Put16(t, 0);
        Put16(t, last);
        Put16(t, 0xFFFF);
        Put16(t, 0);
        Put16(t, first);
        Put16(t, 0xFFFF);
        // The delta is added to the codepoint modulo 65536. For 'A' (65) it is 65472, and 65 +
        // 65472 = 65537 wraps round to glyph 1.
        Put16(t, (1 - first) & 0xFFFF);
        Put16(t, 1);
        Put16(t, 0);
        Put16(t, 0);
        return t.ToArray();
    }

    /// <summary>A format-12 subtable with one group per range, glyphs numbered from 1.</summary>
    private static byte[] Format12(params (int First, int Last)[] ranges)
    {
        var t = new List<byte>();
        Put16(t, 12);
        Put16(t, 0);
        Put32(t, 16 + (12 * ranges.Length));
        Put32(t, 0);
        Put32(t, ranges.Length);
        var glyph = 1;
        foreach (var (first, last) in ranges)
        {
            Put32(t, first);
            Put32(t, last);
            Put32(t, glyph);
            // The next group goes on where this one stopped: A..B takes glyphs 1 and 2, so the
            // emoji start at 3.
            glyph += last - first + 1;
        }

        return t.ToArray();
    }

    private static void Put16(List<byte> to, int value)
    {
        to.Add((byte)(value >> 8));
        to.Add((byte)value);
    }

    /// <summary>
    /// Takes a long so that both uint tags and int offsets fit without a cast.
    /// </summary>
    private static void Put32(List<byte> to, long value)
    {
        Put16(to, (int)(value >> 16) & 0xFFFF);
        Put16(to, (int)value & 0xFFFF);
    }
}
