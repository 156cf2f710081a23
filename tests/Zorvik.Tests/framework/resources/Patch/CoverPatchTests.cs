/*
 * Runs the cover step, which turns downloaded patches into active ones at a start, on lists and
 * caches the tests write to disk. The files have to be written before Cover, which creates the
 * manager and runs the step to its end. Tests then check the result code, the active lists, the
 * cache, the files left in the patch folder and which bundle services are in place. Later tests
 * damage local files to show that a start recovers, and that a damaged patched bundle gives way to
 * the shipped copy.
 */
using System.Collections;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Resources;
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Resources.Patch;

public sealed class CoverPatchTests : PatchTest
{
    /// <summary>
    /// The header holds the list's version; each further line holds bundle name, file name, MD5,
    /// size and version. The MD5s are short labels, which serves where no file content is checked.
    /// </summary>
    private const string ActiveCore = "11|c\na.bundle|pa11.bundle|a11|10|11";
    private const string PendingCore12 = "12|c\na.bundle|pa12.bundle|a12|10|12\ne.bundle|pe.bundle|e12|10|12";
    /// <summary>
    /// Names the same files and MD5s as the pending list of version 12, so a different outcome can
    /// come from the version alone.
    /// </summary>
    private const string PendingCore11 = "11|c\na.bundle|pa12.bundle|a12|10|11\ne.bundle|pe.bundle|e12|10|11";
    private const string ActiveCommon = "3|m\nc.bundle|pc.bundle|c3|10|3";

    /// <summary>
    /// Set as the bundle services before each test, so a comparison by reference shows whether the
    /// cover step replaced them.
    /// </summary>
    private readonly StreamingBundleServices shippedServices = new();

    public CoverPatchTests()
    {
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = shippedServices;
    }

    private static IBundleServices? BundleServices => GameFrameEntry.GetModule<ResourcesModule>().bundleServices;

    private static void Save(string path, string text) => FileManager.Instance.SaveFileByEncrypt(path, text, true);

    private static PatchElement Element(string list, string name) => new PatchManifest(list).DicPatchInfo[name];

    /// <summary>
    /// Adds the elements to the cache file at this path, whether or not their bundle files exist on
    /// disk.
    /// </summary>
    private static void Cache(string path, params PatchElement[] elements) => PatchCache.LoadCache(path).CacheDownloadPatchFiles(elements);

    [Fact]
    public void CoverPatch_FirstStart_ReadsTheShippedListAndLeavesTheBundleServices()
    {
        Ship(Bundle("a.bundle", "a1"));
        var reloads = 0;

        // The callback counts its calls. With no patch active, the game's manifest is still the
        // shipped one and must not be loaded again.
        var manager = Cover(m => m.LoadGameManifest = _ => { reloads++; return null; });

        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
        Assert.True(manager.AppPatchManifest!.ContainsByBundleName("a.bundle"));
        Assert.True(manager.AppPatchManifest.IsEncrypAB);
        Assert.Null(manager.CorePatchManifest);
        Assert.Null(manager.CommonMainfest);
        Assert.Same(shippedServices, BundleServices);
        Assert.Equal(0, reloads);
        Assert.Contains("PatchSystem:沙盒核心资源补丁清单读取完成---清单为空", Logged.Messages(LogLevel.Info).Select(Line0));
    }

