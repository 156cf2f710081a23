using System.Collections.Immutable;
using System.Globalization;
using Zorvik.Engine.Hosting;
using Zorvik3D;

namespace GameFramework.Net.Http;

/// <summary>
/// The URL of every protocol id: the built-in ids 2 to 14 are the base address followed directly
/// by their path (set by <see cref="BuildUrls"/>); ids added at run time keep the base of the
/// moment they were added. Per engine run.
/// </summary>
public static class HttpUrl
{
    private static readonly ImmutableArray<string> Paths =
    [
        string.Empty, string.Empty,
        "/sys/nowTime", "/auth/login", "/data/private/update", "/data/private/getall", "/data/private/get",
        "/data/private/delete", "/data/visit/get", "/data/public/update", "/data/public/get", "/data/public/delete",
        "/data/private/version", "/data/private/exists", "/data/bind",
    ];

    private static readonly RunLocal<State> Current = new(static () => new State());

    /// <summary>The base address of the built-in URLs; a development server's until <see cref="HttpManager.Init"/> sets another.</summary>
    public static string BaseUrl
    {
        get => Current.Value.BaseUrl;
        set => Current.Value.BaseUrl = value;
    }

    /// <summary>URLs of the ids added at run time.</summary>
    public static Dictionary<int, string> extraUrls => Current.Value.ExtraUrls;

    /// <summary>The path of a built-in id (2 to 14), or null.</summary>
    public static string? PathOf(int protocolId) => protocolId >= 2 && protocolId < Paths.Length ? Paths[protocolId] : null;

    /// <summary>Registers base address + <paramref name="path"/> for a run-time id; a second registration of the id keeps the first.</summary>
    public static void AddUrl(int protocolId, string path)
    {
        if (extraUrls.ContainsKey(protocolId))
        {
            CLog.Error("重复定义的协议Url" + protocolId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        extraUrls[protocolId] = BaseUrl + path;
    }

    /// <summary>A built-in id's URL (empty before <see cref="BuildUrls"/>), else the run-time entry, else null.</summary>
    public static string? GetUrl(int protocolId)
    {
        if (PathOf(protocolId) is not null)
        {
            return Current.Value.Built[protocolId] ?? string.Empty;
        }

        return extraUrls.TryGetValue(protocolId, out var url) ? url : null;
    }

    /// <summary>Each built-in URL = <see cref="BaseUrl"/> + its path, plainly joined.</summary>
    public static void BuildUrls()
    {
        var built = Current.Value.Built;
        for (var id = 2; id < Paths.Length; id++)
        {
            built[id] = BaseUrl + Paths[id];
        }
    }

    public static void ClearUrls() => extraUrls.Clear();

    private sealed class State
    {
        public string BaseUrl { get; set; } = ServerConst.ServerRootURL_Intranet_Test;

        public Dictionary<int, string> ExtraUrls { get; } = new();

        public string?[] Built { get; } = new string?[Paths.Length];
    }
}
