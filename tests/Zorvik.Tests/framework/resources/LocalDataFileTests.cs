/*
 * Tests the saving, reading and deleting of small encrypted text files under a key, including the
 * backup of the previous version and the recovery from damage. The last argument chooses between
 * the user's folder and the shared game folder; before a login both lead to the shared one, so
 * most tests look at SharedFile. Some write raw bytes to that file between calls to imitate damage
 * from outside.
 */
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.IO;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class LocalDataFileTests : IDisposable
{
    private readonly DataHost host = new();

    /// <summary>
    /// The host field is created before this body runs. FindMineGamePath comes last so that the
    /// paths are worked out with the game name already set.
    /// </summary>
    public LocalDataFileTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
        GamePath.Instance.FindMineGamePath();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Worked out at each use, so it follows the path that GamePath currently holds.
    /// </summary>
    private static string SharedFile => GamePath.Instance.MineGameDataBasePath + "GameModel.txt";

    [Fact]
    public void Save_BeforeLogin_PerUserFileLandsInTheSharedGameFolderEncrypted()
    {
        LocalDataFile.Save("GameModel", "{\"coins\":5}", true);

        Assert.Equal("{\"coins\":5}", FileManager.Instance.ReadGameData(SharedFile));
        // Saved as a per-user file but read as a shared one: this succeeds only because both mean
        // the same file while nobody is logged in.
        Assert.Equal("{\"coins\":5}", LocalDataFile.Read("GameModel", false));
    }

    [Fact]
    public void Save_Twice_LeavesTheSecondTextAndNoPlainTextInTheLog()
    {
        LocalDataFile.Save("GameModel", "first-secret", true);
        LocalDataFile.Save("GameModel", "second-secret", true);

        Assert.Equal("second-secret", LocalDataFile.Read("GameModel", true));
        // Both texts contain "secret", so one search covers the two saves and the read.
        Assert.DoesNotContain(host.LogLines.Messages(), m => m.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"coins\":5}")]
    [InlineData("")]
    [InlineData("été ✓")]
    public void Save_WritesTheCipherTextOfTheTextsUtf8Bytes(string text)
    {
        LocalDataFile.Save("GameModel", text, false);

        // The file must hold exactly the encrypted UTF-8 bytes, with no header or byte order mark.
        // Comparing as hex makes a mismatch readable in the test output.
        var expected = XXTEAHelper.Encrypt(new System.Text.UTF8Encoding(false).GetBytes(text), GameConst.encryptKey);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(File.ReadAllBytes(SharedFile)));
    }

    [Fact]
    public void Save_OverAnEmptyTextThisRunWrote_KeepsItAsTheBackup_ButOneCutToNothingSinceIsMovedAside()
    {
        LocalDataFile.Save("GameModel", string.Empty, false);
        // The first save left a file of zero bytes. Since this run wrote it that way, it counts as
        // a good version and becomes the backup.
        LocalDataFile.Save("GameModel", "ab", false);

        Assert.Empty(File.ReadAllBytes(SharedFile + SafeFile.BackupSuffix));
        Assert.Empty(Directory.GetFiles(GamePath.Instance.MineGameDataBasePath, "GameModel.txt" + SafeFile.MovedAsideMarker + "*"));

        // Now the file is emptied behind the code's back. The next save must not take it for a
        // good version: it is moved aside, and the older backup stays as it was.
        File.WriteAllBytes(SharedFile, []);
        LocalDataFile.Save("GameModel", "cd", false);

        Assert.Single(Directory.GetFiles(GamePath.Instance.MineGameDataBasePath, "GameModel.txt" + SafeFile.MovedAsideMarker + "*"));
        Assert.Empty(File.ReadAllBytes(SharedFile + SafeFile.BackupSuffix));
        Assert.Equal("cd", LocalDataFile.Read("GameModel", false));
    }

    [Fact]
    public void Save_AgainAfterTheUserChanged_GoesToTheNewFolderAndLogsWhatTheLogCallWouldFor()
    {
        // The file's names are kept between saves: a login must still move them to the user's folder.
        LocalDataFile.Save("GameModel", "ab", true);
        LocalDataFile.Save("GameModel", "cd", true);
        GlobalData.LoginUserID = "u7";
        // Setting the user id alone does not move the paths; they are looked up again here, and
        // the next save has to notice the change.
        GamePath.Instance.FindMineGamePath();
        var userFile = GamePath.Instance.MineGameDataPath + "GameModel.txt";
        Assert.NotEqual(SharedFile, userFile);
        LocalDataFile.Save("GameModel", new System.Text.UTF8Encoding(false).GetBytes("été ✓"), true);

        Assert.Equal("cd", FileManager.Instance.ReadGameData(SharedFile));
        Assert.Equal("été ✓", FileManager.Instance.ReadGameData(userFile));
        // Taken into an array before the log is cleared, because the expected lines are then
        // produced through CLog itself, so its formatting need not be repeated here.
        var saved = host.LogLines.Messages().Where(m => m.Contains("存储本地数据文件", StringComparison.Ordinal)).ToArray();
        host.LogLines.Clear();
        CLog.LogCode("Login:存储本地数据文件=savePath:[" + SharedFile + "]  str[length=2]");
        // The length counts characters, not bytes: "été ✓" has 5 characters but 9 bytes in UTF-8,
        // and it was passed to Save as bytes.
        CLog.LogCode("Login:存储本地数据文件=savePath:[" + userFile + "]  str[length=5]");
        var logged = host.LogLines.Messages().ToArray();
        // The first two saves both wrote two characters to the same path, so the same line is
        // expected twice, followed by the user's line.
        Assert.Equal(new[] { logged[0], logged[0], logged[1] }, saved);
    }

    [Fact]
    public void Read_NeverSaved_IsEmptyAndLogged()
    {
        Assert.Equal(string.Empty, LocalDataFile.Read("Nothing", true));
        Assert.Contains(host.LogLines.Messages(), m => m.Contains("Login:读取本地数据文件=savePath:[", StringComparison.Ordinal) && m.Contains("str[length=0]", StringComparison.Ordinal));
    }

    [Fact]
    public void Delete_RemovesTheBackupToo()
    {
        LocalDataFile.Save("GameModel", "a", true);
        // The second save is what creates the backup; after a single save there would be none to
        // delete.
        LocalDataFile.Save("GameModel", "b", true);

        LocalDataFile.Delete("GameModel", true);

        Assert.False(File.Exists(SharedFile + SafeFile.BackupSuffix));
        // Read falls back to the backup when the file is unusable, so a backup left behind could
        // bring the deleted text back.
        Assert.Equal(string.Empty, LocalDataFile.Read("GameModel", true));
    }

    [Fact]
    public void Save_KeyThatIsNoFileName_IsRefusedWithAnError()
    {
        LocalDataFile.Save("../escape", "x", true);

        Assert.StartsWith("存储本地文件发生异常：", Assert.Single(host.Errors), StringComparison.Ordinal);
        Assert.False(File.Exists(GamePath.Instance.RootPath + "escape.txt"));
    }

    /// <summary>
    /// XXTEA works on 32-bit words: 3 bytes do not make up whole words and 12 bytes do, so the
    /// damage is tried both with an impossible length and with a plausible one.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Read_DamagedFileWithAGoodBackup_UsesTheBackup(byte[] damage)
    {
        LocalDataFile.Save("GameModel", "{\"coins\":5}", true);
        LocalDataFile.Save("GameModel", "{\"coins\":6}", true);
        File.WriteAllBytes(SharedFile, damage);

        var text = LocalDataFile.Read("GameModel", true);

        // The backup holds the version before the last save, so recovery gives 5 coins, not 6, and
        // the damage is reported as an error.
        Assert.Equal("{\"coins\":5}", text);
        Assert.NotEmpty(host.Errors);
    }

    [Fact]
    public void Read_TextWithAByteOrderMark_GivesTheTextWithoutIt()
    {
        // The three mark bytes go in front of the text before encryption, so they come to light
        // only after decrypting.
        File.WriteAllBytes(SharedFile, XXTEAHelper.Encrypt([0xEF, 0xBB, 0xBF, .. "{\"coins\":5}"u8], GameConst.encryptKey));

        Assert.Equal("{\"coins\":5}", LocalDataFile.Read("GameModel", false));
        // Still one file in the folder: the mark is not treated as damage, so nothing was moved
        // aside.
        Assert.Single(Directory.GetFiles(GamePath.Instance.MineGameDataBasePath));
        Assert.Empty(host.Errors);
    }
}
