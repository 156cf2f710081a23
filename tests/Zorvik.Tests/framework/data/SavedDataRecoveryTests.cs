/*
 * Plays out save, damage and restart on the real files of UserDataPrefs and ProgressModel. A test
 * saves through the normal calls, alters a file on disk, calls Restart to load everything again
 * from the same folder, then checks the values and the files left there. Many expected values rest
 * on one rule: a save turns the previous good file into the backup, so after two saves the backup
 * holds the first. A damaged file is moved to a name with ".unreadable-" in it, not deleted.
 */
using System.Text;
using GameFramework;
using Zorvik.Engine.IO;

namespace Zorvik.Tests.Framework.Data;

/// <summary>
/// The user store and a data model saved and read back through their real files on a headless
/// engine, including saves cut short and files damaged on disk.
/// </summary>
public sealed class SavedDataRecoveryTests : IDisposable
{
    private readonly DataHost host = new();

    public SavedDataRecoveryTests() => StartGame();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Valid only after StartGame has found the game's path.
    /// </summary>
    private static string ModelFile => GamePath.Instance.MineGameDataBasePath + "ProgressModel.txt";

    /// <summary>Cuts of a good store file: inside a text, after an inner object, inside the list, and empty.</summary>
    public static TheoryData<int> CutPoints => new() { 0, 10, 25, 40, -2, -1 };

