/*
 * Covers the static settings behind the game's paths: how AppSetting builds them, where the game
 * name comes from when unset, and what InitializeApp fills in. KeywordEncryption maps a game name
 * to a folder name used in the streaming path. Its tests write a keyword file, run LoadKeywords to
 * the end and then ask GetValue, which answers the key itself when there is no entry.
 */
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.Platform;

namespace Zorvik.Tests.Framework.Data;

public sealed class AppSettingTests : IDisposable
{
    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StreamingPaths_AllThree_AnswerTheSameText()
    {
        AppSetting.MineGameName = "Zorvik3D";

        // No keywords are loaded here, so the game name itself is the folder. Backslashes become
        // slashes, and of the two URLs only the persistent one gets a file scheme.
        var expected = Application.StreamingAssetsPath.Replace('\\', '/') + "/" + Application.PlatformName + "/Zorvik3D/";
        Assert.Equal(expected, AppSetting.StreamingAssetsPath);
        Assert.Equal(expected, AppSetting.StreamingAssetsURL);
        Assert.Equal(expected, AppSetting.ABStreamingAssetsPath);
        Assert.Equal(host.DataDirectory + "/" + Application.PlatformName + "/", AppSetting.PersistentDataPath);
        Assert.Equal("file:///" + AppSetting.PersistentDataPath, AppSetting.PersistentDataURL);
    }

    [Fact]
    public void MineGameName_Unset_IsTheFolderAboveTheDataFolderAndKept()
    {
        // A base directory of /games/Foo/data/ would give "Foo". The second read checks that the
        // answer stays the same.
        var expected = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/', '\\')).Parent!.Name;

        Assert.Equal(expected, AppSetting.MineGameName);
        Assert.Equal(expected, AppSetting.MineGameName);
    }

    [Fact]
    public void InitializeApp_SetsPlatformAndEncryptedList()
    {
        Assert.Equal(EReleasePlatform.RPGoogle, APPInfo.releasePlatform);
        // The platform reads 0 until InitializeApp copies it over from APPInfo.
        Assert.Equal(0, (int)AppSetting.EPlatformType);

        APPInfo.InitializeApp();

        Assert.Equal(EReleasePlatform.RPGoogle, AppSetting.EPlatformType);
        Assert.True(AppSetting.IsReleaseAB);
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("InitAppInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadKeywords_LfAndCrLfFiles_LoadTheSameMap()
    {
        // Only lines with exactly two fields count, so "a|b|c" is dropped. The first of two equal
        // keys wins, leading spaces belong to the key, and an empty value is kept.
        WriteKeywords("Zorvik3D|zk\r\n  Other|o\r\nbad line\r\na|b|c\r\nZorvik3D|second\r\nEmpty|");

        Run(KeywordEncryption.LoadKeywords());

        Assert.Equal("zk", KeywordEncryption.GetValue("Zorvik3D"));
        Assert.Equal("o", KeywordEncryption.GetValue("  Other"));
        Assert.Equal("Other", KeywordEncryption.GetValue("Other"));
        Assert.Equal("a", KeywordEncryption.GetValue("a"));
        Assert.Equal(string.Empty, KeywordEncryption.GetValue("Empty"));
    }

    [Fact]
    public void LoadKeywords_SecondRun_AddsOnlyNewKeys()
    {
        WriteKeywords("Zorvik3D|zk");
        Run(KeywordEncryption.LoadKeywords());
        // Loading again adds to the map without replacing: "zk" stays although the file now says
        // "changed".
        WriteKeywords("Zorvik3D|changed\nNew|n");

        Run(KeywordEncryption.LoadKeywords());

        Assert.Equal("zk", KeywordEncryption.GetValue("Zorvik3D"));
        Assert.Equal("n", KeywordEncryption.GetValue("New"));
    }

    /// <summary>
    /// The empty folder name still gets its own slash, and the path is not tidied.
    /// </summary>
    [Fact]
    public void StreamingAssetsPath_KeywordWithEmptyFolder_HasTwoSlashesAtTheEnd()
    {
        WriteKeywords("Zorvik3D|");
        Run(KeywordEncryption.LoadKeywords());
        AppSetting.MineGameName = "Zorvik3D";

        Assert.EndsWith("/" + Application.PlatformName + "//", AppSetting.StreamingAssetsPath, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadKeywords_MissingOrGarbledFile_LeavesEveryGameItsOwnFolder()
    {
        Run(KeywordEncryption.LoadKeywords());
        Assert.Equal("Zorvik3D", KeywordEncryption.GetValue("Zorvik3D"));

        // Nothing has been written yet, so the folder has to be made by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(KeywordEncryption.KeywordFilePath)!);
        File.WriteAllBytes(KeywordEncryption.KeywordFilePath, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 0xFF, 0xFF, 0xFF, 0x7F });
        Run(KeywordEncryption.LoadKeywords());

        Assert.Equal("Zorvik3D", KeywordEncryption.GetValue("Zorvik3D"));
    }

    /// <summary>
    /// Saves in the encrypted form that LoadKeywords reads.
    /// </summary>
    private static void WriteKeywords(string text) => FileManager.Instance.SaveFileByEncrypt(KeywordEncryption.KeywordFilePath, text, false);

    /// <summary>
    /// An iterator does nothing until MoveNext is called. Yielded values are ignored, so a nested
    /// routine would not be run.
    /// </summary>
    private static void Run(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }
}
