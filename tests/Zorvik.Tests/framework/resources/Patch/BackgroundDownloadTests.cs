/*
 * Runs the background patch download against a local test server and checks what it requests,
 * keeps and logs. A typical test ships bundles, calls Cover to get a manager, serves a version
 * file and lists, then calls StartBackDownPatch and runs frames until DownloadEnded. Cover comes
 * before the download because the plan weighs the server's list against the shipped list and the
 * caches. The outcome is read from the requests, the log, the patch folder and the pending lists
 * and cache. A pending core list on disk stands for a complete patch: it is written once the
 * planned bundles are verified, and the next start's cover step makes it active.
 */
using System.Text;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Download;
using GameFramework.Resources;
using GameFramework.Tools;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Diagnostics;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Resources.Patch;

public sealed class BackgroundDownloadTests : PatchTest
{
    /// <summary>
    /// Read from the module on each call, so a test sees whether a cover step has put its manager
    /// in place of the previous services.
    /// </summary>
    private static IBundleServices? BundleServices => GameFrameEntry.GetModule<ResourcesModule>().bundleServices;

    /// <summary>
    /// Parses a one-line list to get a real element. The 0 in the header is the list's own version;
    /// the element's version is the one passed in.
    /// </summary>
    private static PatchElement Element(BuiltBundle bundle, int version) => new PatchManifest("0|p\n" + Line(bundle, version)).DicPatchInfo[bundle.BundleName];

    /// <summary>
    /// Loads the cache from disk, so it shows what was saved and not what a manager holds in
    /// memory. The keys are MD5s, sorted ordinally because dictionary order is no basis for a
    /// comparison.
    /// </summary>
    private static string[] CacheKeys(string path) => PatchCache.LoadCache(path).DicPatchInfo.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// True when a core list waits for the next start. Tests for a failed bundle expect false,
    /// since an incomplete patch must not become active.
    /// </summary>
    private static bool PendingCoreWritten => File.Exists(PatchDefine.Path_TempCoreMainfestFile);

