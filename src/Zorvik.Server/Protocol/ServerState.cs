using Microsoft.Extensions.Logging;
using Zorvik.Server.Hosting;
using Zorvik.Server.Storage;
using Zorvik.Server.Trust;

namespace Zorvik.Server.Protocol;

/// <summary>What every request handler shares: the store, the bounds and the rate limiter.</summary>
public sealed class ServerState(IGameStore store, GameServerOptions options, ILogger log)
{
    public IGameStore Store { get; } = store;

    public GameServerOptions Options { get; } = options;

    public ILogger Log { get; } = log;

    public RateLimiter Limiter { get; } = new(options.RequestsPerMinute, options.Time);

    public long NowMs => Options.Time.GetUtcNow().ToUnixTimeMilliseconds();
}
