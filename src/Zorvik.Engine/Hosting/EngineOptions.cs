using Zorvik.Engine.Devices;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.Hosting;

/// <summary>What the composition root decides for one engine run.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder the game writes to; the per-user data folder when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The read-only shipped assets; "StreamingAssets" beside the executable when null.</summary>
    public string? StreamingAssetsDirectory { get; init; }

    /// <summary>"Linux", "Windows" or "OSX"; the machine's when null.</summary>
    public string? PlatformName { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>The seed of the run's random source, to replay a run's draws; a fresh one at every start when null.</summary>
    public int? RandomSeed { get; init; }

    public DeviceSet? Devices { get; init; }

    /// <summary>Debug features (the in-game debugger, test commands and keys) are on.</summary>
    public bool DebugMode { get; init; }
}
