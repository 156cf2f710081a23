using Zorvik.Engine.Diagnostics;
using Zorvik.Server.Hosting;
using Zorvik3D;

namespace Zorvik.Desktop;

/// <summary>
/// Where the game finds its server: the one the command line names, none with "--offline", or,
/// by default, the game server started inside this process on a free loopback port with its
/// database in the data folder. That one starts after the first frame, so the window is up at
/// once; the game learns its address on the main loop when it is listening.
/// </summary>
internal sealed class InProcessServer : IDisposable
{
    public const string DatabaseFileName = "server.db";

    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(5);

    private readonly LaunchOptions options;
    private readonly string dataFolder;
    private Task<GameServer>? starting;
    private GameServer? server;

    public InProcessServer(LaunchOptions options, string dataFolder)
    {
        this.options = options;
        this.dataFolder = dataFolder;
    }

    /// <summary>Before the game starts: a server from the command line, or none.</summary>
    public void Configure()
    {
        if (options.ServerUrl is { } url)
        {
            ServerConst.UseServer(url, options.TestServerUrl);
            Log.Info("Game server: " + url);
        }
        else if (options.Offline)
        {
            ServerConst.UseBuiltInRoots();
            Log.Info("Game server: none (offline)");
        }
    }

    /// <summary>After each frame: starts the game's own server after the first, and tells the game its address once it listens.</summary>
    public void AfterFrame(int frames)
    {
        if (options.ServerUrl is not null || options.Offline)
        {
            return;
        }

        if (frames == 1 && starting is null)
        {
            var database = Path.Combine(dataFolder, DatabaseFileName);
            starting = Task.Run(() => GameServer.StartAsync(new GameServerOptions { DatabasePath = database }));
            return;
        }

        if (starting is not { IsCompleted: true } done)
        {
            return;
        }

        starting = null;
        if (done.IsCompletedSuccessfully)
        {
            server = done.Result;
            ServerConst.UseServer(server.BaseAddress.GetLeftPart(UriPartial.Authority), null);
            Log.Info("Game server started in this process at " + server.BaseAddress);
        }
        else
        {
            // The game runs on without a server: its network paths fail as they do offline.
            Log.Error("The game server could not start: " + done.Exception?.GetBaseException().Message);
            ServerConst.UseBuiltInRoots();
        }
    }

    public void Dispose()
    {
        var running = server;
        server = null;
        if (running is null && starting is { } pending)
        {
            // Started but not yet heard of: wait for it so it can be stopped too.
            running = pending.Wait(StopPatience) && pending.IsCompletedSuccessfully ? pending.Result : null;
        }

        if (running is not null && !Task.Run(async () => await running.DisposeAsync()).Wait(StopPatience))
        {
            Log.Error("The game server did not stop within " + StopPatience.TotalSeconds + " s.");
        }
    }
}
