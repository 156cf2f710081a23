using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Zorvik.Server.Protocol;
using Zorvik.Server.Storage;

namespace Zorvik.Server.Hosting;

/// <summary>A running game server. The executable and the game's in-process start both come through <see cref="StartAsync"/>.</summary>
public sealed class GameServer : IAsyncDisposable
{
    public const string DataRootPath = "/mini-data";
    public const string RankRootPath = "/mini-toplist";

    private readonly WebApplication _app;
    private readonly IGameStore _store;
    private readonly Lock _gate = new();
    private Task? _stopping;

    private GameServer(WebApplication app, IGameStore store, Uri baseAddress, string storeName)
    {
        _app = app;
        _store = store;
        BaseAddress = baseAddress;
        StoreName = storeName;
    }

    /// <summary>The first address listened on, with the port actually taken, e.g. "http://127.0.0.1:41234/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The data service's root: login, time and per-user data paths hang under it.</summary>
    public string DataRoot => BaseAddress.GetLeftPart(UriPartial.Authority) + DataRootPath;

    /// <summary>The rank service's root: "/knock" and "/query" (and the same data paths) hang under it.</summary>
    public string RankRoot => BaseAddress.GetLeftPart(UriPartial.Authority) + RankRootPath;

    /// <summary>"SQLite" or "PostgreSQL".</summary>
    public string StoreName { get; }

    /// <summary>Opens the store and starts listening. Runs on the thread pool, so a caller's synchronization context
    /// (the game's main loop) never has to run the server's continuations.</summary>
    public static Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Task.Run(() => StartOnPoolAsync(options, cancel), cancel);
    }

    private static async Task<GameServer> StartOnPoolAsync(GameServerOptions options, CancellationToken cancel)
    {
        var listen = ListenAddress.ParseAll(options.Urls, options.Certificate is not null);
        var loggers = options.LoggerFactory ?? NullLoggerFactory.Instance;
        var log = loggers.CreateLogger("Zorvik.Server");

        SqlDialect dialect = string.IsNullOrWhiteSpace(options.ConnectionString)
            ? new SqliteDialect(options.DatabasePath ?? throw new ArgumentException("Give a database file or a PostgreSQL connection string."), log)
            : new PostgresDialect(options.ConnectionString);
        var store = new SqlGameStore(dialect);
        try
        {
            await store.InitializeAsync(cancel);

            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = typeof(GameServer).Assembly.GetName().Name });
            // Only the options given here configure the server: no settings file of the working folder and no
            // environment section can add a listener (and so slip past the loopback rule) or change a bound.
            builder.Configuration.Sources.Clear();
            builder.Logging.ClearProviders();
            builder.Services.AddSingleton(loggers);
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = (long)options.MaxBodyBytes * Endpoints.DrainFactor;
                foreach (var address in listen)
                {
                    kestrel.Listen(address.Ip, address.Port, endpoint =>
                    {
                        if (address.Https)
                        {
                            endpoint.UseHttps(options.Certificate!);
                        }
                    });
                }
            });

            var app = builder.Build();
            Endpoints.Map(app, new ServerState(store, options, loggers.CreateLogger("Zorvik.Server.Requests")));
            await app.StartAsync(cancel);

            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                        ?? throw new InvalidOperationException("The server listens on no address.");
            var baseAddress = new Uri(bound.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal).Replace("[::]", "[::1]", StringComparison.Ordinal) + "/");
            log.LogInformation("Game server listening on {Addresses}, data in {Store}", string.Join(", ", app.Urls), dialect.Name);
            return new GameServer(app, store, baseAddress, dialect.Name);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Ends when the server has been stopped (by <see cref="StopAsync"/> or the host).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    /// <summary>Stops listening, lets the requests in hand finish and closes the store; a later call waits for the same stop.</summary>
    public Task StopAsync(CancellationToken cancel = default)
    {
        lock (_gate)
        {
            return _stopping ??= StopOnPoolAsync(cancel);
        }
    }

    private Task StopOnPoolAsync(CancellationToken cancel) =>
        Task.Run(async () =>
        {
            try
            {
                await _app.StopAsync(cancel);
                await _app.DisposeAsync();
            }
            finally
            {
                await _store.DisposeAsync();
            }
        }, CancellationToken.None);

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>A host lifetime that leaves the process's signals alone: a server inside the game must not take its Ctrl+C.</summary>
    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

/// <summary>One address to listen on, checked: plain HTTP only on loopback, HTTPS only with a certificate.</summary>
public sealed record ListenAddress(IPAddress Ip, int Port, bool Https)
{
    public static IReadOnlyList<ListenAddress> ParseAll(IEnumerable<string> urls, bool haveCertificate)
    {
        var list = urls.Select(url => Parse(url, haveCertificate)).ToList();
        return list.Count > 0 ? list : throw new ArgumentException("Give at least one address to listen on.");
    }

    public static ListenAddress Parse(string url, bool haveCertificate)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.AbsolutePath != "/")
        {
            throw new ArgumentException($"\"{url}\" is not an address to listen on; write http://IP:PORT or https://IP:PORT.");
        }

        var host = uri.Host.Trim('[', ']');
        IPAddress ip;
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
        {
            ip = IPAddress.Loopback;
        }
        else if (host is "*" or "+")
        {
            ip = IPAddress.Any;
        }
        else if (!IPAddress.TryParse(host, out ip!))
        {
            throw new ArgumentException($"\"{url}\": give an IP address (or localhost) to listen on, not a host name.");
        }

        var https = uri.Scheme == Uri.UriSchemeHttps;
        if (https && !haveCertificate)
        {
            throw new ArgumentException($"\"{url}\" asks for HTTPS, but no certificate is configured.");
        }

        if (!https && !IPAddress.IsLoopback(ip))
        {
            throw new ArgumentException($"\"{url}\": plain HTTP is served on loopback addresses only; configure a certificate and use https:// for {ip}.");
        }

        return new ListenAddress(ip, uri.Port, https);
    }
}
