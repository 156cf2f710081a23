using Zorvik.Engine.Web;
using EngineWebRequest = Zorvik.Engine.Web.WebRequest;

namespace GameFramework.WebRequest;

/// <summary>
/// A web-request helper over the engine's web request. Each request carries a JSON content type
/// and then the task's own headers (which may replace it), and nothing else: no header is shared
/// between requests. Its per-frame call reports the end.
/// </summary>
public sealed class EngineWebRequestAgentHelper : WebRequestAgentHelperBase
{
    public const string JsonContentType = "application/json;charset=UTF-8";

    private EngineWebRequest? webRequest;

    public override event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    public override event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    public override void Request(string webRequestUri, Dictionary<string, string>? httpHead)
    {
        RequireListeners();
        Send(EngineWebRequest.Get(webRequestUri), httpHead);
    }

    public override void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead)
    {
        RequireListeners();
        var request = new EngineWebRequest(webRequestUri, EngineWebRequest.MethodPost) { UploadData = postData, DownloadHandler = new DownloadHandlerBuffer() };
        Send(request, httpHead);
    }

    /// <summary>
    /// Without listeners nobody would hear the end: the request is refused (logged, and thrown to
    /// the agent, which fails its task at once), for a POST as for a GET.
    /// </summary>
    private void RequireListeners()
    {
        if (WebRequestAgentHelperComplete is null || WebRequestAgentHelperError is null)
        {
            const string message = "Web request agent helper handler is invalid.";
            CLog.Error(message);
            throw new GameFrameworkException(message);
        }
    }

    public override void Reset()
    {
        webRequest?.Dispose();
        webRequest = null;
    }

    public override void Shutdown()
    {
        CLog.Log("摧毁下载辅助器");
        Reset();
        Destroy(SceneObject);
    }

    protected override void Update()
    {
        var request = webRequest;
        if (request is null || !request.IsDone)
        {
            return;
        }

        // Told once: the request is let go of before anyone hears of its end.
        webRequest = null;
        if (request.Result == WebRequestResult.Success)
        {
            WebRequestAgentHelperComplete?.Invoke(this, WebRequestAgentHelperCompleteEventArgs.Create(request.DownloadHandler?.Data));
        }
        else
        {
            WebRequestAgentHelperError?.Invoke(this, WebRequestAgentHelperErrorEventArgs.Create(request.Error));
        }
    }

    protected override void OnDestroy() => Reset();

    private void Send(EngineWebRequest request, Dictionary<string, string>? httpHead)
    {
        webRequest?.Dispose();
        request.MaxBodyBytes = MaxBodyBytes;
        request.SetRequestHeader("Content-Type", JsonContentType);
        if (httpHead is not null)
        {
            foreach (var (name, value) in httpHead)
            {
                request.SetRequestHeader(name, value);
            }
        }

        webRequest = request;
        request.SendWebRequest();
    }
}
