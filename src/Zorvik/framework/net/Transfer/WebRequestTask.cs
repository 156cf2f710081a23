using Zorvik.Engine.Hosting;

namespace GameFramework.WebRequest;

/// <summary>One request to a server: the address, an optional body, the time-out and the request's own headers.</summary>
public sealed class WebRequestTask : TaskBase
{
    /// <summary>The last serial id handed out in this run; counted apart from the downloads'.</summary>
    private static readonly RunLocal<int> SerialCounter = new();

    private WebRequestTaskStatus status;
    private string? webRequestUri;
    private byte[]? postData;
    private float timeout;
    private object? userData;
    private Dictionary<string, string>? httpHead;

    public WebRequestTaskStatus Status
    {
        get => status;
        set => status = value;
    }

    public string? WebRequestUri => webRequestUri;

    /// <summary>Seconds from the start after which the request fails.</summary>
    public float Timeout => timeout;

    public object? UserData => userData;

    /// <summary>This request's own headers (a copy made when it was queued), or null.</summary>
    public Dictionary<string, string>? HttpHead => httpHead;

    /// <summary>The longest answer this task takes, in bytes; 0 takes any.</summary>
    public long MaxBodyBytes { get; set; }

    public override string? Description => webRequestUri;

    public static WebRequestTask Create(string webRequestUri, byte[]? postData, int priority, float timeout, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack, Dictionary<string, string>? httpHead)
    {
        var task = new WebRequestTask();
        task.Initialize(++SerialCounter.Value, priority, resultCallBack);
        task.status = WebRequestTaskStatus.Todo;
        task.webRequestUri = webRequestUri;
        task.postData = postData;
        task.timeout = timeout;
        task.userData = userData;

        // A copy, so later changes to the caller's headers do not reach queued requests.
        task.httpHead = httpHead is null ? null : new Dictionary<string, string>(httpHead, httpHead.Comparer);
        return task;
    }

    public byte[]? GetPostData() => postData;

    public override void Clear()
    {
        base.Clear();
        status = WebRequestTaskStatus.Todo;
        webRequestUri = null;
        postData = null;
        timeout = 0f;
        userData = null;
        MaxBodyBytes = 0;
    }
}
