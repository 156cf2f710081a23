/*
 * Runs the game server as a process: reads the settings, starts the server, waits for SIGINT or
 * SIGTERM and then stops it in order. Wrong settings end the process with exit code 2 before the
 * server starts; a signalled stop ends it with 0.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Zorvik.Server.Hosting;

GameServerOptions options;
try
{
    options = ServerSettings.Read(args, Environment.GetEnvironmentVariables());
}
catch (Exception error) when (error is ArgumentException or IOException or System.Security.Cryptography.CryptographicException)
{
#pragma warning disable RS0030 // The executable's own usage message goes to the console before any logger exists.
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(ServerSettings.Usage);
#pragma warning restore RS0030
    return 2;
}

// Declared before the server, so it is disposed after it and can still take log lines written
// during the stop.
using var loggers = LoggerFactory.Create(logging => logging
    .AddSimpleConsole(console => console.SingleLine = true)
    .SetMinimumLevel(LogLevel.Information)
    .AddFilter("Microsoft", LogLevel.Warning));
var log = loggers.CreateLogger("Zorvik.Server");

await using var server = await GameServer.StartAsync(new GameServerOptions
{
    Urls = options.Urls,
    DatabasePath = options.DatabasePath,
    ConnectionString = options.ConnectionString,
    Certificate = options.Certificate,
    LoggerFactory = loggers,
});

using var stop = new CancellationTokenSource();
void OnSignal(PosixSignalContext context)
{
    // Suppresses the signal's default ending of the process, so the wait below ends instead and
    // StopAsync can run.
    context.Cancel = true;
    stop.Cancel();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
log.LogInformation("Data root {DataRoot}, rank root {RankRoot}", server.DataRoot, server.RankRoot);

try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    log.LogInformation("Stopping");
}

// The server's disposal on return calls StopAsync again and gets this same finished task.
await server.StopAsync();
return 0;
