using Zorvik.Engine.Devices;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a manual clock, scripted input, a renderer that only
/// counts. Tests step frames and read the results. The data folder is a fresh temporary
/// folder unless one is given, and is removed again on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly string? ownedDataDirectory;

    public HeadlessHost(string? dataDirectory = null, string? streamingAssetsDirectory = null, bool debugMode = false, DateTime? start = null, string? platformName = null, int? randomSeed = null)
    {
        if (dataDirectory is null)
        {
            ownedDataDirectory = Path.Combine(Path.GetTempPath(), "zorvik-test-" + Guid.NewGuid().ToString("N"));
            dataDirectory = ownedDataDirectory;
        }

        Clock = start is null ? new ManualClock() : new ManualClock(start.Value);
        Window = new HeadlessWindow(540, 960);
        Renderer = new HeadlessRenderer();
        Input = new ScriptedInput();
        Audio = new SilentAudioDevice();
        Fonts = new HeadlessFontService();
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = dataDirectory,
            StreamingAssetsDirectory = streamingAssetsDirectory ?? Path.Combine(dataDirectory, "StreamingAssets"),
            Clock = Clock,
            Devices = new DeviceSet(Window, Renderer, Input, Audio, Fonts, Gui),
            DebugMode = debugMode,
            PlatformName = platformName,
            RandomSeed = randomSeed,
        });
    }

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public HeadlessWindow Window { get; }

    public HeadlessRenderer Renderer { get; }

    public ScriptedInput Input { get; }

    public SilentAudioDevice Audio { get; }

    public HeadlessFontService Fonts { get; }

    /// <summary>The immediate-mode GUI of the debug tools, recording what each pass drew.</summary>
    public ImmediateGui.HeadlessImmediateGui Gui { get; } = new();

    public string DataDirectory => Runtime.Application.PersistentDataPath;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Runtime.RunFrame();
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step(1, seconds);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Renderer.Dispose();
        Audio.Dispose();
        Fonts.Dispose();
        if (ownedDataDirectory is not null)
        {
            try
            {
                Directory.Delete(ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A test may still hold a file open; the temporary folder is cleaned up by the system.
            }
        }
    }
}
