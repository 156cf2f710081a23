/*
 * Feeds UserDataFile.IsClosed whole, cut-off and doubled texts, and expects true only for one
 * complete object with nothing but white space around it.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Data;

/// <summary>Which texts count as one whole store object before they are read.</summary>
public class UserDataFileTests
{
    /// <summary>
    /// Brackets inside quoted text do not count, and a closing bracket must match the kind that was
    /// opened.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", true)]
    [InlineData("  {\"a\":[1,{\"b\":2}]} \r\n", true)]
    [InlineData("{\"a\":\"} ] { [\"}", true)]
    [InlineData("{\"a\":1}{\"b\":2}", false)]
    [InlineData("{\"a\":1}}", false)]
    [InlineData("{\"a\":[1,2}", false)]
    [InlineData("{\"a\":\"open}", false)]
    [InlineData("{\"a\":\"x\"]}", false)]
    [InlineData("[{\"a\":1}]", false)]
    [InlineData("{", false)]
    public void IsClosed_Texts_AreWholeOnlyWhenEveryBracketOutsideTextsCloses(string text, bool whole) =>
        Assert.Equal(whole, UserDataFile.IsClosed(text));
}
