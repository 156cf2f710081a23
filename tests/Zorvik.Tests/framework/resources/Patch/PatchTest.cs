using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Tools;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Resources.Patch;

/// <summary>
/// A headless engine run of the game "Zorvik3D" with a shipped tree made by the content builder,
/// beside a loopback file server that serves the version file, core lists under "core/N/" and
/// the common list under "common/". The data folder outlives <see cref="Restart"/>, so a second
/// run is the game's next start on the same device.
/// </summary>
public abstract class PatchTest : IDisposable
{
    protected const string Game = "Zorvik3D";
    protected const string Platform = "Headless";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly ILogSink previousSink;

    protected PatchTest()
    {
        previousSink = Log.Sink;
        Log.Sink = Logged;
        Root = Path.Combine(Path.GetTempPath(), "zorvik-patch-" + Guid.NewGuid().ToString("N"));
        Server = new LoopbackFileServer(Path.Combine(Root, "served"));
        Host = StartRun();
    }

    protected HeadlessHost Host { get; private set; }

    protected MemoryLogSink Logged { get; } = new();

    protected string Root { get; }

    protected LoopbackFileServer Server { get; }

    protected string DataDir => Path.Combine(Root, "data");

    protected string StreamingDir => Path.Combine(Root, "StreamingAssets");

    /// <summary>The background download has ended, whatever its outcome.</summary>
    protected bool DownloadEnded => Logged.Messages(LogLevel.Error).Contains("PatchSystem：静默下载完成");

    /// <summary>The served paths asked for so far.</summary>
    protected List<string> Requested => Server.Requests.Select(r => r.Path).ToList();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected static FixtureBundle Bundle(string name, string text) => new(new BundleWriter(name).AddText("A", text));

    /// <summary>A bundle list line with its own version.</summary>
    protected static string Line(BuiltBundle bundle, int version) =>
        string.Join("|", bundle.BundleName, bundle.ObfuscatorName, bundle.MD5, bundle.Size.ToString(CultureInfo.InvariantCulture), version.ToString(CultureInfo.InvariantCulture));

    protected static BuiltBundle Of(BuildResult result, string bundleName) => result.Bundles.Single(b => b.BundleName == bundleName);

    protected static string PatchFile(BuiltBundle bundle) => PatchDefine.PrePatchAseetsPath + bundle.ObfuscatorName;

    /// <summary>Ends this run and starts the next on the same data folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = StartRun();
    }

    /// <summary>The app's shipped tree, version 1, in the release layout.</summary>
    protected BuildResult Ship(params FixtureBundle[] bundles) => ContentBuild.WriteTree(StreamingDir, Platform, Game, bundles, 1, ShippedLayout.Release);

    /// <summary>A core patch folder as the builder makes it (encrypted list, encrypted bundles).</summary>
    protected BuildResult ServeCore(int version, params FixtureBundle[] bundles) => Serve(CoreFolder(version), version, ShippedLayout.Release, bundles);

    /// <summary>The common folder as the builder makes it, its list in plain text as the server keeps it.</summary>
    protected BuildResult ServeCommon(int version, params FixtureBundle[] bundles) => Serve("common/", version, new ShippedLayout(EncryptBundles: true, EncryptList: false), bundles);

    /// <summary>Replaces a core folder's list by these lines under the header "version|p".</summary>
    protected void ServeCoreList(int version, params string[] lines)
    {
        var text = version.ToString(CultureInfo.InvariantCulture) + "|p\n" + string.Join("\n", lines) + "\n";
        Server.AddFile(CoreFolder(version) + AppSetting.ABFiles, XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(text), GameConst.HVXKey));
    }

    /// <summary>The version file, where a manager made in this run looks for it.</summary>
    protected void ServeVersion(int core, int common, bool forcedUpdate = false, string? coreUrl = null, string? commonUrl = null, bool byteOrderMark = false)
    {
        var info = new AppVersionInfo
        {
            Platform = Platform,
            AppVersion = "1.0",
            IsForcedUpdate = forcedUpdate,
            CoreResVersion = core,
            CoreResURL = coreUrl ?? Server.Url("core/"),
            CommonResVersion = common,
            CommonResURL = commonUrl ?? Server.Url("common/"),
            AppDownloadURL = Server.Url("app"),
        };
        ServeVersionText((byteOrderMark ? "\uFEFF" : string.Empty) + JsonSerializer.Serialize(info, new JsonSerializerOptions { IncludeFields = true }));
    }

    protected void ServeVersionText(string text) => Server.AddFile(VersionPath(), Encoding.UTF8.GetBytes(text));

    protected string VersionPath() => PatchHelper.WebServerBaseUrl[Server.BaseUrl.Length..] + F_RemoteVersion.VersionFileName;

    protected static string CoreFolder(int version) => "core/" + version.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="condition"/> holds, leaving the transfer threads a little real time between frames.</summary>
    protected void RunUntil(Func<bool> condition, double frameSeconds = 1.0 / 60.0)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"The patch step did not end within {Patience.TotalSeconds} s.");
            Host.Step(1, frameSeconds);
            Task.Delay(2).Wait();
        }
    }

    /// <summary>Runs the cover step of a new manager to its end; <paramref name="prepare"/> sees the manager first.</summary>
    protected PatchManager Cover(Action<PatchManager>? prepare = null)
    {
        // These runs start no bundle manager, so the manifest reload is a test's own business.
        var manager = new PatchManager(Server.BaseUrl) { LoadGameManifest = static _ => null };
        prepare?.Invoke(manager);
        var over = 0;
        manager.PatchUpdateOverEventHandler += (_, _) => over++;
        manager.CoverPatch();
        RunUntil(() => over > 0);
        Assert.Equal(1, over);
        return manager;
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
        Server.Dispose();
        Log.Sink = previousSink;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the system's temporary-folder cleanup.
        }
    }

    private HeadlessHost StartRun()
    {
        var host = new HeadlessHost(DataDir, StreamingDir, platformName: Platform);
        AppSetting.MineGameName = Game;
        AppSetting.IsReleaseAB = true;
        GamePath.Instance.FindMineGamePath();
        return host;
    }

    private BuildResult Serve(string folder, int version, ShippedLayout layout, FixtureBundle[] bundles)
    {
        var built = ContentBuild.WriteTree(Path.Combine(Root, "build", folder), "p", Game, bundles, version, layout);
        foreach (var file in Directory.EnumerateFiles(built.GameFolder))
        {
            Server.AddFile(folder + Path.GetFileName(file), File.ReadAllBytes(file));
        }

        return built;
    }
}
