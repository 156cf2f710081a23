using System.Globalization;
using System.Text;
using GameFramework.Tools;
using GameFramework.WebRequest;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace GameFramework.Net.Http;

/// <summary>
/// The one client of the game server's JSON protocol: requests by protocol id, POSTed as JSON
/// through the web request manager; answers checked for their code, published as events and
/// handed to the id's handler. Model data is uploaded in batches a few frames after the first
/// key was queued; a batch that fails is kept and goes again with the next one. The login token
/// goes only to the game server's own origin (scheme, host and port of the base address), never
/// to another host; neither bodies nor the token are ever logged. Lives on the scene object
/// "HttpManager", one per engine run. Main thread only.
/// </summary>
public sealed class HttpManager : Behaviour
{
    public const string ObjectName = "HttpManager";
    public const string HttpWebRequestErrorEvent = "GF_HttpWebRequestError";
    public const string HttpServerErrorCodeEvent = "GF_HttpServerErrorCode";
    public const string TokenHeader = "token";

    private static readonly RunLocal<HttpManager?> Live = new();

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool isInit;

    public IProtocolVerify? protocolVerify;

    /// <summary>The texts waiting for the next batch, by data key.</summary>
    public Dictionary<string, string> pendingUploads = new(StringComparer.Ordinal);

    public bool hasPendingUploads;

    public int uploadDelayFrames = 3;

    private string? token;
    private string? tokenOrigin;

    public static HttpManager Instance
    {
        get
        {
            var live = Live.Value;
            if (!live)
            {
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                live = host.GetComponent<HttpManager>() ?? host.AddComponent<HttpManager>();
                DontDestroyOnLoad(host);
                Live.Value = live;
            }

            return live!;
        }
    }

    /// <summary>The texts waiting for upload, by data key.</summary>
    internal IReadOnlyDictionary<string, string> PendingUploads => pendingUploads;

    /// <summary>True once a login answered a token.</summary>
    internal bool HasToken => token is not null;

    /// <summary>
    /// Keeps the login's token for every later request to the game server. Not a shared header of
    /// the web request manager: that would carry it to any host the game asks.
    /// </summary>
    public static void SetToken(ResponseLoginInfo loginInfo)
    {
        ArgumentNullException.ThrowIfNull(loginInfo);
        var manager = Instance;
        manager.token = loginInfo.data?.token;
        manager.tokenOrigin = OriginOf(HttpUrl.BaseUrl);
    }

    /// <summary>Effective on its first call only: the base address (when not empty), the built-in URLs, the verifier and the handlers.</summary>
    public void Init(string? baseUrl, IProtocolVerify? verify)
    {
        if (isInit)
        {
            return;
        }

        if (!string.IsNullOrEmpty(baseUrl))
        {
            HttpUrl.BaseUrl = baseUrl;
        }

        HttpUrl.BuildUrls();
        protocolVerify = verify;
        if (HttpNetAcion.actions.Count == 0)
        {
            HttpNetAcion.RegisterActions();
        }

        isInit = true;
    }

    /// <summary>Forgets the run-time URLs and the initialised flag; the handlers stay.</summary>
    public void Dispose()
    {
        HttpUrl.ClearUrls();
        isInit = false;
    }

    /// <summary>Queues a POST of the record as JSON to the id's URL; nothing is sent without a URL or with a record the id does not take.</summary>
    public void Send(int protocolId, IRequesData? requestData) => Send(protocolId, requestData, null);

    public void RequestServerTime() => Send(2, null);

    public void RequestUserIsExists() => Send(13, null);

    public void RequestGameData(string[] keys) => Send(6, new RequestList { keys = keys });

    public void RequestGameDataVer(string[] keys) => Send(12, new RequestList { keys = keys });

    /// <summary>Asks the versions of every model that takes part in server sync, in registry order.</summary>
    public void RequestAllGameDataVer()
    {
        var keys = new List<string>();
        if (DataManagerPool.Instance.GetAllModels() is { } models)
        {
            foreach (var model in models.Values)
            {
                if (model.IsAutoSyn)
                {
                    keys.Add(model.DataKey);
                }
            }
        }

        RequestGameDataVer(keys.ToArray());
    }

    /// <summary>Binds the tourist's data to the account; <paramref name="guestToken"/> proves the tourist is ours.</summary>
    public void RequestCutoverLoginData(string userId, string guestUserId, long guestUid, string? guestToken) =>
        Send(14, new CutoverLoginData { userId = userId, guestUserId = guestUserId, guestUid = guestUid, guestToken = guestToken });

    /// <summary>Keeps the text as the key's pending upload (a later one replaces it); a batch leaves on the fourth frame after its first key.</summary>
    public void RequestUploadGameData(string key, string json)
    {
        pendingUploads[key] = json;
        if (!hasPendingUploads)
        {
            hasPendingUploads = true;
            uploadDelayFrames = 3;
        }
    }

