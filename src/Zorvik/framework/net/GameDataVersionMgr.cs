using Zorvik.Engine.Hosting;

namespace GameFramework.GameData;

/// <summary>
/// Per-user versions of the saved data models. Least form until the login's data sync is
/// built: versions are kept in memory only and no server is asked.
/// </summary>
public class GameDataVersionMgr
{
    private static readonly RunLocal<GameDataVersionMgr> instance = new(static () => new GameDataVersionMgr());

    private readonly Dictionary<string, int> versions = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();

    public static GameDataVersionMgr Instance => instance.Value;

    /// <summary>The keys asked for by <see cref="RequestGameData"/>, in order.</summary>
    internal IReadOnlyList<string> RequestedKeys => requested;

    /// <summary>Raises the local version of a data key by one (a new key starts at -1).</summary>
    public void AddGameVer(string? dataKey)
    {
        if (string.IsNullOrEmpty(dataKey))
        {
            CLog.Error("GameData:AddGameVer时，DataKey为空");
            return;
        }

        versions[dataKey] = (versions.TryGetValue(dataKey, out var version) ? version : -1) + 1;
    }

    /// <summary>Asks the server for the data of these keys; without a server nothing comes back.</summary>
    public void RequestGameData(List<string> dataKeys)
    {
        ArgumentNullException.ThrowIfNull(dataKeys);
        requested.AddRange(dataKeys);
    }

    /// <summary>The local version of a data key, or null when it has none.</summary>
    internal int? VersionOf(string dataKey) => versions.TryGetValue(dataKey, out var version) ? version : null;
}
