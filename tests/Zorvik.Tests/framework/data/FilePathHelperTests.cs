/*
 * Checks how FilePathHelper cuts names out of paths written with either slash, including which
 * inputs give null.
 */
using GameFramework.Tools;

namespace Zorvik.Tests.Framework.Data;

public class FilePathHelperTests
{
    /// <summary>
    /// A path without a separator gives null for both parts. The extension follows the last dot,
    /// and a dot that starts the name, as in ".hidden", doesn't count.
    /// </summary>
    [Theory]
    [InlineData("a/b/name.txt", "name.txt", "txt")]
    [InlineData(@"C:\res\table.json", "table.json", "json")]
    [InlineData("a/b/x.tar.gz", "x.tar.gz", "gz")]
    [InlineData("a/b/noext", "noext", null)]
    [InlineData("a/b/.hidden", ".hidden", null)]
    [InlineData("name.txt", null, null)]
    public void GetFileNameAndExName_Paths_GiveLastElementAndExtension(string path, string? fileName, string? extension)
    {
        Assert.Equal(fileName, FilePathHelper.GetFileName(path));
        Assert.Equal(extension, FilePathHelper.GetExName(path));
    }

    /// <summary>
    /// Cuts at the first dot, so "a.b.c" gives "a", while GetExName takes "gz" from "x.tar.gz".
    /// </summary>
    [Theory]
    [InlineData("name.txt", "name")]
    [InlineData("noext", "noext")]
    [InlineData("a.b.c", "a")]
    public void RemoveExName_Names_KeepTextBeforeFirstDot(string path, string expected) => Assert.Equal(expected, FilePathHelper.RemoveExName(path));

    [Fact]
    public void TableAndPackNames_BackslashPaths_GiveDotFreeNames()
    {
        Assert.Equal("LevelConfig", FilePathHelper.GetTableName(@"Data\Config\LevelConfig.json"));
        Assert.Equal("ui_main", FilePathHelper.GetPackName(@"Bundles\ui_main"));
        // A dot in the last element makes the pack name null instead of being cut off.
        Assert.Null(FilePathHelper.GetPackName(@"Bundles\ui_main.ab"));
    }
}
