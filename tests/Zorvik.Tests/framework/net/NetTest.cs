using System.Diagnostics;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Net.Http;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Server.Hosting;
using Zorvik.Tests.Sdk;
using ZAZIRA;

namespace Zorvik.Tests.Framework.Net;

/// <summary>
/// A headless game run of the test game "NetGame" (its models are <see cref="AlphaModel"/> and
/// its kin) beside the real game server, started in this process on a free loopback port with a
/// database of its own; the log is captured, the SDK is scriptable and the HTTP client is
/// pointed at the server's data root.
/// </summary>
public abstract class NetTest : IDisposable
{
    public const string GameName = "NetGame";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly ILogSink previousSink;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-net-" + Guid.NewGuid().ToString("N"));

    protected NetTest()
    {
        Directory.CreateDirectory(folder);
        Server = Task.Run(() => GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db") })).GetAwaiter().GetResult();
        previousSink = Log.Sink;
        Log.Sink = Logged;
        Host = new HeadlessHost(Path.Combine(folder, "data"));
        Sdk.DeviceId = "device" + Guid.NewGuid().ToString("N");
        ZAZIRAManager.InstallPlatform(Sdk);
        AppSetting.MineGameName = GameName;
        UserDataPrefs.OnInit();
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.ModelAssembly = typeof(NetTest).Assembly;
        DataManagerPool.Instance.OnInit();
        HttpManager.Instance.Init(Server.DataRoot, null);
    }

    protected GameServer Server { get; private set; }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logged { get; } = new();

    protected AppServicesSdk Sdk { get; } = new() { Network = 1 };

    protected static T Model<T>()
        where T : DataManagerBase => DataManagerPool.Instance.GetModel<T>()!;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs frames (the state machines too) until <paramref name="condition"/> holds, leaving the
    /// transfers a little real time between frames; a failure tells what <paramref name="seen"/> says had come.
    /// </summary>
    protected void RunUntil(Func<bool> condition, double frameSeconds = 1.0 / 60.0, Func<string>? seen = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"Nothing came within {Patience.TotalSeconds} s. {seen?.Invoke()}");
            Frame(frameSeconds);
            Task.Delay(2).Wait();
        }
    }

    /// <summary>One frame of the engine and of the state machines.</summary>
    protected void Frame(double seconds = 1.0 / 60.0)
    {
        Host.Step(1, seconds);
        GameFrameEntry.GetModule<FsmManager>().Update((float)seconds, (float)seconds);
    }

    /// <summary>Stops the server; requests to it then fail at the transport.</summary>
    protected void StopServer() => Task.Run(async () => await Server.StopAsync()).GetAwaiter().GetResult();

    /// <summary>Starts the server again on the same database and port.</summary>
    protected void RestartServer()
    {
        var address = Server.BaseAddress.GetLeftPart(UriPartial.Authority);
        Server = Task.Run(() => GameServer.StartAsync(new GameServerOptions { Urls = [address], DatabasePath = Path.Combine(folder, "server.db") })).GetAwaiter().GetResult();
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
        Log.Sink = previousSink;
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the system's temporary-folder cleanup.
        }
    }
}
