using Zorvik.Engine.Hosting;

namespace GameFramework.Net.Http;

/// <summary>
/// The game server's client. Least form until the network is built: uploads are kept as the
/// pending text of their key and never sent.
/// </summary>
public class HttpManager
{
    private static readonly RunLocal<HttpManager> instance = new(static () => new HttpManager());

    private readonly Dictionary<string, string> pendingUploads = new(StringComparer.Ordinal);

    public static HttpManager Instance => instance.Value;

    /// <summary>The texts waiting for upload, by data key.</summary>
    internal IReadOnlyDictionary<string, string> PendingUploads => pendingUploads;

    /// <summary>Keeps the text as the pending upload of the key; a later text of the same key replaces it.</summary>
    public void RequestUploadGameData(string dataKey, string json) => pendingUploads[dataKey] = json;

    /// <summary>Asks the server for its time. Least form until the network is built: there is no server, so no answer comes.</summary>
    public void RequestServerTime() => CLog.LogCode("HttpManager: no game server, the server time is not asked for.");
}