    /// <summary>
    /// Sorted the same way as CacheKeys, so the two arrays can be compared element by element.
    /// </summary>
    private static string[] Md5s(params BuiltBundle[] bundles) => bundles.Select(b => b.MD5).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Each bundle stands for one reason to fetch or skip. Of the seven listed, a and e remain, so
    /// with the list itself three core requests are expected.
    /// </summary>
    [Fact]
    public void Plan_DownloadsOnlyCoreBundlesTheDeviceLacksAndLeavesTheListPending()
    {
        var shipped = Ship(Bundle("a.bundle", "a1"), Bundle("b.bundle", "b1"), Bundle("c.bundle", "c1"), Bundle("d.bundle", "d1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"), Bundle("c.bundle", "c2"), Bundle("d.bundle", "d2"), Bundle("e.bundle", "e2"), Bundle("f.bundle", "f2"), Bundle("g.bundle", "g2"));
        ServeCoreList(
            2,
            Line(Of(server, "a.bundle"), 2), // changed since the shipped version: planned
            Line(Of(shipped, "b.bundle"), 2), // the shipped file itself
            Line(Of(server, "c.bundle"), 1), // another file, but the shipped one is as new
            Line(Of(server, "d.bundle"), 0), // the shipped one is newer
            Line(Of(server, "e.bundle"), 2), // new: planned
            Line(Of(server, "f.bundle"), 2), // verified and active already
            Line(Of(server, "g.bundle"), 2)); // verified by an earlier run of this patch
        // Marks f as already held in the active cache, through the running manager. It must
        // therefore be absent from the pending cache at the end.
        manager.PatchCache!.CacheDownloadPatchFile(Element(Of(server, "f.bundle"), 2));
        // Writes g to the pending cache on disk, as an interrupted earlier run would have left it.
        // It is not requested again, yet it stays in the pending cache beside a and e.
        PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe).CacheDownloadPatchFile(Element(Of(server, "g.bundle"), 2));
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        var core = CoreFolder(2);
        // Both sides are sorted, so the test fixes which files are requested and leaves their
        // order open.
        Assert.Equal(
            new[] { "/" + core + AppSetting.ABFiles, "/" + core + Of(server, "a.bundle").ObfuscatorName, "/" + core + Of(server, "e.bundle").ObfuscatorName }.Order(StringComparer.Ordinal),
            Requested.Where(p => p.StartsWith("/core/", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // The message says that the total number of files to download is 2. Logged text can go on
        // after a line break, so the first line alone is compared.
        Assert.Contains("PatchSystem:下载文件总个数：2", Logged.Messages(LogLevel.Info).Select(m => m.Split('\n')[0]));
        Assert.Equal(Of(server, "a.bundle").MD5, MD5Utils.MD5File(PatchFile(Of(server, "a.bundle"))));
        Assert.Equal(Md5s(Of(server, "a.bundle"), Of(server, "e.bundle"), Of(server, "g.bundle")), CacheKeys(PatchDefine.Path_TempPatchCashe));
        // The stored list is encrypted, so it has to be read through FileManager before it can be
        // parsed. Version 2 shows that it is the served list.
        Assert.Equal(2, new PatchManifest(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_TempCoreMainfestFile)).ResourceVersion);
    }

    [Fact]
    public void CorruptBundle_IsDeletedReportedAndTriedAgainAndTheListIsNotLeftPending()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"), Bundle("e.bundle", "e2"));
        var corrupt = Of(server, "e.bundle");
        // Replaces e's content under its listed name. The text is 19 bytes and must not exceed e's
        // listed size, or the download would fail as too long before the checksum is compared.
        Server.AddFile(CoreFolder(2) + corrupt.ObfuscatorName, Encoding.UTF8.GetBytes("not the listed file"));
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        // One warning per pass: the file arrives, fails its checksum and is deleted, and the next
        // pass requests it again, three times in all.
        Assert.Equal(3, Logged.Messages(LogLevel.Warning).Count(m => m == "PatchSystem:[e.bundle]文件校验失败"));
        Assert.Equal(3, Requested.Count(p => p.EndsWith(corrupt.ObfuscatorName, StringComparison.Ordinal)));
        Assert.False(File.Exists(PatchFile(corrupt)));
        Assert.DoesNotContain(corrupt.MD5, CacheKeys(PatchDefine.Path_TempPatchCashe));
        // The sound bundle stays recorded although the patch as a whole failed, so a later run can
        // skip it as the plan test skips g.
        Assert.Contains(Of(server, "a.bundle").MD5, CacheKeys(PatchDefine.Path_TempPatchCashe));
        Assert.False(PendingCoreWritten);
    }

