using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// The game server's roots and the rank paths. The roots are settings the host may replace (the
/// release and the test root apart); the defaults name a server on this machine.
/// </summary>
public static class ServerConst
{
    public const string GetRankData = "/query";
    public const string SendRankData = "/knock";
    public const string RankRootPath = "/mini-toplist";
    public const string DataRootPath = "/mini-data";

    private static readonly RunLocal<Roots> Current = new(static () => new Roots());

    /// <summary>A development rank service on the local network.</summary>
    public static string ServerRootURL_Intranet_Test => Current.Value.IntranetTest;

    /// <summary>The game server's rank service, used by a release build.</summary>
    public static string ServerRootURL_Internet => Current.Value.Internet;

    /// <summary>The rank service a test build uses.</summary>
    public static string ServerRootURL_Internet_Test => Current.Value.InternetTest;

    /// <summary>The game server's data service (login and player data).</summary>
    public static string ServerRootURL_Login => Current.Value.Login;

    /// <summary>True once the host has said where the game server is (or that the built-in roots stand).</summary>
    public static bool IsConfigured => Current.Value.Configured;

    /// <summary>Runs <paramref name="action"/> once the server's roots are known: at once when they are, else when the host sets them (the desktop's own server starts after the first frame).</summary>
    public static void WhenConfigured(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var roots = Current.Value;
        if (roots.Configured)
        {
            action();
            return;
        }

        roots.Waiting.Add(action);
    }

    /// <summary>No server of the host's own: the built-in roots stand, and requests to them fail where nothing answers.</summary>
    public static void UseBuiltInRoots() => Configured(Current.Value);

    /// <summary>Points this run at a game server: <paramref name="releaseServer"/> for a release build, <paramref name="testServer"/> (or the release one) otherwise; each is the server's address without a root path.</summary>
    public static void UseServer(string releaseServer, string? testServer)
    {
        ArgumentException.ThrowIfNullOrEmpty(releaseServer);
        var release = releaseServer.TrimEnd('/');
        var test = string.IsNullOrEmpty(testServer) ? release : testServer.TrimEnd('/');
        var roots = Current.Value;
        roots.Internet = release + RankRootPath;
        roots.InternetTest = test + RankRootPath;
        roots.Login = release + DataRootPath;
        Configured(roots);
    }

    public static string GetServersRootURL() => GlobalDataRelease() ? ServerRootURL_Internet : ServerRootURL_Internet_Test;

    public static string GetUserNetProtocolURL(UserNetProtocolType type) => type switch
    {
        UserNetProtocolType.SEND_RANK => SendRankData,
        UserNetProtocolType.GET_RANK => GetRankData,
        _ => string.Empty,
    };

    private static void Configured(Roots roots)
    {
        roots.Configured = true;
        var waiting = roots.Waiting.ToArray();
        roots.Waiting.Clear();
        foreach (var action in waiting)
        {
            action();
        }
    }

    private static bool GlobalDataRelease() => GameFramework.GlobalData.IsReleaseVersion;

    private sealed class Roots
    {
        public bool Configured { get; set; }

        public List<Action> Waiting { get; } = new();

        public string IntranetTest { get; set; } = "http://localhost:8081" + RankRootPath;

        public string Internet { get; set; } = "https://localhost:8445" + RankRootPath;

        public string InternetTest { get; set; } = "https://localhost:8445" + RankRootPath;

        public string Login { get; set; } = "https://localhost:8445" + DataRootPath;
    }
}
