using System.Collections;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Resources;
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Resources.Patch;

public sealed class CoverPatchTests : PatchTest
{
    private const string ActiveCore = "11|c\na.bundle|pa11.bundle|a11|10|11";
    private const string PendingCore12 = "12|c\na.bundle|pa12.bundle|a12|10|12\ne.bundle|pe.bundle|e12|10|12";
    private const string PendingCore11 = "11|c\na.bundle|pa12.bundle|a12|10|11\ne.bundle|pe.bundle|e12|10|11";
    private const string ActiveCommon = "3|m\nc.bundle|pc.bundle|c3|10|3";

    private readonly StreamingBundleServices shippedServices = new();

    public CoverPatchTests()
    {
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = shippedServices;
    }

    private static IBundleServices? BundleServices => GameFrameEntry.GetModule<ResourcesModule>().bundleServices;

    private static void Save(string path, string text) => FileManager.Instance.SaveFileByEncrypt(path, text, true);

    private static PatchElement Element(string list, string name) => new PatchManifest(list).DicPatchInfo[name];

    private static void Cache(string path, params PatchElement[] elements) => PatchCache.LoadCache(path).CacheDownloadPatchFiles(elements);

    [Fact]
    public void CoverPatch_FirstStart_ReadsTheShippedListAndLeavesTheBundleServices()
    {
        Ship(Bundle("a.bundle", "a1"));
        var reloads = 0;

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

        Cache(PatchDefine.Path_PatchCashe, Element(ActiveCore, "a.bundle"), Element(ActiveCommon, "c.bundle"));
        Cache(PatchDefine.Path_TempPatchCashe, Element(PendingCore12, "a.bundle"), Element(PendingCore12, "e.bundle"));
        File.WriteAllText(PatchDefine.PrePatchAseetsPath + "pa11.bundle", "old a");

        var manager = Cover();

        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
        Assert.Equal(activeVersion, manager.CorePatchManifest!.ResourceVersion);
        Assert.Equal(activeVersion, new PatchManifest(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_CoreMainfestFile)).ResourceVersion);
        Assert.Equal(cached, string.Join(" ", PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.Keys.Order(StringComparer.Ordinal)));
        Assert.Equal(oldFileKept, File.Exists(PatchDefine.PrePatchAseetsPath + "pa11.bundle"));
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
        IEnumerator Reload(string name)
        {
            events.Add("reload " + name);
            yield return null;
            yield return null;
            events.Add("reloaded");
        }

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
    [InlineData(false, null, ErrorCode.HttpError, "PatchSystem:APP本地ABFile文件未找到")]
    [InlineData(true, "core", ErrorCode.AppPatchManifestReadError, "PatchSystem:解析StreamingPatchManifest文件发送错误")]
    [InlineData(true, "pending", ErrorCode.AppPatchManifestReadError, "PatchSystem:解析StreamingPatchManifest文件发送错误")]
    public void CoverPatch_ShippedListMissingOrLocalListUnreadable_EndsAtOnceWithTheShippedServices(bool shipped, string? unreadable, ErrorCode result, string warning)
    {
        if (shipped)
        {
            Ship(Bundle("a.bundle", "a1"));
        }

        // A header that is no number, and a list that names one bundle twice.
        if (unreadable == "core")
        {
            Save(PatchDefine.Path_CoreMainfestFile, "x|c\na.bundle|pa.bundle|a|10");
        }
        else if (unreadable == "pending")
        {
            Save(PatchDefine.Path_TempCoreMainfestFile, "12|c\na.bundle|pa.bundle|a|10\na.bundle|pb.bundle|b|10");
        }

        var manager = Cover();

        Assert.Equal(result, manager.CoverPatchResult);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith(warning, StringComparison.Ordinal));
        Assert.Same(shippedServices, BundleServices);
    }

    [Fact]
    public void CoverPatch_CalledAgainWhileRunning_OnlyLogs()
    {
        Ship(Bundle("a.bundle", "a1"));
        var over = 0;

        var manager = Cover(m =>
        {
            m.PatchUpdateOverEventHandler += (_, _) => over++;
            m.CoverPatch();
        });

        Assert.Equal(1, over);
        Assert.Equal(new[] { "PatchSystem：已经开始同步资源" }, Logged.Messages(LogLevel.Error));
        Assert.Equal(ErrorCode.None, manager.CoverPatchResult);
    }

    private static string Line0(string message) => message.Split('\n')[0];
}