    /// <summary>
    /// With 2 failures, answers one and two are 500 and the third delivers the bundle, so the patch
    /// completes. With 3 failures the last pass fails as well and no fourth request follows.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void FailingBundle_IsTriedInAtMostThreePasses(int failures, bool pendingWritten)
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"));
        var bundle = Of(server, "a.bundle");
        var bytes = File.ReadAllBytes(bundle.Path);
        var served = 0;
        // The counter is raised with Interlocked because the server may answer on another thread
        // than the one running the frames.
        Server.AnswerOn(CoreFolder(2) + bundle.ObfuscatorName, _ => Interlocked.Increment(ref served) <= failures ? new ServedAnswer(500, Array.Empty<byte>()) : new ServedAnswer(200, bytes));
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        // Three requests in both cases: the success comes on the last permitted pass, or the
        // passes run out.
        Assert.Equal(3, served);
        Assert.Equal(pendingWritten, PendingCoreWritten);
        Assert.Equal(pendingWritten, File.Exists(PatchFile(bundle)));
    }

    /// <summary>
    /// The names cover one and two steps up, a backslash separator, and a climb hidden behind a
    /// subfolder.
    /// </summary>
    [Theory]
    [InlineData("../outside.bundle")]
    [InlineData("../../outside.bundle")]
    [InlineData("..\\outside.bundle")]
    [InlineData("sub/../../outside.bundle")]
    public void ServerListNamingAFileOutsideThePatchFolder_RejectsThatElementAndWritesNothingOutside(string fileName)
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"));

        // Served where the escaping address would lead, so only the check stands between it and the device.
        var outside = Encoding.UTF8.GetBytes("outside");
        Server.AddFile("core/outside.bundle", outside);
        Server.AddFile("outside.bundle", outside);
        // The fields are bundle name, file name, MD5, size and version. The MD5 and the 7 bytes
        // match the served content, so neither the checksum nor the length could reject this
        // element; its file name must.
        ServeCoreList(2, Line(Of(server, "a.bundle"), 2), "evil.bundle|" + fileName + "|" + MD5Hex(outside) + "|7|2");
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Contains("PatchSystem：bundle list element rejected, its file name is not a plain name: evil.bundle", Logged.Messages(LogLevel.Error));
        Assert.DoesNotContain(Requested, p => p.Contains("outside", StringComparison.Ordinal));
        // The trailing wildcard also finds a partial file, which carries the suffix .download.
        Assert.Empty(Directory.EnumerateFiles(DataDir, "outside.bundle*", SearchOption.AllDirectories));
        // A rejected element does not spoil the rest of the list: a is still fetched and the list
        // is left pending.
        Assert.True(File.Exists(PatchFile(Of(server, "a.bundle"))));
        Assert.True(PendingCoreWritten);
    }

    /// <summary>
    /// The server sends 10 bytes and then nothing, so the connection stays open and only the
    /// timeout can end the attempt.
    /// </summary>
    [Fact]
    public void StalledDownload_FailsAfterTheSilenceInEveryPassAndTheListIsNotLeftPending()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"));
        var stalled = Of(server, "a.bundle");
        Server.StallOn(CoreFolder(2) + stalled.ObfuscatorName, bytesBeforeStall: 10);
        // With frames of 0.5 seconds, 5 seconds of silence pass in about ten frames, which keeps
        // three timeouts short. A longer timeout needs more frames in each pass.
        DownloadManager.Instance.Timeout = 5f;
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded, frameSeconds: 0.5);

        // Counts the download failure messages that give the timeout as their reason, one for each
        // of the three passes.
        Assert.Equal(3, Logged.Messages(LogLevel.Info).Count(m => m.StartsWith("PatchSystem:DownPatch下载失败事件", StringComparison.Ordinal) && m.Contains("Timeout", StringComparison.Ordinal)));
        Assert.False(File.Exists(PatchFile(stalled)));
        Assert.False(PendingCoreWritten);
    }

    /// <summary>
    /// No file gives an HTTP error, the JSON literal null parses to no object, and cut-off JSON
    /// cannot be parsed. The last two parse well but are refused because one address is a file URL
    /// or a plain path; one bad address out of two is enough.
    /// </summary>
    [Theory]
    [InlineData(null, ErrorCode.HttpError)]
    [InlineData("null", ErrorCode.AppVersionNull)]
    [InlineData("{\"CoreResVersion\": ", ErrorCode.AppVersionReadException)]
    [InlineData("{\"CoreResVersion\": 2, \"CoreResURL\": \"file:///etc/\", \"CommonResURL\": \"http://127.0.0.1/common/\"}", ErrorCode.AppVersionReadException)]
    [InlineData("{\"CoreResVersion\": 2, \"CoreResURL\": \"http://127.0.0.1/core/\", \"CommonResURL\": \"/home/player/\"}", ErrorCode.AppVersionReadException)]
    public void VersionFileMissingEmptyOrUnreadable_EndsTheDownloadWithNothingElseFetched(string? text, ErrorCode result)
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        if (text is not null)
        {
            // Skipped for the null case, so the server has no version file to answer with.
            ServeVersionText(text);
        }

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(result, manager.DownPatchResult);
        // Exactly one request: the version file is not retried as bundles are, and no list is
        // fetched after it fails.
        Assert.Equal(new[] { "/" + VersionPath() }, Requested);
    }

    [Fact]
    public void VersionFileWithoutAddresses_IsRefusedForWhatItLacks()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        // An empty object is valid JSON, so this reaches the address check and not the parser's
        // failure.
        ServeVersionText("{}");

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(ErrorCode.AppVersionReadException, manager.DownPatchResult);
        Assert.Contains("PatchSystem:the version file names no CoreResURL, CommonResURL; nothing is fetched.", Logged.Messages(LogLevel.Error));
        // A missing address must be reported as missing, and not a second time as one with the
        // wrong scheme.
        Assert.DoesNotContain(Logged.Messages(LogLevel.Error), m => m.Contains("not an http", StringComparison.Ordinal));
    }

    /// <summary>The version file and the common list start with a byte-order mark, and the two addresses lack their final "/".</summary>
    [Fact]
    public void VersionFileAndListWithAByteOrderMarkAndAddressesWithoutTheirSlash_AreReadAndFetchInsideTheFolders()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        ServeCore(2, Bundle("a.bundle", "a2"));
        ServeCommon(3, Bundle("c.bundle", "c3"));
        // Puts the three bytes of the UTF-8 mark before the list ServeCommon wrote. They land
        // directly in front of the list's version number, which would not parse as a number with
        // the mark attached.
        Server.AddFile("common/" + AppSetting.ABFiles, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(Server.Folder, "common", AppSetting.ABFiles))]);
        ServeVersion(core: 2, common: 3, coreUrl: Server.Url("core"), commonUrl: Server.Url("common"), byteOrderMark: true);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(ErrorCode.None, manager.DownPatchResult);
        // Shows that the missing slash was supplied: joined without it, the folder name would run
        // into what follows and the request would miss the folder.
        Assert.Contains("/" + CoreFolder(2) + AppSetting.ABFiles, Requested);
        Assert.Contains("/common/" + AppSetting.ABFiles, Requested);
        Assert.True(PendingCoreWritten);
        Assert.Equal(3, new PatchManifest(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_TempCommonMainfestFile)).ResourceVersion);
    }

    [Fact]
    public void AddressWithCredentials_IsLoggedWithoutThem()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"));
        // Removes the served bundle so that its download fails, because the failure message is
        // where its address gets logged.
        File.Delete(Path.Combine(Server.Folder, CoreFolder(2), Of(server, "a.bundle").ObfuscatorName));
        var withCredentials = Server.Url("core/").Replace("http://", "http://patcher:s3cret@", StringComparison.Ordinal);
        // No common list is served in this test, so that request fails too and puts the second
        // address in the log.
        ServeVersion(core: 2, common: 3, coreUrl: withCredentials, commonUrl: withCredentials.Replace("core/", "common/", StringComparison.Ordinal));

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        // The logged address must equal the plain one, so dropping the user part may not damage
        // the host, port or path.
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("PatchSystem:DownPatch下载失败事件", StringComparison.Ordinal) && m.Split('\n')[0].EndsWith(Server.Url(CoreFolder(2) + Of(server, "a.bundle").ObfuscatorName), StringComparison.Ordinal));
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.Split('\n')[0].EndsWith(Server.Url("common/" + AppSetting.ABFiles), StringComparison.Ordinal));
        // Searches the messages of all levels, not just those checked above.
        Assert.DoesNotContain(Logged.Messages(), m => m.Contains("s3cret", StringComparison.Ordinal));
    }

    /// <summary>The version file, or the common list, announces 256 MiB; the limit refuses it unread.</summary>
    [Theory]
    [InlineData("version", ErrorCode.HttpError)]
    [InlineData("common", ErrorCode.HttpError)]
    public void VersionFileOrListLongerThanItsLimit_FailsAtOnce(string which, ErrorCode result)
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        ServeCommon(3, Bundle("c.bundle", "c3"));
        ServeVersion(core: 0, common: 3);
        // 256 shifted left by 20 bits is 256 * 1048576 = 268435456, the number the log message
        // must show.
        Server.DeclareLengthOn(which == "version" ? VersionPath() : "common/" + AppSetting.ABFiles, 256L << 20);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(result, manager.DownPatchResult);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("PatchSystem:Answer too long: 268435456 bytes", StringComparison.Ordinal));
        // A refused answer leaves no pending common list, whichever of the two files was too long.
        Assert.False(File.Exists(PatchDefine.Path_TempCommonMainfestFile));
    }

    [Fact]
    public void BundleLongerThanItsListSays_FailsInEveryPassAndIsNotKept()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        var server = ServeCore(2, Bundle("a.bundle", "a2"));
        var bundle = Of(server, "a.bundle");
        // Lists the bundle one byte shorter than the file that is served, leaving its MD5 correct.
        // A single extra byte is therefore enough to fail the download.
        ServeCoreList(2, Line(bundle with { Size = bundle.Size - 1 }, 2));
        ServeVersion(core: 2, common: 0);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(3, Logged.Messages(LogLevel.Info).Count(m => m.StartsWith("PatchSystem:DownPatch下载失败事件", StringComparison.Ordinal) && m.Contains("Answer too long", StringComparison.Ordinal)));
        Assert.False(File.Exists(PatchFile(bundle)));
        // The partial file has to go as well, not just the finished one.
        Assert.False(File.Exists(PatchFile(bundle) + ".download"));
        Assert.False(PendingCoreWritten);
    }

    /// <summary>A pending common list of version 2 is on the device; the server's answer for version 3 is not a list.</summary>
    [Theory]
    [InlineData("<!DOCTYPE html>\n<html><body>Service unavailable</body></html>\n")]
    [InlineData("")]
    [InlineData("3|m\nc.bundle|pc.bundle|c3|10|3\nc.bundle|pd.bundle|d3|10|3\n")]
    public void CommonListThatDoesNotRead_IsNotStoredAndThePendingOneStays(string served)
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();
        // The list a previous run left behind. Storing the new answer before parsing it would
        // destroy this one.
        FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_TempCommonMainfestFile, "2|m\nc.bundle|pc.bundle|c2|10|2\n", true);
        Server.AddFile("common/" + AppSetting.ABFiles, Encoding.UTF8.GetBytes(served));
        ServeVersion(core: 0, common: 3);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(ErrorCode.CommonPatchReadException, manager.DownPatchResult);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("PatchSystem:解析CommonPatch文件发送错误", StringComparison.Ordinal));
        // Still version 2: a bad answer costs the update but not the pending list already held.
        Assert.Equal(2, new PatchManifest(FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_TempCommonMainfestFile)).ResourceVersion);
    }

    /// <summary>
    /// The active common list names "p"; the game asks for it on demand before and after the
    /// version file gave the common address, and the server serves the listed file or one of the
    /// same length with other bytes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CommonBundleOnDemand_IsFetchedOnlyFromTheKnownAddressCheckedAndRecordedOnce(bool sound)
    {
        Ship(Bundle("a.bundle", "a1"));
        var common = ServeCommon(3, Bundle("p.bundle", "p3"));
        var p = Of(common, "p.bundle");
        // Makes the served list the active one. It has to be on disk before Cover, which reads the
        // lists.
        FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_CommonMainfestFile, File.ReadAllText(Path.Combine(Server.Folder, "common", AppSetting.ABFiles)), true);
        if (!sound)
        {
            var bytes = File.ReadAllBytes(p.Path);
            // Flips the last byte and keeps the length, so the length limit passes and the
            // checksum has to catch it.
            bytes[^1] ^= 0xFF;
            Server.AddFile("common/" + p.ObfuscatorName, bytes);
        }

        var manager = Cover();
        var resources = GameFrameEntry.GetModule<ResourcesModule>();
        var ended = new List<string>();
        DownloadManager.Instance.DownloadSuccess += (_, e) => ended.Add("success");
        DownloadManager.Instance.DownloadFailure += (_, e) => ended.Add("failure");

        // The list names the bundle but no address is known yet, so the request is refused with -1
        // and nothing reaches the server.
        Assert.Equal(-1, resources.DownloadAsset("p.bundle", 0));
        Assert.Empty(Requested);

        // The version equals the active list's, so this run serves to learn the common address.
        // The same request then gets a download number.
        ServeVersion(core: 0, common: 3);
        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);
        Assert.NotEqual(-1, resources.DownloadAsset("p.bundle", 0));
        // Either event adds an entry, so the wait ends for the sound and the damaged file alike.
        RunUntil(() => ended.Count == 1);

        IBundleServices services = manager;
        var info = services.GetAssetBundleInfo("p.bundle");
        Assert.Equal(sound, manager.CheckHaveLocalAsset("p.bundle"));
        Assert.Equal(sound, File.Exists(PatchFile(p)));
        Assert.Equal(sound, PatchCache.LoadCache(PatchDefine.Path_PatchCashe).DicPatchInfo.ContainsKey(p.MD5));
        // A bundle held locally has no remote address; a failed one keeps it and can be asked for
        // again.
        Assert.Equal(sound ? string.Empty : Server.Url("common/" + p.ObfuscatorName), info.RemoteURL);
        if (sound)
        {
            // Once recorded, the bundle needs no download: the answer is -1 again and the server
            // has seen a single request for it.
            Assert.Equal(-1, resources.DownloadAsset("p.bundle", 0));
            Assert.Single(Requested, r => r.EndsWith(p.ObfuscatorName, StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains("PatchSystem：[p.bundle]文件校验失败", Logged.Messages(LogLevel.Warning));
        }
    }

    /// <summary>
    /// No version file is served, so the one permitted run ends after a single request. A second
    /// request would mean that the repeated call had started a run of its own.
    /// </summary>
    [Fact]
    public void StartBackDownPatch_CalledAgainWhileRunning_OnlyLogs()
    {
        Ship(Bundle("a.bundle", "a1"));
        var manager = Cover();

        manager.StartBackDownPatch();
        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Contains("PatchSystem：已经开始了静默下载", Logged.Messages(LogLevel.Error));
        Assert.Single(Requested);
    }

    /// <summary>
    /// Run 1 downloads core 2 and common 3 in the background while the game stays on its shipped
    /// bundles; run 2's cover step makes them active, and its download, with versions now equal,
    /// fetches nothing but the version file. The forced-update flag is kept and not acted on.
    /// </summary>
    [Fact]
    public void PendingPatch_BecomesActiveAtTheNextStart()
    {
        Ship(Bundle("a.bundle", "a1"), Bundle("c.bundle", "c1"));
        var manager = Cover();
        var core = ServeCore(2, Bundle("a.bundle", "a2"), Bundle("e.bundle", "e2"));
        var common = ServeCommon(3, Bundle("c.bundle", "c3"), Bundle("p.bundle", "p3"));
        ServeVersion(core: 2, common: 3, forcedUpdate: true);

        manager.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(ErrorCode.None, manager.DownPatchResult);
        Assert.True(manager.RemoteVersion.IsForcedUpdate);
        Assert.True(PendingCoreWritten);
        Assert.True(File.Exists(PatchDefine.Path_TempCommonMainfestFile));
        // The common list is fetched but its bundles c and p are not; those wait until the game
        // asks for them.
        Assert.Equal(new[] { "/common/" + AppSetting.ABFiles }, Requested.Where(p => p.StartsWith("/common/", StringComparison.Ordinal)));
        // The first start had no active patch, so its manager did not take over the bundle
        // services and the running game is unaffected.
        Assert.NotSame(manager, BundleServices);

        Restart();
        Logged.Clear();
        // The server's request record outlives the restart, so the count taken here separates the
        // second run's requests from the first's.
        var before = Server.Requests.Count;
        var next = Cover();

        Assert.Equal((2, 3), (next.CorePatchManifest!.ResourceVersion, next.CommonMainfest!.ResourceVersion));
        Assert.Same(next, BundleServices);
        IBundleServices services = next;
        // The capital A checks that bundle names are looked up without regard to case.
        var a = services.GetAssetBundleInfo("A.bundle");
        Assert.Equal((PatchFile(Of(core, "a.bundle")), true), (a.LocalPath, a.IsEncrypAB));
        Assert.Equal(PatchFile(Of(core, "e.bundle")), services.GetAssetBundleInfo("e.bundle").LocalPath);
        // The common list is active but its address comes with the version file, so it is empty
        // here and filled after the second download below.
        Assert.Equal(string.Empty, services.GetAssetBundleInfo("c.bundle").RemoteURL);

        ServeVersion(core: 2, common: 3);
        next.StartBackDownPatch();
        RunUntil(() => DownloadEnded);

        Assert.Equal(new[] { "/" + VersionPath() }, Server.Requests.Skip(before).Select(r => r.Path));
        Assert.Equal(Server.Url("common/") + Of(common, "c.bundle").ObfuscatorName, services.GetAssetBundleInfo("c.bundle").RemoteURL);
        Assert.Equal(Server.Url("common/") + Of(common, "p.bundle").ObfuscatorName, services.GetAssetBundleInfo("p.bundle").RemoteURL);
    }

    private static string MD5Hex(byte[] bytes)
    {
#pragma warning disable CA5351 // The bundle lists' own checksum.
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));
#pragma warning restore CA5351
    }
}
