using System.Globalization;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace GameFramework.WebRequest;

/// <summary>
/// Runs the game's HTTP requests: a caller queues a request (address, optional body, priority,
/// user data, result callback and the request's own headers) and gets a serial id at once; a
/// pool of agents works the queue every frame and calls back with 0 (started), then 1 (success,
/// with the body) or 2 (failure, with the reason). Headers belong to one request: the manager
/// keeps none of its own, so a credential given for one server never rides along to another.
/// Lives on a scene object of its own ("WebRequestManager") that survives scene loads; one per
/// engine run. Main thread only.
/// </summary>
public sealed class WebRequestManager : Behaviour
{
    public const string ObjectName = "WebRequestManager";

    private static readonly RunLocal<WebRequestManager?> Live = new();

    private readonly TaskPool<WebRequestTask> taskPool = new();
    private float timeout = 30f;

    /// <summary>The live manager; found or created on first access, and again after its object was destroyed.</summary>
    public static WebRequestManager Instance
    {
        get
        {
            var live = Live.Value;
            if (!live)
            {
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                live = host.GetComponent<WebRequestManager>() ?? host.AddComponent<WebRequestManager>();
                DontDestroyOnLoad(host);
                Live.Value = live;
            }

            return live!;
        }
    }

    /// <summary>Seconds from the start after which a request fails, for requests queued from now on.</summary>
    public float Timeout
    {
        get => timeout;
        set => timeout = value;
    }

    public int TotalAgentCount => taskPool.TotalAgentCount;

    public int FreeAgentCount => taskPool.FreeAgentCount;

    public int WorkingAgentCount => taskPool.WorkingAgentCount;

    public int WaitingTaskCount => taskPool.WaitingTaskCount;

    /// <summary>A GET with no body, priority 0 and no user data.</summary>
    public int AddWebRequest(string webRequestUri, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, null, 0, null, resultCallBack, null);

    /// <summary>A GET with no body whose answer may be at most <paramref name="maxBodyBytes"/> long: a longer one fails at once, unread.</summary>
    public int AddWebRequest(string webRequestUri, long maxBodyBytes, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        Queue(webRequestUri, null, 0, null, resultCallBack, null, maxBodyBytes);

    public int AddWebRequest(string webRequestUri, byte[]? postData, int priority, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, postData, priority, userData, resultCallBack, null);

    /// <summary>Queues a request; <paramref name="httpHead"/> (copied now) goes with this request only.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData, int priority, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack, Dictionary<string, string>? httpHead) =>
        Queue(webRequestUri, postData, priority, userData, resultCallBack, httpHead, 0);

    private int Queue(string webRequestUri, byte[]? postData, int priority, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack, Dictionary<string, string>? httpHead, long maxBodyBytes)
    {
        if (string.IsNullOrEmpty(webRequestUri))
        {
            throw new GameFrameworkException("无效的web地址");
        }

        if (taskPool.FreeAgentCount <= 0)
        {
            if (taskPool.TotalAgentCount < taskPool.Capacity)
            {
                AddWebRequestAgentHelper(Helper.CreateHelper<EngineWebRequestAgentHelper>());
            }
            else
            {
                CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "当前任务池最大任务代理数量为[{0}],已达到最大上线", taskPool.Capacity));
            }
        }

        var task = WebRequestTask.Create(webRequestUri, postData, priority, timeout, userData, resultCallBack, httpHead);
        task.MaxBodyBytes = maxBodyBytes;
        taskPool.AddTask(task);
        return task.SerialId;
    }

    /// <summary>Puts a helper to work in a new agent of the pool.</summary>
    internal void AddWebRequestAgentHelper(IWebRequestAgentHelper webRequestAgentHelper)
    {
        var agent = new WebRequestAgent(webRequestAgentHelper)
        {
            WebRequestAgentStart = OnWebRequestAgentStart,
            WebRequestAgentSuccess = OnWebRequestAgentSuccess,
            WebRequestAgentFailure = OnWebRequestAgentFailure,
        };
        taskPool.AddAgent(agent);
    }

    protected override void Update() => taskPool.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    private static void OnWebRequestAgentStart(WebRequestAgent agent)
    {
        var task = agent.Task!;
        if (task.ResultCallBack is { } callback)
        {
            var args = WebRequestStartEventArgs.Create(task.SerialId, task.WebRequestUri, task.UserData);
            callback(0, args);
            args.Clear();
        }
    }

    private static void OnWebRequestAgentSuccess(WebRequestAgent agent, byte[]? webResponseBytes)
    {
        var task = agent.Task!;
        if (task.ResultCallBack is { } callback)
        {
            var args = WebRequestSuccessEventArgs.Create(task.SerialId, task.WebRequestUri, webResponseBytes, task.UserData);
            callback(1, args);
            args.Clear();
        }
    }

    private static void OnWebRequestAgentFailure(WebRequestAgent agent, string? errorMessage)
    {
        var task = agent.Task!;
        if (task.ResultCallBack is { } callback)
        {
            var args = WebRequestFailureEventArgs.Create(task.SerialId, task.WebRequestUri, errorMessage, task.UserData);
            callback(2, args);
            args.Clear();
        }
    }
}
