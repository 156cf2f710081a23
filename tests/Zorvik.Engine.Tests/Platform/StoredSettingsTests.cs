/*
 * Exercises StoredSettings against real files: round trips, damaged content, leftovers of an
 * interrupted save and values of the wrong kind. A test usually writes through one store or puts
 * raw text in the file, then builds a new store on the same folder, since loading happens in the
 * constructor and a fresh instance can only know what reached the disk. Log output is checked too,
 * because recovery is expected to report itself while normal use stays quiet.
 */
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.IO;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Platform;

public class StoredSettingsTests : HostedTest
{
    private readonly string folder;

    public StoredSettingsTests()
    {
        // A subfolder of the host's data folder keeps these files apart from the settings the host
        // itself owns, and it goes away with the host.
        folder = Path.Combine(Host.DataDirectory, "store");
        Directory.CreateDirectory(folder);
    }

    private string SettingsPath => Path.Combine(folder, StoredSettings.FileName);

    [Fact]
    public void Values_OfEachKind_SurviveSaveAndReload()
    {
        var store = new StoredSettings(folder);
        store.SetInt("level", 42);
        // The extremes of int and float, and text with quotes, a line break and non-ASCII letters,
        // must come back exactly; the floats are compared without a tolerance.
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetString("name", "Zoë \"the\" ✓\nline");
        store.SetString("empty", string.Empty);
        store.SetString("key with \"quotes\" / ü", "ok");
        store.Save();

        var reloaded = new StoredSettings(folder);

        Assert.Equal(42, reloaded.GetInt("level"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.Equal(float.MaxValue, reloaded.GetFloat("huge"));
        Assert.Equal("Zoë \"the\" ✓\nline", reloaded.GetString("name"));
        // An empty string is a stored value, so its key exists, unlike a key that was never set.
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("ok", reloaded.GetString("key with \"quotes\" / ü"));
        Assert.Equal(7, reloaded.GetInt("missing", 7));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Key_ChangingKind_KeepsOnlyTheLatestValue()
    {
        var store = new StoredSettings(folder);
        store.SetInt("k", 1);
        // A key holds one kind at a time. Setting the string must drop the int, or after a reload
        // GetInt would still find 1 instead of giving the fallback.
        store.SetString("k", "text");
        store.SetFloat("f", 1.5f);
        store.SetInt("f", 3);
        store.Save();

        var reloaded = new StoredSettings(folder);

        Assert.Equal(-1, reloaded.GetInt("k", -1));
        Assert.Equal("text", reloaded.GetString("k"));
        Assert.Equal(3, reloaded.GetInt("f"));
        Assert.Equal(-1f, reloaded.GetFloat("f", -1f));

        reloaded.DeleteKey("k");
        reloaded.Save();
        Assert.False(new StoredSettings(folder).HasKey("k"));
        reloaded.DeleteAll();
        reloaded.Save();
        Assert.False(new StoredSettings(folder).HasKey("f"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void SetFloat_NotAFiniteNumber_IsRefusedAndTheStoreStillSaves(float value)
    {
        var store = new StoredSettings(folder);
        store.SetFloat("ok", 2f);

        // JSON has no number for NaN or infinity. Refusing them at the call keeps the later Save
        // working and the other values intact.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("bad", value));
        store.Save();

        Assert.Equal(2f, new StoredSettings(folder).GetFloat("ok"));
    }

    [Fact]
    public void GarbledFile_IsMovedAsideAndTheBackupIsUsed()
    {
        var store = new StoredSettings(folder);
        store.SetInt("coins", 10);
        store.Save();
        // The second save turns the first one's content into the backup: the file then holds 20
        // and the backup 10, which is why 10 comes back below.
        store.SetInt("coins", 20);
        store.Save();
        File.WriteAllText(SettingsPath, "{\"ints\": {\"coins\": 2");

        var reloaded = new StoredSettings(folder);

        Assert.Equal(10, reloaded.GetInt("coins"));
        var aside = Assert.Single(Directory.GetFiles(folder, StoredSettings.FileName + ".unreadable-*"));
        // The damaged text is kept unchanged for inspection, not deleted.
        Assert.Equal("{\"ints\": {\"coins\": 2", File.ReadAllText(aside));
        // A further load still gives 10, so the recovery does not depend on the damaged file being
        // in place.
        Assert.Equal(10, new StoredSettings(folder).GetInt("coins"));
        Assert.Contains(Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void InterruptedWrite_LeftOverTemporaryFile_OldDataStaysReadable()
    {
        var store = new StoredSettings(folder);
        store.SetString("name", "kept");
        store.Save();
        // Mimics a save that stopped halfway through its temporary file. The settings file was not
        // replaced yet, so loading must ignore the torn text, and the next save must clear it
        // away.
        File.WriteAllText(SettingsPath + SafeFile.TemporarySuffix, "{\"strings\": {\"name\": \"ha");

        var reloaded = new StoredSettings(folder);
        Assert.Equal("kept", reloaded.GetString("name"));

        reloaded.SetString("name", "next");
        reloaded.Save();
        Assert.Equal("next", new StoredSettings(folder).GetString("name"));
        Assert.False(File.Exists(SettingsPath + SafeFile.TemporarySuffix));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The first case has five bad entries, a, c, d, g and e, where g overflows a float; the good b
    /// beside them is still read. In the second the sections themselves have the wrong shape or an
    /// unknown name, which is passed over without a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": \"x\", \"b\": 2, \"c\": 1.5}, \"floats\": {\"d\": \"y\", \"g\": 1e300}, \"strings\": {\"e\": 5}}", 5)]
    [InlineData("{\"ints\": [1, 2], \"floats\": 3, \"b\": {\"b\": 1}, \"strings\": null, \"ints2\": {\"b\": 1}}", 0)]
    public void UnexpectedValues_AreSkippedWithAWarning(string json, int warnings)
    {
        File.WriteAllText(SettingsPath, json);

        var store = new StoredSettings(folder);

        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal(-1, store.GetInt("c", -1));
        Assert.Equal(-1f, store.GetFloat("d", -1f));
        Assert.Equal(-1f, store.GetFloat("g", -1f));
        Assert.Equal("-", store.GetString("e", "-"));
        Assert.Equal(warnings > 0 ? 2 : -1, store.GetInt("b", -1));
        Assert.Equal(warnings, Logs.Messages(LogLevel.Warning).Count(m => m.StartsWith("Stored setting", StringComparison.Ordinal)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A repeated key spoils the whole file, neither value wins. No save came before, so there is
    /// no backup and the fallback is returned.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": 1, \"a\": 2}}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    public void FileThatIsNotASettingsObject_IsMovedAside(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = new StoredSettings(folder);

        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Single(Directory.GetFiles(folder, StoredSettings.FileName + ".unreadable-*"));
        Assert.Contains(Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingFile_GivesFallbacksQuietly()
    {
        var store = new StoredSettings(folder);

        Assert.Equal(5, store.GetInt("x", 5));
        Assert.False(store.HasKey("x"));
        store.Save();

        // Saving a store that was never changed creates no file.
        Assert.False(File.Exists(SettingsPath));
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }
}
