/*
 * Exercises the static UserDataPrefs store against a data file supplied by DataHost. The usual
 * path is OnInit to load, sets and gets on the table in memory, then OnSave to write it as JSON.
 * Tests read or replace the file directly to tell what is on disk from what is in memory.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Data;

public sealed class UserDataPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own host,
    /// disposed afterwards.
    /// </summary>
    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SetValues_OneKeyThreeKinds_SavesOneEntryWithAllValues()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("k", 5);
        UserDataPrefs.SetString("k", "x");

        UserDataPrefs.OnSave();

        // Both sets land in one entry for "k", and the float that was never set is written as 0.
        Assert.Equal("{\"UserDataList\":[{\"Key\":\"k\",\"StrVar\":\"x\",\"IntVar\":5,\"FloatVar\":0}]}", File.ReadAllText(host.UserDataFile));
    }

    [Fact]
    public void Gets_MissingKeyOrValue_GiveTheirDefaults()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("int", 5);
        UserDataPrefs.SetString("text", "x");

        // The defaults differ by kind. An entry without text still gives the caller's "d", but an
        // entry without an integer gives 0 and not the caller's 7; the integer default is used
        // only when the key is missing.
        Assert.Equal("d", UserDataPrefs.GetString("int", "d"));
        Assert.Equal(0, UserDataPrefs.GetInt("text", 7));
        Assert.Equal(1f, UserDataPrefs.GetFloat("none", 1f));
        Assert.Equal(0, UserDataPrefs.GetInt("none"));
        Assert.Equal(string.Empty, UserDataPrefs.GetString("none"));
    }

    [Fact]
    public void Sets_NullTextOrEmptyKey_ChangeNothing()
    {
        UserDataPrefs.OnInit();

        // A null text must not even create the entry, which HasKey shows below.
        UserDataPrefs.SetString("k", null);
        UserDataPrefs.SetInt(string.Empty, 3);

        Assert.False(UserDataPrefs.HasKey("k"));
        Assert.False(UserDataPrefs.HasKey(string.Empty));
    }

    [Fact]
    public void Store_BeforeOnInit_IgnoresSetsAndWritesNothing()
    {
        // Without OnInit the set is dropped, so the later get returns its default of 9 and the
        // save creates no file.
        UserDataPrefs.SetInt("k", 5);
        UserDataPrefs.OnSave();

        Assert.False(UserDataPrefs.HasKey("k"));
        Assert.Equal(9, UserDataPrefs.GetInt("k", 9));
        Assert.False(File.Exists(host.UserDataFile));
    }

    [Fact]
    public void OnInit_SecondCall_DoesNotReloadAndLogs()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("k", 5);
        // The file is emptied behind the store's back; a reload on the second OnInit would lose
        // the 5 held in memory.
        File.WriteAllText(host.UserDataFile, "{\"UserDataList\":[]}");

        UserDataPrefs.OnInit();

        Assert.Equal(5, UserDataPrefs.GetInt("k"));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("UserDataPrefs已经初始化", StringComparison.Ordinal));
    }

    [Fact]
    public void DeleteAll_ThenSave_WritesAnEmptyList()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("k", 5);

        UserDataPrefs.DeleteAll();
        UserDataPrefs.OnSave();

        // The file is not removed: an emptied table is still saved, as an empty list.
        Assert.Equal("{\"UserDataList\":[]}", File.ReadAllText(host.UserDataFile));
    }

    [Fact]
    public void DeleteKey_RemovesAllThreeValues()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("k", 5);
        UserDataPrefs.SetString("k", "x");

        UserDataPrefs.DeleteKey("k");

        Assert.False(UserDataPrefs.HasKey("k"));
        Assert.Equal("d", UserDataPrefs.GetString("k", "d"));
    }

    [Fact]
    public void OnInit_FileWithARepeatedKey_KeepsTheLastEntryOfIt()
    {
        // Key "a" comes twice, with 1 and then 4. The later value wins but stays in the first
        // one's place, so the saved order is a, b. The StrVar missing from the input is written as
        // null.
        File.WriteAllText(host.UserDataFile, "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":1},{\"Key\":\"b\",\"IntVar\":2},{\"Key\":\"a\",\"IntVar\":4}]}");

        UserDataPrefs.OnInit();
        UserDataPrefs.OnSave();

        Assert.Equal(4, UserDataPrefs.GetInt("a"));
        Assert.Equal(
            "{\"UserDataList\":[{\"Key\":\"a\",\"StrVar\":null,\"IntVar\":4,\"FloatVar\":0},{\"Key\":\"b\",\"StrVar\":null,\"IntVar\":2,\"FloatVar\":0}]}",
            File.ReadAllText(host.UserDataFile));
    }

    [Fact]
    public void OnInit_FileWithAByteOrderMark_LoadsItInPlace()
    {
        // The first three bytes are the UTF-8 byte order mark, which a strict JSON reader would
        // refuse.
        File.WriteAllBytes(host.UserDataFile, [0xEF, 0xBB, 0xBF, .. "{\"UserDataList\":[{\"Key\":\"Day\",\"IntVar\":4}]}"u8]);

        UserDataPrefs.OnInit();

        Assert.Equal(4, UserDataPrefs.GetInt("Day"));
        // A single file in the folder shows that loading put no second copy beside it.
        Assert.Single(Directory.GetFiles(GamePath.Instance.UserDataPath));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void OnSave_TableHoldingANonFiniteFloat_KeepsTheFileAndLogs()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("Day", 4);
        UserDataPrefs.OnSave();
        // NaN has no JSON number form, so the next save must fail as a whole.
        UserDataPrefs.SetFloat("volume", float.NaN);

        UserDataPrefs.OnSave();

        // The text of the earlier save survives complete, without the volume entry, so a failed
        // save must not truncate the file first.
        Assert.Equal("{\"UserDataList\":[{\"Key\":\"Day\",\"StrVar\":null,\"IntVar\":4,\"FloatVar\":0}]}", File.ReadAllText(host.UserDataFile));
        Assert.Contains(host.Errors, m => m.StartsWith("UserDataPrefs: UserData.txt could not be saved", StringComparison.Ordinal));
    }
}