    /// <summary>Active core 11 with "a" at MD5 a11 cached, "c" of the common list cached; pending "a" (a12) and "e" (e12) verified.</summary>
    [Theory]
    [InlineData(PendingCore12, true, 12, "a12 c3 e12", false, false)]
    [InlineData(PendingCore12, false, 12, "a11 a12 c3 e12", true, true)]
    [InlineData(PendingCore11, true, 11, "a11 c3", true, false)]
    public void CoverPatch_PendingCore_ReplacesOnlyANewerListAndDropsFilesNoListNeeds(string pending, bool withCommon, int activeVersion, string cached, bool oldFileKept, bool warnedIncomplete)
    {
        Ship(Bundle("a.bundle", "a1"));
        Save(PatchDefine.Path_CoreMainfestFile, ActiveCore);
        Save(PatchDefine.Path_TempCoreMainfestFile, pending);
        if (withCommon)
        {
            Save(PatchDefine.Path_CommonMainfestFile, ActiveCommon);
        }

        // Cached are a11 and c3 as active, a12 and e12 as pending. Only a11 gets a file on disk;
        // the other entries keep their place in the cache without one.
        Cache(PatchDefine.Path_PatchCashe, Element(ActiveCore, "a.bundle"), Element(ActiveCommon, "c.bundle"));
        Cache(PatchDefine.Path_TempPatchCashe, Element(PendingCore12, "a.bundle"), Element(PendingCore12, "e.bundle"));
        File.WriteAllText(PatchDefine.PrePatchAseetsPath + "pa11.bundle", "old a");

        var manager = Cover();

        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
        // Version 12 replaces 11. A pending list of version 11 is not newer, so the active list
        // stays although their contents differ.
        Assert.Equal(activeVersion, manager.CorePatchManifest!.ResourceVersion);
        Assert.Equal(activeVersion, new PatchManifest(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_CoreMainfestFile)).ResourceVersion);
        // With both lists present, core 12 needs a12 and e12 and the common list c3, so a11 goes.
        // Without a common list it is unknown what is still needed, so all four stay. When the
        // pending list is not newer, its a12 and e12 are dropped and a11 stays.
        Assert.Equal(cached, string.Join(" ", PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Keys.Order(StringComparer.Ordinal)));
        Assert.Equal(oldFileKept, File.Exists(PatchDefine.PrePatchAseetsPath + "pa11.bundle"));
        // The warning says the lists are incomplete and no clean-up takes place. It explains why
        // the old file survives in the second case.
        Assert.Equal(warnedIncomplete, Logged.Messages(LogLevel.Warning).Contains("PatchSystem:清单文件不全，不进行资源优化"));

