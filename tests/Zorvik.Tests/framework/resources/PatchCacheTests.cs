/*
 * Exercises PatchCache, the saved listing of downloaded patch files keyed by MD5, on real files in
 * a DataHost's data folder. The constructor sets the game name and then calls FindMineGamePath,
 * because the PatchDefine paths can't be read before it. Tests fill a cache through the
 * CacheDownloadPatchFile methods and check it in memory, by loading it again, or from the file
 * itself. Disk writes are counted through the log line that a save leaves.
 */
using System.Text;
using System.Text.Json;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class PatchCacheTests : IDisposable
{
    private const string Saved = "PatchSystem：Save cache to disk.";

    private readonly DataHost host = new();

    public PatchCacheTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
        GamePath.Instance.FindMineGamePath();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts the whole log anew at each read, so the number is a total for the test and not the
    /// saves since the last check.
    /// </summary>
    private int Saves => host.LogLines.Messages().Count(m => m.StartsWith(Saved, StringComparison.Ordinal));

    private static PatchElement Element(string name, string md5, ulong size = 10, int version = 1) =>
        new() { EName = name, ObfuscatorName = name + ".bundle", MD5 = md5, Size = size, Version = version };

    [Fact]
    public void SaveCache_ThenLoadCache_GivesTheElementsBackFromAnEncryptedJsonArray()
    {
        var cache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
        // The first size is the largest ulong. It would lose digits if it went through a double,
        // so getting it back whole proves an exact round trip.
        cache.CacheDownloadPatchFiles([Element("a", "m1", 18446744073709551615, 7), Element("b", "m2")]);

        var bytes = File.ReadAllBytes(PatchDefine.Path_PatchCashe);
        // A field name that can't be found in the raw bytes shows that the JSON isn't stored as
        // plain text; the next line reads it through the decrypting call.
        Assert.DoesNotContain("EName", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        using var json = JsonDocument.Parse(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_PatchCashe));
        var first = json.RootElement[0];
        // Compares a sequence, so the order of the fields is pinned along with their names.
        Assert.Equal(new[] { "EName", "ObfuscatorName", "MD5", "Size", "Version" }, first.EnumerateObject().Select(p => p.Name));
        Assert.Equal((JsonValueKind.Number, JsonValueKind.Number), (first.GetProperty("Size").ValueKind, first.GetProperty("Version").ValueKind));

        var loaded = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
        Assert.Equal(new[] { "a|a.bundle|m1|18446744073709551615|7", "b|b.bundle|m2|10|1" }, loaded.DicPatchInfo.Values.Select(e => e.GetFileString()));
        Assert.Equal(new[] { "m1", "m2" }, loaded.DicPatchInfo.Keys);
    }

    [Fact]
    public void CacheDownloadPatchFiles_TwoOfOneMD5_AddsOneAndSavesOnce_AndKnownOnesSaveNothing()
    {
        var cache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);

        // Both elements share m1, so b is dropped and the batch costs a single save.
        cache.CacheDownloadPatchFiles([Element("a", "m1"), Element("b", "m1")]);
        Assert.Equal((1, 1), (cache.DicPatchInfo.Count, Saves));

        // The MD5 alone decides: c is a new name but m1 is known, so nothing is added and nothing
        // is written.
        cache.CacheDownloadPatchFiles([Element("c", "m1")]);
        cache.CacheDownloadPatchFile(Element("a", "m1"));
        Assert.Equal((1, 1), (cache.DicPatchInfo.Count, Saves));

        cache.CacheDownloadPatchFile(Element("d", "m4"));
        Assert.Equal((2, 2), (cache.DicPatchInfo.Count, Saves));
    }

    [Fact]
    public void LoadCache_RepeatedMD5_WarnsAndKeepsTheLaterElement()
    {
        // The listing is written by hand, because adding through the cache would keep only one
        // element per MD5.
        var text = JsonSerializer.Serialize(new[] { Element("early", "m1"), Element("late", "m1") }, new JsonSerializerOptions { IncludeFields = true });
        FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_PatchCashe, text, true);

        var cache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);

        Assert.Equal("late", Assert.Single(cache.DicPatchInfo.Values).EName);
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("PatchSystem：缓存的资源清单中有重复的Key：late", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadCache_MissingFileIsEmpty_UnreadableTextIsMovedAsideAndSaysSo()
    {
        // A file that doesn't exist is a normal empty cache and must not be reported as
        // unreadable.
        var missing = PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe);
        Assert.Empty(missing.DicPatchInfo);
        Assert.False(missing.WasUnreadable);

        FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_TempPatchCashe, "{not json", true);
        var unreadable = PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe);

        Assert.Empty(unreadable.DicPatchInfo);
        Assert.True(unreadable.WasUnreadable);
        // The bad file is gone from its path, so the next load starts from a missing file instead
        // of failing on the same text again.
        Assert.False(File.Exists(PatchDefine.Path_TempPatchCashe));
    }

    [Fact]
    public void RemoveCashPatchFiles_DeletesTheCachedFilesAndSavesOnce()
    {
        var cache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
        cache.CacheDownloadPatchFiles([Element("a", "m1"), Element("b", "m2")]);
        File.WriteAllText(PatchDefine.PrePatchAseetsPath + "a.bundle", "a");
        File.WriteAllText(PatchDefine.PrePatchAseetsPath + "b.bundle", "b");

        // The element x is neither listed nor on disk, and must not disturb the removal of a.
        cache.RemoveCashPatchFiles([Element("a", "m1"), Element("x", "m9")]);

        Assert.Equal(new[] { "m2" }, PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Keys);
        Assert.Equal(new[] { "b.bundle" }, Directory.GetFiles(PatchDefine.PrePatchAseetsPath).Select(Path.GetFileName));
        // One save came from filling the cache and one from the removal as a whole, not one per
        // element.
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void ClearCashFileKeepsTheListing_ClearCacheDeletesEverything()
    {
        var cache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
        cache.CacheDownloadPatchFile(Element("a", "m1"));
        File.WriteAllText(PatchDefine.PrePatchAseetsPath + "a.bundle", "a");

        cache.ClearCashFile();
        // Only the file goes; the listing in memory stays usable.
        Assert.False(File.Exists(PatchDefine.Path_PatchCashe));
        Assert.Single(cache.DicPatchInfo);

        // Writes the file again from the kept listing, so that ClearCache has a file, a listing
        // and a bundle to delete.
        cache.SaveCache();
        cache.ClearCache();
        Assert.Empty(cache.DicPatchInfo);
        Assert.Empty(Directory.GetFiles(PatchDefine.PrePatchAseetsPath));
        Assert.False(File.Exists(PatchDefine.Path_PatchCashe));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("PatchSystem：Clear cache and remove all sandbox files.", StringComparison.Ordinal));
    }
}
