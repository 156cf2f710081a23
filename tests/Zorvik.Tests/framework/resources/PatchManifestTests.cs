/*
 * Covers the text parser of PatchManifest and its lookups by name. The first line is a header of
 * version and data; each later line is an element of name, file name, MD5, size and an optional
 * version of its own. Elements turns a parsed manifest back into one string for comparing. Bad
 * input ends in one of three ways: the whole parse throws, one element is refused with an error,
 * or a short line is skipped without one.
 */
using CommonGameModule.Patch;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class PatchManifestTests : IDisposable
{
    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Each element as its written line, in name order, joined by ";".</summary>
    private static string Elements(PatchManifest manifest) =>
        string.Join(";", manifest.DicPatchInfo.Values.OrderBy(e => e.EName, StringComparer.Ordinal).Select(e => e.GetFileString()));

    /// <summary>
    /// Only a header of four fields sets the encrypted flag; three don't. An element's own version
    /// counts when its line has exactly five fields, so "|10|3" gives 3, while four or six fields
    /// take the header's 7. Lines with fewer than four fields are skipped, and CRLF endings leave
    /// nothing in the last field.
    /// </summary>
    [Theory]
    [InlineData("5|x\n", 5, "x", false, "")]
    [InlineData("5|x|a|b", 5, "x", true, "")]
    [InlineData("5|x|a", 5, "x", false, "")]
    [InlineData("-2|x", -2, "x", false, "")]
    [InlineData("7|d\nn|o.bundle|m|10", 7, "d", false, "n|o.bundle|m|10|7")]
    [InlineData("7|d\nn|o.bundle|m|10|3", 7, "d", false, "n|o.bundle|m|10|3")]
    [InlineData("7|d\nn|o.bundle|m|10|3|z", 7, "d", false, "n|o.bundle|m|10|7")]
    [InlineData("7|d\nn|o.bundle|m\n\nshort\nq|p|m2|1\n", 7, "d", false, "q|p|m2|1|7")]
    [InlineData("7|d|e|f\r\nn|o.bundle|m|10\r\n", 7, "d", true, "n|o.bundle|m|10|7")]
    [InlineData("1|d\nscene/a.scene.bundle|3fa9|0123456789abcdef0123456789abcdef|18446744073709551615|2", 1, "d", false, "scene/a.scene.bundle|3fa9|0123456789abcdef0123456789abcdef|18446744073709551615|2")]
    public void Parse_Text_GivesHeaderAndElements(string text, int version, string data, bool encrypted, string elements)
    {
        var manifest = new PatchManifest(text);

        Assert.Equal((version, data, encrypted, elements), (manifest.ResourceVersion, manifest.ResourceVersionData, manifest.IsEncrypAB, Elements(manifest)));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A version or size that isn't a whole number in range, a header without its second field, or
    /// a repeated element name throws. In the last case each line is good by itself and only the
    /// second n is at fault.
    /// </summary>
    [Theory]
    [InlineData("x|d")]
    [InlineData("5")]
    [InlineData("5.0|d")]
    [InlineData("5|d\nn|o|m|big")]
    [InlineData("5|d\nn|o|m|-1")]
    [InlineData("5|d\nn|o|m|1|v")]
    [InlineData("5|d\nn|o|m|1\nq|p|m|2\nn|z|y|3")]
    public void Parse_UnreadableText_FailsAsAWhole(string text)
    {
        Assert.Throws<FormatException>(() => new PatchManifest(text));
    }

    /// <summary>
    /// Null and empty text don't throw, unlike a malformed header; they give version 0 and no
    /// elements.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Parse_NoText_IsTheEmptyListAndLogged(string? text)
    {
        var manifest = new PatchManifest(text);

        Assert.Equal((0, false, 0), (manifest.ResourceVersion, manifest.IsEncrypAB, manifest.DicPatchInfo.Count));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("清单文件为空", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../escape.bundle")]
    [InlineData("..")]
    [InlineData("a/b.bundle")]
    [InlineData("a\\b.bundle")]
    [InlineData("/etc/passwd")]
    [InlineData("C:x.bundle")]
    [InlineData("")]
    public void Parse_FileNameThatIsNoPlainName_RejectsTheElementWithAnError(string file)
    {
        // The bad element comes first, so finding the good one shows that parsing went on after
        // the refusal.
        var manifest = new PatchManifest("3|d\nbad|" + file + "|m|1\ngood|g.bundle|m2|1");

        Assert.Equal("good|g.bundle|m2|1|3", Elements(manifest));
        Assert.Contains("bad", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void CheckVerAndContainsByMD5_CompareByNameThenVersionOrMD5()
    {
        var manifest = new PatchManifest("1|d\nsame|s|m4|1|4\nlow|l|m2|1|2\nhigh|h|m9|1|9");
        PatchElement Of(string name, string md5 = "m") => new() { EName = name, MD5 = md5, Version = 4 };

        // The elements asked about have version 4. The manifest's 4 gives 0, its lower 2 gives 1,
        // its higher 9 gives 2, and a name it lacks gives 1 like an outdated one.
        Assert.Equal(new[] { 0, 1, 2, 1 }, new[] { Of("same"), Of("low"), Of("high"), Of("missing") }.Select(manifest.CheckVer));
        Assert.True(manifest.ContainsByMD5(Of("same", "m4")));
        Assert.False(manifest.ContainsByMD5(Of("same", "other")));
        Assert.False(manifest.ContainsByMD5(Of("missing", "m4")));
        // MD5s and names are compared with case, so neither "M4" nor "SAME" is found.
        Assert.False(manifest.ContainsByMD5(Of("same", "M4")));
        Assert.False(manifest.TryGetValue("SAME", out _));
        Assert.True(manifest.ContainsByBundleName("same"));
    }
}
