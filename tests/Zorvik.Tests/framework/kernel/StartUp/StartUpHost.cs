using System.Globalization;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// The game as the desktop host starts it, through the same entry, headless: on the streaming
/// assets built from content/ (or a test's altered copy of them) with a scriptable SDK.
/// The game's state lives in the engine run and ends with it; the log sink and the process
/// culture are put back on dispose.
/// </summary>
internal sealed class StartUpHost : IDisposable
{
    public const string Platform = ShippedContent.Platform;
    public const string GameName = "Zorvik3D";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-startup-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink previousSink;
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly CultureInfo? previousDefaultCulture = CultureInfo.DefaultThreadCurrentCulture;

    /// <param name="debugMode">Starts the game with the host's debug switch.</param>
    /// <param name="alterShipped">Given a copy of the streaming assets to break before the game starts on it.</param>
    /// <param name="dataDirectory">The data folder, for a game started again on an earlier run's saves; the caller removes it.</param>
    public StartUpHost(bool debugMode = false, Action<string>? alterShipped = null, string? dataDirectory = null)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        StreamingAssets = ShippedContent.StreamingAssets;
        if (alterShipped is not null)
        {
            StreamingAssets = ShippedContent.CopyTo(Path.Combine(folder, "StreamingAssets"));
            alterShipped(StreamingAssets);
        }

        Host = new HeadlessHost(dataDirectory ?? Path.Combine(folder, "data"), StreamingAssets, debugMode, new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local), Platform);
        GameEntry.Start(Host.Runtime, Sdk, new GameStartOptions
        {
            Failed = (_, message) => Failures.Add(message),
        });
    }

    public static string RepositoryRoot => ShippedContent.RepositoryRoot;

    /// <summary>The streaming-assets folder the game reads.</summary>
    public string StreamingAssets { get; }

    public HeadlessHost Host { get; }

    public TestSdk Sdk { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    /// <summary>The start-up failures the host would show.</summary>
    public List<string> Failures { get; } = new();

    /// <summary>The game's shipped files: streaming assets / platform / game.</summary>
    public string GameContent => Path.Combine(StreamingAssets, Platform, GameName);

    public string UserDataFile => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    public MineGameMain? Bootstrap => SceneObject.FindObjectOfType<MineGameMain>();

    /// <summary>Info lines without the console filter suffix.</summary>
    public List<string> InfoLines => Logs.Messages(LogLevel.Info).Select(l => l.Split('\n')[0]).ToList();

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    /// <summary>Ten seconds of game time in frames: how long <see cref="StepUntil"/> steps at least before it fails.</summary>
    public const int PatienceFrames = 600;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Bundle files and the shipped list
    /// are read off the main thread, which a busy test run may be slow to serve, so a frame whose
    /// condition does not yet hold is given a moment of real time. It fails once both ten seconds
    /// of real time and ten seconds of game time (<see cref="PatienceFrames"/>) have passed without
    /// it: a read that never lands fails on the clock, a state the game never reaches on the
    /// frames; frames that are heavy on a busy machine (a start-up step, a big heap's physics)
    /// are not counted against the clock while there are frames left.
    /// </summary>
    public int StepUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (Environment.TickCount64 > deadline && frames > PatienceFrames)
            {
                throw new TimeoutException($"The condition did not hold within ten seconds of real time and {frames} frames:\n" + string.Join('\n', Logs.Messages()));
            }

            Host.Step();
            if (!condition())
            {
                Task.Delay(1).Wait();
            }
        }
    }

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
}
