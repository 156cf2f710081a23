using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging;

namespace Zorvik.Server.Hosting;

/// <summary>How one game server runs: where it listens, where it keeps its data and the bounds it holds clients to.</summary>
public sealed class GameServerOptions
{
    /// <summary>Addresses to listen on, each "http://IP:PORT" or "https://IP:PORT" ("localhost" stands for 127.0.0.1);
    /// port 0 takes a free port. Plain HTTP is refused on any address but loopback, HTTPS needs <see cref="Certificate"/>.</summary>
    public IList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    /// <summary>The SQLite file, created on first start. Used when no <see cref="ConnectionString"/> is given.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>A PostgreSQL connection string; when given, the server keeps its data there instead of in a file.</summary>
    public string? ConnectionString { get; init; }

    public X509Certificate2? Certificate { get; init; }

    /// <summary>Requests one id (a user, a rank id, a login name) may make in a minute; more are refused.</summary>
    public int RequestsPerMinute { get; init; } = 600;

    /// <summary>The largest request body taken; a larger one is refused unread.</summary>
    public int MaxBodyBytes { get; init; } = 256 * 1024;

    /// <summary>The highest level a rank list score may be.</summary>
    public int MaxLevel { get; init; } = 100_000;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the server logs; none when null (the in-process server of the game stays quiet unless given one).</summary>
    public ILoggerFactory? LoggerFactory { get; init; }
}
