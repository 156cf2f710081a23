using System.Globalization;
using System.Text;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace GameFramework.WebRequest;

/// <summary>
/// Runs the game's HTTP requests: a caller queues a request (address, optional body, priority,
/// user data, result callback and the request's own headers) and gets a serial id at once; a
/// pool of agents works the queue every frame and calls back with 0 (started), then exactly once
/// 1 (success, with the body) or 2 (failure, with the reason), also when the request is removed
/// before it ends. The shared headers (<see cref="SetRequestHeader"/>) ride on every request to
/// any host, so no credential belongs there: a credential goes in the headers of the requests
/// to its own server. Lives on a scene object of its own ("WebRequestManager") that survives
/// scene loads; one per engine run. Main thread only.
/// </summary>
public sealed class WebRequestManager : Behaviour
{
    public const string ObjectName = "WebRequestManager";

    /// <summary>The failure message of a request removed before it ended.</summary>
    public const string RemovedMessage = "Request removed";

    private static readonly RunLocal<WebRequestManager?> Live = new();

    private readonly TaskPool<WebRequestTask> taskPool = new();
    private readonly List<WebRequestTask> removing = new();
    private Dictionary<string, string>? requestHeaders;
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

    /// <summary>The most agents the pool holds.</summary>
    public int WorkingTaskCapacity
    {
        get => taskPool.Capacity;
        set => taskPool.Capacity = value;
    }

