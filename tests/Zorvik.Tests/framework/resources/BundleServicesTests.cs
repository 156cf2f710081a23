/*
 * Checks how PatchManager and StreamingBundleServices tell where a bundle lies, whether it is held
 * locally and whether its content is intact. The constructor prepares the data folder, the game
 * name and the game paths, then builds a manager over three lists (shipped, core and common) and a
 * patch cache that holds one common bundle. Tests ask by bundle name and compare the whole answer
 * or the logged lines. Where the cache matters they load it again from its file, so that saved
 * state is checked and not just what the manager holds in memory.
 */
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Resources;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class BundleServicesTests : IDisposable
{
    /// <summary>Plain layout (two header fields), so shipped answers are told apart from patch answers by their flag.</summary>
    private const string ShippedList = "1|s\nshipped|ship.bundle|sh|10\ncorebun|core_ship.bundle|c0|10\ncommon_same|cs.bundle|same|10\ncommon_diff|cd_ship.bundle|old|10";

    /// <summary>
    /// Version 3 of the common list, with one entry for each case: common_same has the shipped MD5,
    /// common_diff has another ("new" against "old"), and common_cached describes a real file.
    /// Reading this property writes cc.bundle through Sound, so the patch folder must exist by
    /// then.
    /// </summary>
    private static string Common => "3|m\ncommon_same|cs.bundle|same|10\ncommon_diff|cd.bundle|new|10\ncommon_cached|cc.bundle|" + Sound("cc.bundle");

    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the host is in place when
    /// the preferences and paths are set up.
    /// </summary>
    private readonly DataHost host = new();
    private readonly PatchManager manager;

    public BundleServicesTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
        // Must follow the game name and precede NewManager, which writes bundle files into the
        // patch folder.
        GamePath.Instance.FindMineGamePath();
        // "c12" cannot be the MD5 of a file, so with this manager coreonly fails its content check
        // whatever co.bundle holds.
        manager = NewManager(coreMd5: "c12");
    }

    public void Dispose() => host.Dispose();

    private static string Shipped(string file) => AppSetting.ABStreamingAssetsPath + file;

    private static string Patched(string file) => PatchDefine.PrePatchAseetsPath + file;

    /// <summary>A manager's machines have fixed names, so each new manager here gets a fresh FSM manager.</summary>
    private static PatchManager Fresh()
    {
        GameFrameEntry.ShutdownModule<FsmManager>();
        return new PatchManager(string.Empty);
    }

    /// <summary>Writes a sound patched file of that name and answers its list fields "md5|size".</summary>
    private static string Sound(string file)
    {
        File.WriteAllText(Patched(file), "bytes of " + file);
        return MD5Utils.MD5File(Patched(file)) + "|" + new FileInfo(Patched(file)).Length;
    }

    /// <summary>
    /// Both arguments go into the coreonly entry alone. The corebun entry has a sound file on disk
    /// but is not cached, so it is answered from the shipped list until a test caches it.
    /// </summary>
    private static PatchManager NewManager(string coreMd5, long coreSize = 10)
    {
        var manager = Fresh();
        manager.AppPatchManifest = new PatchManifest(ShippedList);
        manager.CorePatchManifest = new PatchManifest("12|c\ncorebun|core12.bundle|" + Sound("core12.bundle") + "|12\ncoreonly|co.bundle|" + coreMd5 + "|" + coreSize + "|12");
        manager.CommonMainfest = new PatchManifest(Common);
        manager.PatchCache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
        // Reading Common has already written cc.bundle, so this entry has a matching file behind
        // it.
        manager.PatchCache.CacheDownloadPatchFile(manager.CommonMainfest.DicPatchInfo["common_cached"]);
        return manager;
    }

    /// <summary>
    /// Empty parts stay visible: a missing local path leaves two spaces in a row and a missing
    /// address leaves "&lt;&gt;", as in "coreonly  &lt;&gt; 0 False".
    /// </summary>
    private static string Answer(BundleAssetInfo info) => string.Join(" ", info.BundleName, info.LocalPath, "<" + info.RemoteURL + ">", info.Version, info.IsEncrypAB);

    /// <summary>{S} stands for the shipped bundle folder, {P} for the patch bundle folder.</summary>
    public static TheoryData<string, bool, string> Answers => new()
    {
        { "CoreBun", false, "corebun {S}core_ship.bundle <> 1 False" },
        { "corebun", true, "corebun {P}core12.bundle <> 12 True" },
        { "coreonly", false, "coreonly  <> 0 False" },
        { "common_same", false, "common_same {S}cs.bundle <> 1 False" },
        { "common_diff", false, "common_diff {P}cd.bundle <http://h/common/cd.bundle> 3 True" },
        { "common_cached", false, "common_cached {P}cc.bundle <> 3 True" },
        { "shipped", false, "shipped {S}ship.bundle <> 1 False" },
        { "nothing", false, "nothing  <> 0 False" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void PatchManager_GetAssetBundleInfo_AnswersFromCacheShippedOrCommonAddress(string name, bool coreCached, string expected)
    {
        manager.RemoteVersion = new AppVersionInfo { CommonResURL = "http://h/common/" };
        if (coreCached)
        {
            // Caching moves the answer for corebun from the shipped file, version 1 and not
            // encrypted, to core12.bundle in the patch folder, version 12 and encrypted.
            manager.PatchCache!.CacheDownloadPatchFile(manager.CorePatchManifest!.DicPatchInfo["corebun"]);
        }

        // The theory data is static and cannot know the folders, which are settled when the
        // constructor runs, so they are filled in here.
        var answer = expected.Replace("{S}", AppSetting.ABStreamingAssetsPath, StringComparison.Ordinal).Replace("{P}", PatchDefine.PrePatchAseetsPath, StringComparison.Ordinal);
        Assert.Equal(answer, Answer(((IBundleServices)manager).GetAssetBundleInfo(name)));
    }

    [Fact]
    public void PatchManager_UnknownNames_AreWarnedWithTheirListsWording()
    {
        IBundleServices services = manager;

        // coreonly is on the core list but is neither cached nor shipped, which gives the core
        // wording; the second name is on no list and gets the general one. Both are logged in
        // lower case, and no other warning may appear.
        services.GetAssetBundleInfo("CoreOnly");
        services.GetAssetBundleInfo("Nothing");

        Assert.Equal(
            new[] { "PatchSystem：核心资源 Not found element in patch manifest : coreonly", "PatchSystem：Not found element in patch manifest : nothing" },
            host.LogLines.Lines.Where(l => l.Level == Zorvik.Engine.Diagnostics.LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void PatchManager_BeforeTheVersionFileIsRead_AnUncachedCommonBundleHasNoAddress()
    {
        // RemoteVersion is not set here, so the address must be empty rather than a bare
        // "cd.bundle".
        Assert.Equal(string.Empty, ((IBundleServices)manager).GetAssetBundleInfo("common_diff").RemoteURL);
    }

    [Fact]
    public void PatchManager_MissingListsAndCache_AreLoggedAndTreatedAsEmpty()
    {
        // Only the shipped list is set. Lookups must log the missing lists and carry on, so
        // shipped bundles are still found and other names count as absent.
        var bare = Fresh();
        bare.AppPatchManifest = new PatchManifest(ShippedList);
        IBundleServices services = bare;

        Assert.Equal("shipped " + Shipped("ship.bundle") + " <> 1 False", Answer(services.GetAssetBundleInfo("shipped")));
        Assert.False(services.CheckHaveLocalAsset("coreonly"));
        var messages = host.LogLines.Messages().ToList();
        Assert.Contains(messages, m => m.Contains("m_PersistentPatchManifest==null", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("m_PicturePatchManifest==null", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CoreBun", true)]
    [InlineData("coreonly", false)]
    [InlineData("common_cached", true)]
    [InlineData("common_diff", true)]
    [InlineData("nothing", false)]
    public void PatchManager_CheckHaveLocalAsset_TrueForShippedNamesAndCachedPatches(string name, bool expected)
    {
        // "common_diff" is shipped under its name (with an older file), which is enough.
        Assert.Equal(expected, manager.CheckHaveLocalAsset(name));
    }

    [Fact]
    public void PatchManager_CheckHaveLocalAsset_CachedPatchWhoseFileWent_IsFalseAndLeavesTheCache()
    {
        // Removes the file but leaves its cache entry, so the entry alone must not count as having
        // the bundle.
        File.Delete(Patched("cc.bundle"));

        Assert.False(manager.CheckHaveLocalAsset("common_cached"));
        // Loaded afresh from disk, so the stale entry must have been removed from the saved cache
        // too. It was the only entry, which leaves the cache empty.
        Assert.Empty(PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo);
    }

    [Fact]
    public void PatchManager_CheckContentIntegrity_MatchingFile_IsCachedAndThenResolvesToThePatchFolder()
    {
        // The file must be written first, because its MD5 and length become the list entry of the
        // second manager.
        File.WriteAllText(Patched("co.bundle"), "core bundle bytes");
        var verified = NewManager(MD5Utils.MD5File(Patched("co.bundle")), new FileInfo(Patched("co.bundle")).Length);

        Assert.True(verified.CheckContentIntegrity("CoreOnly"));

        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("PatchSystem：CorePatch Cache download file : coreonly : 12", StringComparison.Ordinal));
        // The successful check has cached the file by itself, so the name now leads to the patch
        // folder with no further call.
        Assert.Equal(Patched("co.bundle"), ((IBundleServices)verified).GetAssetBundleInfo("coreonly").LocalPath);
        // The saved cache is keyed by MD5, not by bundle name.
        Assert.Contains(verified.CorePatchManifest!.DicPatchInfo["coreonly"].MD5, PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Keys);
    }

    [Theory]
    [InlineData("coreonly", "damaged bytes", "PatchSystem：[coreonly]文件校验失败")]
    [InlineData("coreonly", null, "PatchSystem：[coreonly]文件校验失败")]
    [InlineData("nothing", null, "PatchSystem：Not found check content file in local patch manifest : nothing|PatchSystem：[nothing]文件校验失败")]
    public void PatchManager_CheckContentIntegrity_MismatchOrUnknown_IsFalseWarnedAndNotCached(string name, string? content, string warnings)
    {
        // Null stands for a file that was never written. "damaged bytes" is 13 bytes long while
        // the entry says 10, and its MD5 differs as well.
        if (content is not null)
        {
            File.WriteAllText(Patched("co.bundle"), content);
        }

        Assert.False(manager.CheckContentIntegrity(name));

        // The expected warnings are joined with "|" and compared in order: an unknown name gives
        // two, first that it is not listed and then that the check failed.
        Assert.Equal(warnings.Split('|'), host.LogLines.Lines.Where(l => l.Level == Zorvik.Engine.Diagnostics.LogLevel.Warning).Select(l => l.Message));
        // The one entry cached at set-up must remain, with nothing added for the failed check.
        Assert.Equal(new[] { manager.CommonMainfest!.DicPatchInfo["common_cached"].MD5 }, PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Keys);
    }

    [Fact]
    public void PatchManager_CacheDownloadPatchFile_CommonBundle_IsLoggedAsCommonAndCached()
    {
        // The first name is found on the common list and logged with that list's wording and
        // version 3. The second is on no list and must end in a log line, not an exception.
        manager.CacheDownloadPatchFile("common_diff");
        manager.CacheDownloadPatchFile("nothing");

        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("PatchSystem：CommonPatch Cache download file : common_diff : 3", StringComparison.Ordinal));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("PatchSystem：Not found cache content file in local patch manifest : nothing", StringComparison.Ordinal));
        Assert.True(manager.CheckHaveLocalAsset("common_diff"));
        Assert.Equal(string.Empty, ((IBundleServices)manager).GetAssetBundleInfo("common_diff").RemoteURL);
    }

    [Fact]
    public void StreamingBundleServices_AnswersOnlyExactShippedNames()
    {
        var services = new StreamingBundleServices();
        // Asked before a list has been read, the service answers false instead of failing.
        Assert.False(services.CheckHaveLocalAsset("shipped"));

        // This header has four fields, unlike the two of ShippedList, and the answer's encryption
        // flag becomes True. The fifth field of the entry is the version, 2.
        services.ReadStreamingPatchManifest("4|s|e|x\nshipped|ship.bundle|sh|10|2");

        Assert.Equal("shipped " + Shipped("ship.bundle") + " <> 2 True", Answer(services.GetAssetBundleInfo("shipped")));
        // Case matters here, whereas PatchManager finds corebun when asked for "CoreBun". An
        // unknown name comes back as it was given, with an empty path and version 0.
        Assert.Equal("Shipped  <> 0 False", Answer(services.GetAssetBundleInfo("Shipped")));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("Not found element in patch manifest : Shipped", StringComparison.Ordinal));
        Assert.Equal((true, false), (services.CheckHaveLocalAsset("shipped"), services.CheckHaveLocalAsset("Shipped")));
        // The name is on no list, so a true result from this service does not show that a bundle
        // exists.
        Assert.True(services.CheckContentIntegrity("anything at all"));
    }
}
