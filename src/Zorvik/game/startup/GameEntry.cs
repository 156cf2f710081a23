using System.Globalization;
using System.Xml;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>
/// The game's start on an engine run, the same for every host: the loader scene is
/// registered, the publisher SDK stand-in installed, the application started and the first
/// scene requested. A host only chooses the devices and the stand-in, then runs frames.
/// </summary>
public static class GameEntry
{
    /// <summary>The "Start-up" title a failed start is shown under.</summary>
    public const string StartUpTitle = "Start-up";

    /// <summary>
    /// Starts on the thread pool what the start's steps would otherwise build on the main thread
    /// at their first use: the module classes' lookup, the readers of the framework's texts and
    /// of the 2D UI packages, the writers of the models' records, the culture data of the first
    /// date checks, the XML reader of the product table and the system's random source. A host calls it
    /// before its window opens, a time the main thread only waits. Only caches are filled: the
    /// steps, their order and what they read are the same, and a step that needs one still
    /// under way waits for it or builds it itself.
    /// </summary>
    public static void PrepareAhead()
    {
        _ = Task.Run(ModuleTypes.Prepare);
        _ = Task.Run(PrepareReaders);
        _ = Task.Run(PrepareLibraries);
        // The records' options are the models' own: reading them sets up each model's statics (the
        // player record's JSON description among them, 15-20 ms), so that too is done on the pool.
        _ = Task.Run(static () => RecordJson.Prepare(GuildModel.Record, GameModel.Record, RankModel.Record, PurchaseModel.Record));

        // The run's first random seed opened the system's random source (7-9 ms of loading the crypto library).
        _ = Task.Run(RandomSource.NewSeed);
    }

    private static void PrepareReaders()
    {
        try
        {
            GameFrameWorkLang.PrepareReader();
            UIPackage.PrepareReader();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The read itself reports what it cannot read, with its table's or package's name.
        }
    }

    private static void PrepareLibraries()
    {
        // The day checks' first date parse and the week of the year load the culture data (12-16 ms).
        _ = DateTime.TryParseExact("2000-01-01", "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
        _ = CultureInfo.GetCultureInfo("zh-CN").DateTimeFormat.CalendarWeekRule;

        // The product table's first read set up the XML reader and its encoding tables (5-8 ms).
        using var stream = new MemoryStream("<?xml version=\"1.0\" encoding=\"utf-8\"?><products/>"u8.ToArray());
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        new XmlDocument { XmlResolver = null }.Load(reader);
    }

    public static void Start(EngineRuntime runtime, IPublisherSdk sdk, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(options);
        runtime.MakeCurrent();

        // The tables are read a few hundred milliseconds on, once their bundle is in.
        _ = ConfigMgr.Instance.PrepareReaders();
        GameScenes.Register(SceneManager.BuiltIn);
        ZAZIRAManager.InstallPlatform(sdk);
        if (options.Failed is { } failed)
        {
            GameFrameworkLoad.StartUpFailed += message => failed(StartUpTitle, message);
        }

        // The engine has no run-on-load hook: the application starts here, once, before the first scene.
        APPInfo.InitializeApp();
        var name = options.FirstScene;
        SceneManager.LoadScene(name).Completed += operation =>
        {
            if (operation.Error is { } error)
            {
                Log.Error($"The first scene '{name}' could not be started: {error}");
                options.Failed?.Invoke($"Scene '{name}'", error);
            }
        };
    }
}