    /// <summary>Adds or replaces a header that every request queued from now on carries, to whatever host.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        requestHeaders ??= new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        requestHeaders[name] = value ?? string.Empty;
    }

    /// <summary>Empties the shared headers; requests already queued keep their copies.</summary>
    public void ClearRequestHeader() => requestHeaders?.Clear();

    /// <summary>A GET with no body, priority 0 and no user data.</summary>
    public int AddWebRequest(string webRequestUri, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, null, 0, null, resultCallBack, null);

    public int AddWebRequest(string webRequestUri, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, null, 0, userData, resultCallBack, null);

    public int AddWebRequest(string webRequestUri, int priority, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, null, priority, null, resultCallBack, null);

    /// <summary>A GET with no body whose answer may be at most <paramref name="maxBodyBytes"/> long: a longer one fails at once, unread.</summary>
    public int AddWebRequest(string webRequestUri, long maxBodyBytes, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        Queue(webRequestUri, null, 0, null, resultCallBack, null, maxBodyBytes);

    public int AddWebRequest(string webRequestUri, byte[]? postData, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, postData, 0, null, resultCallBack, null);

    public int AddWebRequest(string webRequestUri, byte[]? postData, int priority, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, postData, priority, null, resultCallBack, null);

    public int AddWebRequest(string webRequestUri, byte[]? postData, int priority, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, postData, priority, userData, resultCallBack, null);

    /// <summary>Posts the text as UTF-8; a null or empty text sends no body.</summary>
    public int AddWebRequest(string webRequestUri, string? postData, Action<int, GameFrameworkEventArgs>? resultCallBack, object? userData) =>
        AddWebRequest(webRequestUri, string.IsNullOrEmpty(postData) ? null : Encoding.UTF8.GetBytes(postData), 0, userData, resultCallBack, null);

    /// <summary>
    /// Posts the object written as JSON (UTF-8); none sends no body. The log names the body's
    /// length only: bodies carry player data and are never written out.
    /// </summary>
    public int AddWebRequest(string webRequestUri, object? body, Action<int, GameFrameworkEventArgs>? resultCallBack, object? userData) =>
        AddWebRequest(webRequestUri, body, resultCallBack, userData, null);

    /// <summary>As the form above, with headers of this request only (copied now).</summary>
    public int AddWebRequest(string webRequestUri, object? body, Action<int, GameFrameworkEventArgs>? resultCallBack, object? userData, Dictionary<string, string>? httpHead)
    {
        var bytes = BodyOf(body);
        CLog.Log("AddWebRequest:[length=" + (bytes?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + "]");
        return AddWebRequest(webRequestUri, bytes, 0, userData, resultCallBack, httpHead);
    }

    /// <summary>Posts the object written as JSON (UTF-8), not logged; none sends no body.</summary>
    public int AddWebRequest(string webRequestUri, object? body, int priority, Action<int, GameFrameworkEventArgs>? resultCallBack) =>
        AddWebRequest(webRequestUri, BodyOf(body), priority, null, resultCallBack, null);

    /// <summary>Queues a request; <paramref name="httpHead"/> (copied now) goes with this request only and wins over a shared header of the same name.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData, int priority, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack, Dictionary<string, string>? httpHead) =>
        Queue(webRequestUri, postData, priority, userData, resultCallBack, httpHead, 0);

    /// <summary>Drops the request; one not yet ended hears a failure (<see cref="RemovedMessage"/>). False when none has that id.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        var task = taskPool.GetTask(serialId);
        if (task is null)
        {
            return false;
        }

        var ending = Ending.Of(task);
        taskPool.RemoveTask(serialId);
        ending.Fail();
        return true;
    }

    /// <summary>Drops every request; each one not yet ended hears a failure.</summary>
    public void RemoveAllWebRequests()
    {
        removing.Clear();
        taskPool.GetAllTasks(removing);
        var endings = new Ending[removing.Count];
        for (var i = 0; i < removing.Count; i++)
        {
            endings[i] = Ending.Of(removing[i]);
        }

        removing.Clear();
        taskPool.RemoveAllTasks();
        foreach (var ending in endings)
        {
            ending.Fail();
        }
    }

    /// <summary>Working requests first (done or doing), then waiting ones, each with its address.</summary>
    public TaskInfo[] GetAllWebRequestInfos() => taskPool.GetAllTaskInfos();

    /// <summary>Ends every request (each hears a failure), shuts the agents down and destroys the manager's object.</summary>
    public void Shutdown()
    {
        RemoveAllWebRequests();
        taskPool.Shutdown();
        if (Live.Value == this)
        {
            Live.Value = null;
        }

        Destroy(SceneObject);
    }

    private static byte[]? BodyOf(object? body) => body is null ? null : Encoding.UTF8.GetBytes(Json.ToJson(body));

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

        var task = WebRequestTask.Create(webRequestUri, postData, priority, timeout, userData, resultCallBack, Merge(httpHead));
        task.MaxBodyBytes = maxBodyBytes;
        taskPool.AddTask(task);
        return task.SerialId;
    }

    private Dictionary<string, string>? Merge(Dictionary<string, string>? httpHead)
    {
        if (requestHeaders is null || requestHeaders.Count == 0)
        {
            return httpHead;
        }

        var merged = new Dictionary<string, string>(requestHeaders, StringComparer.OrdinalIgnoreCase);
        if (httpHead is not null)
        {
            foreach (var (name, value) in httpHead)
            {
                merged[name] = value;
            }
        }

        return merged;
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
        CallFailure(task.ResultCallBack, task.SerialId, task.WebRequestUri, errorMessage, task.UserData);
    }

    private static void CallFailure(Action<int, GameFrameworkEventArgs>? callback, int serialId, string? uri, string? errorMessage, object? userData)
    {
        if (callback is null)
        {
            return;
        }

        var args = WebRequestFailureEventArgs.Create(serialId, uri, errorMessage, userData);
        callback(2, args);
        args.Clear();
    }

    /// <summary>What a removed request needs to hear its failure after the pool has cleared it.</summary>
    private readonly record struct Ending(Action<int, GameFrameworkEventArgs>? Callback, int SerialId, string? Uri, object? UserData, bool Ended)
    {
        public static Ending Of(WebRequestTask task) =>
            new(task.ResultCallBack, task.SerialId, task.WebRequestUri, task.UserData, task.Done || task.Status is WebRequestTaskStatus.Done or WebRequestTaskStatus.Error);

        public void Fail()
        {
            if (!Ended)
            {
                CallFailure(Callback, SerialId, Uri, RemovedMessage, UserData);
            }
        }
    }
}