    /// <summary>Sends these texts as one upload (protocol 4).</summary>
    public void RequestUploadGameData(Dictionary<string, string> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        Send(4, new RequestSendGameData { Datas = datas }, datas);
    }

    /// <summary>Each frame: counts the pending batch down and sends it when the count has run out.</summary>
    public void FlushUploadQueue()
    {
        if (!hasPendingUploads)
        {
            return;
        }

        if (uploadDelayFrames > 0)
        {
            uploadDelayFrames -= 1;
            return;
        }

        hasPendingUploads = false;
        var batch = pendingUploads;
        pendingUploads = new Dictionary<string, string>(StringComparer.Ordinal);
        RequestUploadGameData(batch);
    }

    protected override void Update() => FlushUploadQueue();

    private static string? OriginOf(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.GetLeftPart(UriPartial.Authority)
            : null;

    private static string ProtocolName(int protocolId) =>
        Enum.IsDefined(typeof(HttpProtocolType), protocolId) ? ((HttpProtocolType)protocolId).ToString() : protocolId.ToString(CultureInfo.InvariantCulture);

    private void Send(int protocolId, IRequesData? requestData, Dictionary<string, string>? batch)
    {
        CLog.Log(string.Format(CultureInfo.InvariantCulture, "NetHttp:Send:[{0}]", protocolId));
        var url = HttpUrl.GetUrl(protocolId);
        if (string.IsNullOrEmpty(url))
        {
            CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:协议号[{0}]对应的URL为空", protocolId));
            Keep(batch);
            return;
        }

        if (!VerifyRequest(protocolId, requestData))
        {
            // The record's kind, not its content: records carry player data.
            CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:[{0}]请求数据不合法协议号[{1}]的规则", requestData?.GetType().Name ?? "null", protocolId));
            return;
        }

        Dictionary<string, string>? headers = null;
        if (token is not null && tokenOrigin is not null && string.Equals(OriginOf(url), tokenOrigin, StringComparison.OrdinalIgnoreCase))
        {
            headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { [TokenHeader] = token };
        }

        var body = requestData is null ? null : Encoding.UTF8.GetBytes(Json.ToJson(requestData));
        WebRequestManager.Instance.AddWebRequest(url, body, 0, new Call(protocolId, batch), OnWebResponse, headers);
    }

    private bool VerifyRequest(int protocolId, object? requestData)
    {
        if (protocolVerify is not null && protocolVerify.VerifyProtocolByRequestData(protocolId, requestData))
        {
            return true;
        }

        return protocolId switch
        {
            3 => requestData is RequestLogin,
            4 => requestData is RequestSendGameData,
            12 => requestData is RequestList,
            14 => requestData is CutoverLoginData,
            _ => true,
        };
    }

    /// <summary>A failed batch goes back under the pending texts (a newer text of a key wins) to leave with the next batch.</summary>
    private void Keep(Dictionary<string, string>? batch)
    {
        if (batch is null)
        {
            return;
        }

        foreach (var (key, json) in batch)
        {
            pendingUploads.TryAdd(key, json);
        }
    }

    private void OnWebResponse(int status, GameFrameworkEventArgs eventArgs)
    {
        if (eventArgs is not WebRequestBaseEventArgs { UserData: Call call } args)
        {
            return;
        }

        if (status == 2 && args is WebRequestFailureEventArgs failure)
        {
            Keep(call.Batch);
            MsgDispatcher.SendMessage(HttpWebRequestErrorEvent, [failure.ErrorMessage, failure.WebRequestUri]);
            CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:协议号{0} 请求错误:{1} Url={2}", ProtocolName(call.ProtocolId), failure.ErrorMessage, failure.WebRequestUri));
            return;
        }

        if (status != 1 || args is not WebRequestSuccessEventArgs success)
        {
            return;
        }

        try
        {
            var text = Encoding.UTF8.GetString(success.GetWebResponseBytes() ?? []);
            var answer = Json.ToObject<IResponseData>(text) ?? throw new FormatException("the answer is not a JSON object");
            if (answer.code != 0)
            {
                Keep(call.Batch);
                MsgDispatcher.SendMessage(HttpServerErrorCodeEvent, [answer.code, answer.msg]);
                CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:错误的响应：协议ID[{0}]Code:{1} Msg:{2}", ProtocolName(call.ProtocolId), answer.code, answer.msg));
            }

            if (HttpNetAcion.GetAction(call.ProtocolId) is { } action)
            {
                action(text);
            }
            else
            {
                CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:协议号{0} 没有找到相应的处理函数了", call.ProtocolId));
            }
        }
#pragma warning disable CA1031 // A bad answer or a failing handler is logged and goes no further.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            CLog.Error("NetHttp:处理服务器响应数据出错：" + exception.Message);
        }
    }

    /// <summary>What a request's answer needs: its protocol id and, for an upload, the batch it carries.</summary>
    private sealed record Call(int ProtocolId, Dictionary<string, string>? Batch);
}
