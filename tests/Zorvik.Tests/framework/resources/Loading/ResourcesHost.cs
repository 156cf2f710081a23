using GameFramework;
using GameFramework.Resources;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Resources.Loading;

/// <summary>
/// A headless engine whose streaming assets hold a small tree written by the content builder,
/// with the three resource modules started on it as the loader starts them: the shipped list
/// read into the bundle service, the bundle manager on the manifest, the resources module.
/// </summary>
internal sealed class ResourcesHost : IDisposable
{
    public const string Platform = "Headless";
    public const string Game = "Zorvik3D";

    private readonly ILogSink previousSink;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-resources-" + Guid.NewGuid().ToString("N"));

    public ResourcesHost(params FixtureBundle[] bundles)
        : this(ShippedLayout.Release, bundles)
    {
    }

    public ResourcesHost(ShippedLayout layout, params FixtureBundle[] bundles)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        Built = ContentBuild.WriteTree(StreamingAssets, Platform, Game, bundles, 1, layout);
        Host = new HeadlessHost(Path.Combine(folder, "data"), StreamingAssets, platformName: Platform);
        AppSetting.MineGameName = Game;
        AppSetting.IsReleaseAB = layout.EncryptList;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public BuildResult Built { get; }

    public string StreamingAssets => Path.Combine(folder, "StreamingAssets");

    public ResourcesModule Resources => GameFrameEntry.GetModule<ResourcesModule>();

    public AssetbundleModule Assets => GameFrameEntry.GetModule<AssetbundleModule>();

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Logs.Messages(LogLevel.Warning);

    /// <summary>A bundle of text assets, named as the build names it ("a.bundle").</summary>
    public static FixtureBundle Texts(string bundleName, params (string Name, string Text)[] texts) => Texts(bundleName, Array.Empty<string>(), texts);

    public static FixtureBundle Texts(string bundleName, string[] dependencies, params (string Name, string Text)[] texts)
    {
        var writer = new BundleWriter(bundleName);
        foreach (var (name, text) in texts)
        {
            writer.AddText(name, text);
        }

        return new FixtureBundle(writer, dependencies);
    }

    /// <summary>A template bundle holding one template whose root is <paramref name="root"/>.</summary>
    public static FixtureBundle Template(string bundleName, string assetName, string root = "Root") =>
        new(new BundleWriter(bundleName).AddTemplate(assetName, $$"""{ "objects": [ { "name": "{{root}}" } ] }"""));

    /// <summary>Initialises the game's three resource modules one after the other, as the loader does, and answers when all are ready.</summary>
    public void StartModules()
    {
        InitializeInTurn(GameComposition.ResourceModules());
        GameFrameEntry.Start();
    }

    /// <summary>Initialises the modules one after the other, stepping frames while one is on its way.</summary>
    public void InitializeInTurn(params GameFrameModule[] modules)
    {
        var start = GameComposition.InitializeInTurn(modules);
        StepUntil(() => !start.MoveNext());
    }

    /// <summary>Runs one frame of the engine and of the resources module, as the bootstrap does before the game starts.</summary>
    public void Step()
    {
        Host.Step();
        GameFrameDriver.TickResources();
    }

    /// <summary>Runs game code as a frame would, so that what it awaits resumes on the main loop rather than the thread pool.</summary>
    public T OnMainLoop<T>(Func<T> action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.SynchronizationContext);
        try
        {
            return action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Steps frames until the condition holds; file reads run on the thread pool, so frames are given real time (up to ten seconds).</summary>
    public void StepUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("The condition did not hold within ten seconds.");
            }

            Step();
            if (!condition())
            {
                Task.Delay(1).Wait();
            }
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