    [Fact]
    public void UserStoreAndModel_SavedAndReloaded_ComeBackWhole()
    {
        // Quotes and a backslash test the escaping in the file. The store and the models are
        // separate files, so both have to be saved below.
        UserDataPrefs.SetString("name", "say \"hi\" \\ back");
        UserDataPrefs.SetFloat("volume", 0.25f);
        GlobalData.Day = 4;
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data = new ProgressRecord { level = 12, name = "Ana" };
        UserDataPrefs.OnSave();
        DataManagerPool.Instance.SaveData();

        Restart();

        Assert.Equal("say \"hi\" \\ back", UserDataPrefs.GetString("name"));
        Assert.Equal(0.25f, UserDataPrefs.GetFloat("volume"));
        Assert.Equal(4, GlobalData.Day);
        var reloaded = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        Assert.Equal(12, reloaded.data!.level);
        Assert.Equal("Ana", reloaded.data.name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void UserStore_SaveInterruptedBeforeTheRename_KeepsTheOldData()
    {
        GlobalData.Day = 4;
        UserDataPrefs.OnSave();
        // A half-written temporary file with a newer value, as left when a save stops before its
        // rename. Loading must ignore it and log nothing, because the real file is still whole.
        File.WriteAllText(host.UserDataFile + SafeFile.TemporarySuffix, "{\"UserDataList\":[{\"Key\":\"Day\",\"IntVar\":9");

        Restart();

        Assert.Equal(4, GlobalData.Day);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Day is saved as 4, then as 5, so the backup holds 4. Recovery loses the latest save but
    /// nothing older.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutPoints))]
    public void UserStore_TruncatedFile_IsRecoveredFromTheBackupAndMovedAside(int cut)
    {
        GlobalData.Day = 4;
        UserDataPrefs.SetString("name", "Ana");
        UserDataPrefs.OnSave();
        GlobalData.Day = 5;
        UserDataPrefs.OnSave();
        var whole = File.ReadAllText(host.UserDataFile);
        // A cut of zero or more is the number of characters kept: 10 leaves {"UserData and 0 an
        // empty file. A negative cut counts from the end: -1 drops the closing brace, -2 the
        // list's bracket as well.
        File.WriteAllText(host.UserDataFile, whole[..(cut >= 0 ? cut : whole.Length + cut)]);

        Restart();

        Assert.Equal(4, GlobalData.Day);
        Assert.Equal("Ana", UserDataPrefs.GetString("name"));
        Assert.Single(Directory.GetFiles(GamePath.Instance.UserDataPath, GameConst.UserDataFileName + ".unreadable-*"));
        Assert.Contains(host.Errors, m => m.Contains(GameConst.UserDataFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void UserStore_GarbledFile_IsRecoveredFromTheBackup()
    {
        GlobalData.Day = 4;
        UserDataPrefs.OnSave();
        // Saved again with the same content only to turn the first save into the backup.
        UserDataPrefs.OnSave();
        File.WriteAllBytes(host.UserDataFile, new byte[] { 0x7B, 0xFF, 0xFE, 0x00, 0x13, 0x7D });

        Restart();

        Assert.Equal(4, GlobalData.Day);
        Assert.NotEmpty(host.Errors);
    }

    /// <summary>Good store texts with one garble each: the list's name, an entry's key name, an empty key, no list at all.</summary>
    public static TheoryData<string, string> Garbles => new()
    {
        { "\"UserDataList\"", "\"UserDataLixt\"" },
        { "\"Key\":\"name\"", "\"Kez\":\"name\"" },
        { "\"Key\":\"name\"", "\"Key\":\"\"" },
        { "\"UserDataList\":[", "\"UserDataList\":null,\"x\":[" },
    };

    /// <summary>
    /// Each garbled text is still valid JSON, so parsing alone would accept it; the load also has
    /// to check that the list and the keys are there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Garbles))]
    public void UserStore_FileThatIsNotAWholeStore_IsMovedAsideAndTheBackupUsed(string good, string garbled)
    {
        GlobalData.Day = 4;
        UserDataPrefs.SetString("name", "Ana");
        UserDataPrefs.OnSave();
        UserDataPrefs.OnSave();
        var whole = File.ReadAllText(host.UserDataFile);
        // Replace does nothing when the text is missing, so a change in the file format has to
        // fail here, not leave the file undamaged.
        Assert.Contains(good, whole, StringComparison.Ordinal);
        File.WriteAllText(host.UserDataFile, whole.Replace(good, garbled, StringComparison.Ordinal));

        Restart();
        // The first save must not push the damaged file into the backup; the second turns the
        // recovered save into the backup. That is why the backup equals the undamaged text
        // afterwards.
        UserDataPrefs.OnSave();
        UserDataPrefs.OnSave();

        Assert.Equal(4, GlobalData.Day);
        Assert.Equal("Ana", UserDataPrefs.GetString("name"));
        Assert.Equal(whole, File.ReadAllText(host.UserDataFile + SafeFile.BackupSuffix));
        var aside = Assert.Single(Directory.GetFiles(GamePath.Instance.UserDataPath, GameConst.UserDataFileName + ".unreadable-*"));
        Assert.Contains(garbled, File.ReadAllText(aside), StringComparison.Ordinal);
    }

    /// <summary>
    /// The damage happens while the game runs, so it is the save, not the load, that must examine
    /// the file it replaces. The bad file goes aside, the backup stays as it was, and Day 6 becomes
    /// the new main file.
    /// </summary>
    [Fact]
    public void UserStore_FileDamagedAfterItLoaded_NeverBecomesTheBackup()
    {
        GlobalData.Day = 4;
        UserDataPrefs.OnSave();
        GlobalData.Day = 5;
        UserDataPrefs.OnSave();
        var loaded = File.ReadAllText(host.UserDataFile + SafeFile.BackupSuffix);
        File.WriteAllText(host.UserDataFile, "{\"UserDataLixt\":[]}");

        GlobalData.Day = 6;
        UserDataPrefs.OnSave();

        Assert.Equal(loaded, File.ReadAllText(host.UserDataFile + SafeFile.BackupSuffix));
        var aside = Assert.Single(Directory.GetFiles(GamePath.Instance.UserDataPath, GameConst.UserDataFileName + ".unreadable-*"));
        Assert.Equal("{\"UserDataLixt\":[]}", File.ReadAllText(aside));
        Restart();
        Assert.Equal(6, GlobalData.Day);
    }

    [Fact]
    public void UserStore_DamagedWithoutBackup_StartsEmptyButKeepsTheDamagedFile()
    {
        // Nothing was saved before, so there is no backup to fall back on. The text in place of a
        // number makes the entry unreadable, Day falls back to 0, and the save after the restart
        // must not destroy the damaged file.
        File.WriteAllText(host.UserDataFile, "{\"UserDataList\":[{\"Key\":\"Day\",\"IntVar\":\"many\"}]}");

        Restart();
        UserDataPrefs.OnSave();

        Assert.Equal(0, GlobalData.Day);
        var aside = Assert.Single(Directory.GetFiles(GamePath.Instance.UserDataPath, GameConst.UserDataFileName + ".unreadable-*"));
        Assert.Contains("many", File.ReadAllText(aside), StringComparison.Ordinal);
        Assert.NotEmpty(host.Errors);
    }

    [Fact]
    public void Model_TruncatedFile_IsRecoveredFromTheBackup()
    {
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data = new ProgressRecord { level = 12 };
        model.OnSave();
        model.data.level = 13;
        model.OnSave();
        var bytes = File.ReadAllBytes(ModelFile);
        // Cut by bytes, so the test does not depend on the model file being plain text. Level 13
        // is lost with the cut and 12 comes from the backup.
        File.WriteAllBytes(ModelFile, bytes[..(bytes.Length - 4)]);

        Restart();

        Assert.Equal(12, DataManagerPool.Instance.GetModel<ProgressModel>()!.data!.level);
        Assert.Single(Directory.GetFiles(GamePath.Instance.MineGameDataBasePath, "ProgressModel.txt.unreadable-*"));
        Assert.NotEmpty(host.Errors);
    }

    [Fact]
    public void Model_SaveInterruptedBeforeTheRename_KeepsTheOldData()
    {
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data = new ProgressRecord { level = 12 };
        model.OnSave();
        // Only the temporary file is bad here, so the model must load level 12 from its real file.
        File.WriteAllBytes(ModelFile + SafeFile.TemporarySuffix, Encoding.UTF8.GetBytes("half"));

        Restart();

        Assert.Equal(12, DataManagerPool.Instance.GetModel<ProgressModel>()!.data!.level);
    }

    /// <summary>
    /// The order matters: the store holds values such as the login id, the path is found for the
    /// named game, and the pool's OnInit comes last because models read their files in it.
    /// </summary>
    private static void StartGame()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.ModelAssembly = typeof(SavedDataRecoveryTests).Assembly;
        DataManagerPool.Instance.OnInit();
    }

    /// <summary>A new start of the process on the same data folder.</summary>
    private void Restart()
    {
        // Values held in memory must be gone after this, or the later checks would pass without a
        // file being read.
        host.Restart();
        // Cleared before StartGame, so the log holds what the new start reports and nothing older.
        host.LogLines.Clear();
        StartGame();
    }
}
