using System.Globalization;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// The game as the desktop host starts it, through the same entry, headless: the shipped
/// content copied to a fresh streaming-assets folder and the game started with a scriptable SDK.
/// The game's state lives in the engine run and ends with it; the log sink and the process
/// culture are put back on dispose.
/// </summary>
internal sealed class StartUpHost : IDisposable
{
    public const string Platform = "Headless";
    public const string GameName = "Zorvik3D";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-startup-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink previousSink;
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly CultureInfo? previousDefaultCulture = CultureInfo.DefaultThreadCurrentCulture;

    public StartUpHost(bool debugMode = false, bool registerGameScene = true)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        CopyFolder(Path.Combine(RepositoryRoot, "content", "bundles"), GameContent);
        ShipPackages(GameContent);
        Host = new HeadlessHost(Path.Combine(folder, "data"), Path.Combine(folder, "StreamingAssets"), debugMode, new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local), Platform);
        GameEntry.Start(Host.Runtime, Sdk, new GameStartOptions
        {
            ScenesFolder = registerGameScene ? Path.Combine(RepositoryRoot, "content", "scenes") : Path.Combine(folder, "no-scenes"),
            Failed = (_, message) => Failures.Add(message),
        });
    }

    /// <summary>The bootstrap waits for the 2D UI packages; empty ones, as shipped folders, let it go on.</summary>
    private static void ShipPackages(string gameContent)
    {
        foreach (var name in new[] { "Common", "UIPublic", "Guild" })
        {
            var package = Directory.CreateDirectory(Path.Combine(gameContent, "fgui", name)).FullName;
            File.WriteAllText(Path.Combine(package, name + ".txt"), "{ \"name\": \"" + name + "\" }");
        }
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (Zorvik.slnx) is not above the test output.");
        }
    }

    public HeadlessHost Host { get; }

    public TestSdk Sdk { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    /// <summary>The start-up failures the host would show.</summary>
    public List<string> Failures { get; } = new();

    /// <summary>The game's shipped files: streaming assets / platform / game.</summary>
    public string GameContent => Path.Combine(folder, "StreamingAssets", Platform, GameName);

    public string UserDataFile => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    public MineGameMain? Bootstrap => SceneObject.FindObjectOfType<MineGameMain>();

    /// <summary>Info lines without the console filter suffix.</summary>
    public List<string> InfoLines => Logs.Messages(LogLevel.Info).Select(l => l.Split('\n')[0]).ToList();

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    public void Step(int frames = 1) => Host.Step(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 120) => Host.StepUntil(condition, maxFrames);

    /// <summary>Steps until the game procedure runs.</summary>
    public void RunToGame() => StepUntil(() => MineGameMain.EnterGame);

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        CultureInfo.CurrentCulture = previousCulture;
        CultureInfo.DefaultThreadCurrentCulture = previousDefaultCulture;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var sub in Directory.EnumerateDirectories(from))
        {
            CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
        }
    }
}
