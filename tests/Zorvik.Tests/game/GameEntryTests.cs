/*
 * Checks the start of the game from the outside and the preparation of its readers. The log sink
 * is global, so the constructor puts a recording one in its place and Dispose puts the earlier one
 * back.
 */
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Scenes;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;

namespace Zorvik.Tests.Game;

public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the sink that was there
    /// before the swap.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink logs = new();

    public GameEntryTests() => Log.Sink = logs;

    public void Dispose() => Log.Sink = previousSink;

    [Fact]
    public void Start_FirstSceneMissing_RegistersTheLoaderLogsAndTellsTheHost()
    {
        using var host = new HeadlessHost();
        var failures = new List<(string Title, string Message)>();

        GameEntry.Start(host.Runtime, new TestSdk { Answer = false }, new GameStartOptions
        {
            FirstScene = "Nowhere",
            Failed = (title, message) => failures.Add((title, message)),
        });
        host.Step(2);

        // The loader scene is registered even though the first scene fails, and the failure
        // reaches the host once through the callback and once as a logged error, not as an
        // exception.
        Assert.True(SceneManager.BuiltIn.Contains(GameFrameEntry.LoaderSceneName));
        Assert.False(SceneManager.BuiltIn.Contains(GameConst.MineGameMainScene));
        var failure = Assert.Single(failures);
        Assert.Equal("Scene 'Nowhere'", failure.Title);
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.StartsWith("The first scene 'Nowhere' could not be started: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadersMadeAhead_GetReadyWithoutFault()
    {
        // The start swallows what these throw (the read itself reports it), so a reader that can
        // never be got ready would go unseen and the work stay on the main thread.
        GameFrameWorkLang.PrepareReader();
        UIPackage.PrepareReader();
        TableJson.PrepareRows<SettingConfig>();
        foreach (var (options, record) in new[] { GuildModel.Record, GameModel.Record, RankModel.Record, PurchaseModel.Record })
        {
            JsonAhead.PrepareWrite(options, record);
        }
    }
}