        // The pending cache goes at the end of every cover step; the pending list stays.
        Assert.False(File.Exists(PatchDefine.Path_TempPatchCashe));
        Assert.True(File.Exists(PatchDefine.Path_TempCoreMainfestFile));
        Assert.Same(manager, BundleServices);
    }

    [Fact]
    public void CoverPatch_ActivePatches_ReloadTheGamesManifestBeforeTheCoverEnds()
    {
        Ship(Bundle("a.bundle", "a1"));
        Save(PatchDefine.Path_CoreMainfestFile, ActiveCore);
        var events = new List<string>();
        // Takes two frames between its entries, so a cover step that started it without waiting
        // would record "over" too early.
        IEnumerator Reload(string name)
        {
            events.Add("reload " + name);
            yield return null;
            yield return null;
            events.Add("reloaded");
        }

        // The handlers are attached in the callback, before the step runs, or its events could be
        // missed.
        var manager = Cover(m =>
        {
            m.LoadGameManifest = Reload;
            m.PatchUpdateOverEventHandler += (_, _) => events.Add("over");
        });

        Assert.Equal(new[] { "reload Zorvik3D", "reloaded", "over" }, events);
        Assert.Contains("PatchSystem:重新加载Zorvik3D的Manifest文件", Logged.Messages(LogLevel.Info).Select(Line0));
        Assert.Same(manager, BundleServices);
    }

    [Theory]
    [InlineData(false, ErrorCode.HttpError, "PatchSystem:APP本地ABFile文件未找到")]
    [InlineData(true, ErrorCode.AppPatchManifestReadError, "PatchSystem:解析StreamingPatchManifest文件发送错误")]
    public void CoverPatch_ShippedListMissingOrUnreadable_EndsAtOnceWithTheShippedServices(bool shipped, ErrorCode result, string warning)
    {
        var list = Path.Combine(Ship(Bundle("a.bundle", "a1")).GameFolder, AppSetting.ABFiles);
        if (shipped)
        {
            // The app's own list names one bundle twice: nothing on the device can stand in for it.
            File.WriteAllBytes(list, XXTEAHelper.Encrypt(System.Text.Encoding.UTF8.GetBytes("1|s\na.bundle|pa.bundle|a|10\na.bundle|pb.bundle|b|10"), GameConst.HVXKey));
        }
        else
        {
            File.Delete(list);
        }

        // A good active patch list is present, yet it does not help: without the shipped list the
        // step ends and the shipped services stay.
        Save(PatchDefine.Path_CoreMainfestFile, ActiveCore);
        var manager = Cover();

        Assert.Equal(result, manager.CoverPatchResult);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith(warning, StringComparison.Ordinal));
        Assert.Same(shippedServices, BundleServices);
    }

    /// <summary>
    /// Active core 11 names "a" (its file sound on disk) and "b" (its file missing), the common list
    /// "c", a pending core 12 "e"; one of the local files is cut in half. The cover step still
    /// ends well, the file is moved aside and logged, a list is dropped (or its backup read) and a
    /// cache is made again from what is sound on disk; the next start reads everything.
    /// </summary>
    [Theory]
    [InlineData("Mainfest.fest", false, 12, "a c e")]
    [InlineData("Mainfest.fest", true, 12, "a c e")]
    [InlineData("Common.fest", false, 12, "a b c e")]
    [InlineData("PatchCache.Cache", false, 12, "a e")]
    [InlineData("Temp/Mainfest.fest", false, 11, "a b c")]
    [InlineData("Temp/PatchCache.Cache", false, 12, "a c e")]
    public void CoverPatch_LocalFileCutInHalf_IsMovedAsideAndRebuiltAndPatchingGoesOn(string file, bool withBackup, int coreVersion, string cachedNames)
    {
        Ship(Bundle("z.bundle", "z1"));
        var a = PatchDefine.PrePatchAseetsPath + "pa.bundle";
        var e = PatchDefine.PrePatchAseetsPath + "pe.bundle";
        File.WriteAllText(a, "sound a");
        File.WriteAllText(e, "sound e");
        // These lists carry real MD5s and the true length of 7 bytes, because a rebuilt cache
        // checks files on disk. The b.bundle entry has no file and must not survive a rebuild.
        var core = "11|c\na.bundle|pa.bundle|" + MD5Utils.MD5File(a) + "|7|11\nb.bundle|pb.bundle|b11|7|11";
        var pending = "12|c\na.bundle|pa.bundle|" + MD5Utils.MD5File(a) + "|7|12\ne.bundle|pe.bundle|" + MD5Utils.MD5File(e) + "|7|12";
        if (withBackup)
        {
            // Saving the same list twice leaves the first copy as a backup, from which the cut
            // file can be restored.
            Save(PatchDefine.Path_CoreMainfestFile, core);
        }

        Save(PatchDefine.Path_CoreMainfestFile, core);
        Save(PatchDefine.Path_CommonMainfestFile, ActiveCommon);
        Save(PatchDefine.Path_TempCoreMainfestFile, pending);
        Cache(PatchDefine.Path_PatchCashe, Element(core, "a.bundle"), Element(core, "b.bundle"), Element(ActiveCommon, "c.bundle"));
        Cache(PatchDefine.Path_TempPatchCashe, Element(pending, "e.bundle"));
        var cut = PatchDefine.PrePatchMainfestPath + file;
        var bytes = File.ReadAllBytes(cut);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);

        var manager = Cover();

        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains(Path.GetFileName(file) + "' could not be read and was moved aside", StringComparison.Ordinal));
        Assert.Single(Directory.EnumerateFiles(Path.GetDirectoryName(cut)!, Path.GetFileName(cut) + Zorvik.Engine.IO.SafeFile.MovedAsideMarker + "*"));
        Assert.Equal(withBackup, Logged.Messages(LogLevel.Warning).Contains("Save file 'Mainfest.fest' was restored from its backup."));
        // Losing the active list does no harm, as pending 12 takes its place. Losing the pending
        // list leaves 11 active.
        Assert.Equal(coreVersion, manager.CorePatchManifest?.ResourceVersion);
        // A cut active cache is rebuilt as a and e, since b and c have no files. A cut common list
        // stops the clean-up, so b stays too. A cut pending cache still yields e, found sound on
        // disk, while b goes because core 12 does not name it.
        Assert.Equal(cachedNames, string.Join(" ", PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Values.Select(x => x.EName[..1]).Order(StringComparer.Ordinal)));

        Restart();
        Logged.Clear();
        var next = Cover();

        Assert.Equal(ErrorCode.None, next.CoverPatchResult);
        // No error on the second start shows that the repair was saved and the damaged file is not
        // met again.
        Assert.Empty(Logged.Messages(LogLevel.Error));
        Assert.Equal(manager.CorePatchManifest?.ResourceVersion, next.CorePatchManifest?.ResourceVersion);
    }

    /// <summary>The active core list's "a" is cached; its file in the patch folder is sound, missing, cut short, or of the listed length with other bytes.</summary>
    [Theory]
    [InlineData("sound", true)]
    [InlineData("missing", false)]
    [InlineData("cut", false)]
    [InlineData("changed", false)]
    public void GetAssetBundleInfo_CachedCoreFile_IsChosenOnlyWhenSoundElseTheShippedCopy(string state, bool patched)
    {
        var shipped = Of(Ship(Bundle("a.bundle", "a1")), "a.bundle");
        var file = PatchDefine.PrePatchAseetsPath + "pa.bundle";
        File.WriteAllText(file, "patched a, version 11");
        // MD5 and length are taken from the intact file, before the switch below damages it.
        var core = "11|c\na.bundle|pa.bundle|" + MD5Utils.MD5File(file) + "|" + new FileInfo(file).Length + "|11";
        Save(PatchDefine.Path_CoreMainfestFile, core);
        Cache(PatchDefine.Path_PatchCashe, Element(core, "a.bundle"));
        switch (state)
        {
            case "missing": File.Delete(file); break;
            case "cut": File.WriteAllText(file, "patched a"); break;
            // Swaps one letter's case and keeps the length of 21 bytes, so comparing sizes would
            // accept it and the MD5 has to tell.
            case "changed": File.WriteAllText(file, "patched A, version 11"); break;
        }

        IBundleServices services = Cover();
        var info = services.GetAssetBundleInfo("a.bundle");

        Assert.Equal(patched ? file : AppSetting.ABStreamingAssetsPath + shipped.ObfuscatorName, info.LocalPath);
        // Choosing the shipped copy also deletes the unsound file and removes its entry from the
        // cache on disk.
        Assert.Equal(patched, PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Count == 1);
        Assert.Equal(patched, File.Exists(file));
        // Asking again gives the same choice, so the fallback does not depend on the first call's
        // check.
        Assert.Equal(patched, services.GetAssetBundleInfo("a.bundle").LocalPath == file);
    }

    [Fact]
    public void CoverPatch_CalledAgainWhileRunning_OnlyLogs()
    {
        Ship(Bundle("a.bundle", "a1"));
        var over = 0;

        var manager = Cover(m =>
        {
            m.PatchUpdateOverEventHandler += (_, _) => over++;
            // Starts the step inside the setup callback, so the call Cover makes afterwards is the
            // second. That one logs that the sync has already begun, and the step still ends once.
            m.CoverPatch();
        });

        Assert.Equal(1, over);
        Assert.Equal(new[] { "PatchSystem：已经开始同步资源" }, Logged.Messages(LogLevel.Error));
        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
    }

    /// <summary>
    /// Logged messages can continue after a line break, and the tests compare the first line.
    /// </summary>
    private static string Line0(string message) => message.Split('\n')[0];
}
