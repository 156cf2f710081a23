/*
 * Checks that FontLibrary reloads its registered fonts when texts bring new characters, and that
 * bad font files are reported. The library is reached through its Instance, while loads and
 * codepoints are read back from the host's Fonts.
 */
using Zorvik.Engine.Fonts;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Fonts;

public sealed class FontLibraryTests : HostedTest
{
    private string FaceFile()
    {
        var path = Path.Combine(Host.DataDirectory, "face.ttf");
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        return path;
    }

    [Fact]
    public void UseTexts_NewCharacters_RebuildEveryFontOnce_AndTheSameTextsRebuildNothing()
    {
        var library = FontLibrary.Instance;
        library.Register("default", new[] { FaceFile() });
        library.Register("title", new[] { FaceFile() });
        // Taken after both registrations, so that just the loads caused by UseTexts are counted.
        var before = Host.Fonts.LoadCount;

        Assert.True(library.UseTexts(new[] { "Привет\n", null, "Ж" }));
        Assert.False(library.UseTexts(new[] { "ЖПривет" }));

        Assert.Equal(before + 2, Host.Fonts.LoadCount);
        var loaded = Host.Fonts.CodepointsOf("title")!;
        Assert.Contains('П', loaded);
        Assert.Contains('7', loaded);
        Assert.DoesNotContain('\n', loaded);
        // "Привет" has six different letters and "Ж" is the seventh; the line break and the null
        // text add nothing.
        Assert.Equal(FontLibrary.BaseCodepoints.Count + 7, loaded.Count);
    }

    [Fact]
    public void Register_MissingFaceFile_LogsAndLeavesTheNameOut()
    {
        var library = FontLibrary.Instance;

        Assert.False(library.Register("SIMHEI", new[] { Path.Combine(Host.DataDirectory, "none.ttf") }));
        Assert.False(Host.Fonts.Has("SIMHEI"));
        Assert.Contains(Errors, e => e.StartsWith("Font 'SIMHEI' could not be loaded:", StringComparison.Ordinal));
    }

    [Fact]
    public void FontFile_BytesThatAreNoFont_FailAsBadData()
    {
        // These bytes announce nine tables and then end before the first table record.
        Assert.Throws<InvalidDataException>(() => FontFile.Read(new byte[] { 0, 1, 0, 0, 0, 9 }));
        Assert.Throws<InvalidDataException>(() => FontFile.Read("not a font"u8.ToArray()));
    }
}
