/*
 * Pins down the string helpers by example: file name splitting, number and version checks,
 * placeholder filling, regex wrappers and character codes. Each test calls StringTools directly
 * and shares no state with the others. Many cases fix results a caller might not expect, such as
 * null instead of an empty result.
 */
using GameFramework.Tools;

namespace Zorvik.Tests.Framework.Data;

public class StringToolsTests
{
    /// <summary>
    /// Only the last dot counts, so "archive.tar.gz" keeps "archive.tar"; a name with no dot has a
    /// null extension, not an empty one.
    /// </summary>
    [Theory]
    [InlineData("a.b.txt", "txt", "a.b")]
    [InlineData("noext", null, "noext")]
    [InlineData("archive.tar.gz", "gz", "archive.tar")]
    public void ExtensionTools_FileNames_SplitAtLastDot(string name, string? extension, string withoutExtension)
    {
        Assert.Equal(extension, StringTools.GetExName(name));
        Assert.Equal(withoutExtension, StringTools.RemoveExName(name));
    }

    /// <summary>
    /// A minus sign and a bare trailing dot pass, but a plus sign or a leading dot does not. The
    /// line break and the Arabic digit guard against a looser pattern: in .NET, "$" matches before
    /// a final "\n" and "\d" takes digits of other scripts.
    /// </summary>
    [Theory]
    [InlineData("-12", true)]
    [InlineData("3.", true)]
    [InlineData("3.25", true)]
    [InlineData("0", true)]
    [InlineData("+3", false)]
    [InlineData(".5", false)]
    [InlineData("1e5", false)]
    [InlineData("", false)]
    [InlineData("5\n", false)]
    [InlineData("٣", false)]
    public void IsNumber_Texts_AcceptOnlyPlainDecimals(string text, bool expected) => Assert.Equal(expected, StringTools.IsNumber(text));

    /// <summary>
    /// Occurrences count from zero, so 1 cuts before the second slash. A number past the end falls
    /// back to the last slash (5 gives "a/b"), and -1 returns the whole text.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "a/b")]
    [InlineData(5, "a/b")]
    [InlineData(-1, "a/b/c")]
    public void SubstringIndexOf_OccurrenceNumber_CutsBeforeIt(int n, string expected) => Assert.Equal(expected, StringTools.SubstringIndexOf("a/b/c", '/', n));

    [Fact]
    public void SubstringIndexOf_NoOccurrence_GivesTextUnchanged() => Assert.Equal("abc", StringTools.SubstringIndexOf("abc", '/', 0));

    /// <summary>
    /// Parts compare as integers: 10 beats 9 in the first row, where text order would say
    /// otherwise. A missing trailing part does not make "1.2" newer or older than "1.2.0" here, and
    /// an empty or null current version asks for the update without the offered text being parsed.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("2", "1.9.9", true)]
    [InlineData("1.0.0", "1.0.1", false)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("anything", "", true)]
    [InlineData("anything", null, true)]
    public void IsNeedUpdata_Versions_ComparePartByPart(string offered, string? current, bool expected) =>
        Assert.Equal(expected, StringTools.isNeedUpdata(offered, current));

    /// <summary>
    /// The first parts are equal, so the comparison has to go on to "x", which cannot be parsed.
    /// </summary>
    [Fact]
    public void IsNeedUpdata_PartNotAnInteger_RaisesFormatError() => Assert.Throws<FormatException>(() => StringTools.isNeedUpdata("1.x", "1.0"));

    /// <summary>
    /// With arguments 3 and 5, "{1}" stays as it is when the text has no "{0}", although a second
    /// argument was given.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", "3 of 5")]
    [InlineData("{1}", "{1}")]
    [InlineData("{0}{0}", "33")]
    [InlineData("none", "none")]
    public void Format_Placeholders_TakenByPositionFromZero(string text, string expected) => Assert.Equal(expected, StringTools.Format(text, 3, 5));

    /// <summary>
    /// Arguments go in one after another: the first step gives "x-{1} {1}", and the second then
    /// fills both places with "y".
    /// </summary>
    [Fact]
    public void Format_ArgumentHoldingLaterPlaceholder_IsSubstitutedAgain() => Assert.Equal("x-y y", StringTools.Format("{0} {1}", "x-{1}", "y"));

    [Fact]
    public void RegexTools_EmptyArguments_GiveNull()
    {
        Assert.Null(StringTools.GetFirstHit("", "a"));
        Assert.Null(StringTools.GetFirstHit("abc", null));
        // "x*" matches "abc" only with an empty hit, which counts as no hit.
        Assert.Null(StringTools.GetFirstHit("abc", "x*"));
        Assert.Null(StringTools.GetAllHits("abc", "z"));
        Assert.Null(StringTools.Split(null, ","));
        Assert.Null(StringTools.SplitStr("", ','));
        // An empty replacement also gives null, so Replace cannot be used to delete text.
        Assert.Null(StringTools.Replace("abc", "b", ""));
        Assert.Null(StringTools.RemoveReturn(""));
    }

    [Fact]
    public void RegexTools_Hits_ComeInOrderWithEmptyPiecesKept()
    {
        Assert.Equal(["12", "3"], StringTools.GetAllHits("a12b3", "[0-9]+")!);
        Assert.Equal(["a", "", "b"], StringTools.Split("a,,b", ",")!);
        // Regex.Split would put the captured "1" among the pieces; this helper leaves it out.
        Assert.Equal(["a", "b"], StringTools.Split("a1b", "([0-9])")!);
        Assert.Equal(["a", "", "b"], StringTools.SplitStr("a,,b", ',')!);
        Assert.Equal("x1x", StringTools.Replace("a1a", "a", "x"));
    }

    /// <summary>
    /// In a .NET replacement pattern "$5" can refer to a group, so the helper must keep it from
    /// being read that way.
    /// </summary>
    [Fact]
    public void Replace_ReplacementWithDollar_IsTakenLiterally() => Assert.Equal("costs $5", StringTools.Replace("costs N", "N", "$5"));

    [Fact]
    public void RemoveReturn_MixedLineBreaks_JoinsTheText() => Assert.Equal("abcd", StringTools.RemoveReturn("a\r\nb\rc\nd"));

    [Fact]
    public void ChangePathFormat_Backslashes_BecomeSlashes() => Assert.Equal("C:/game/data/x.txt", StringTools.ChangePathFormat(@"C:\game\data/x.txt"));

    /// <summary>
    /// Each UTF-16 unit adds its code shifted by its place: "AB" is 65 + 66 * 65536 = 4325441.
    /// </summary>
    [Theory]
    [InlineData("A", 65)]
    [InlineData("中", 0x4E2D)]
    [InlineData("AB", 65 + (66 << 16))]
    [InlineData("", 0)]
    public void String2Unicode_Units_SumLittleEndianBytes(string text, int expected) => Assert.Equal(expected, StringTools.String2Unicode(text));

    [Fact]
    public void String2Unicodes_Text_GivesEachUnitsCode() => Assert.Equal([65, 0x4E2D], StringTools.String2Unicodes("A中"));
}
