using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace GameFramework.Download;

/// <summary>
/// Downloads files from addresses into local paths: a caller queues a download and gets a serial
/// id; a pool of agents works the queue every frame, and start, progress, success and failure are
/// published as events, with a speed counter for the current rate. Lives on a scene object of its
/// own ("DownloadManager") that survives scene loads; one per engine run. Main thread only.
/// </summary>
public sealed class DownloadManager : Behaviour
{
    public const string ObjectName = "DownloadManager";

    private static readonly RunLocal<DownloadManager?> Live = new();

    private readonly Dictionary<string, DownloadTask> uriRegister = new(StringComparer.Ordinal);
    private readonly TaskPool<DownloadTask> taskPool = new();
    private readonly DownloadCounter downloadCounter = new(1f, 10f);
    private int flushSize = 1024 * 1024;
    private float timeout = 300f;

    public event EventHandler<DownloadStartEventArgs>? DownloadStart;

    public event EventHandler<DownloadUpdateEventArgs>? DownloadUpdate;

    public event EventHandler<DownloadSuccessEventArgs>? DownloadSuccess;

    public event EventHandler<DownloadFailureEventArgs>? DownloadFailure;

    /// <summary>The live manager; found or created on first access, and again after its object was destroyed.</summary>
    public static DownloadManager Instance
    {
        get
        {
            var live = Live.Value;
            if (!live)
            {
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                live = host.GetComponent<DownloadManager>() ?? host.AddComponent<DownloadManager>();
                DontDestroyOnLoad(host);
                Live.Value = live;
            }

            return live!;
        }
    }

    /// <summary>Bytes written between two flushes, for downloads queued from now on.</summary>
    public int FlushSize
    {
        get => flushSize;
        set => flushSize = value;
    }

    /// <summary>Seconds without a received byte before a download fails, for downloads queued from now on.</summary>
    public float Timeout
    {
        get => timeout;
        set => timeout = value;
    }

    public float CurrentSpeed => downloadCounter.CurrentSpeed;

    public int TotalAgentCount => taskPool.TotalAgentCount;

    public int FreeAgentCount => taskPool.FreeAgentCount;

    public int WorkingAgentCount => taskPool.WorkingAgentCount;

    public int WaitingTaskCount => taskPool.WaitingTaskCount;

    public int AddDownload(string downloadPath, string downloadUri) => AddDownload(downloadPath, downloadUri, 0, null);

    public int AddDownload(string downloadPath, string downloadUri, int priority) => AddDownload(downloadPath, downloadUri, priority, null);

    public int AddDownload(string downloadPath, string downloadUri, object? userData) => AddDownload(downloadPath, downloadUri, 0, userData);

    public int AddDownload(string downloadPath, string downloadUri, int priority, object? userData) => AddDownload(downloadPath, downloadUri, priority, userData, 0);

    /// <summary>
    /// A download that is moved into place only with this length and MD5 (hexadecimal); a part
    /// left by a failed attempt is continued at its next start. The answer may not be longer than
    /// the length.
    /// </summary>
    public int AddDownload(string downloadPath, string downloadUri, int priority, object? userData, long expectedLength, string expectedMd5)
    {
        ArgumentException.ThrowIfNullOrEmpty(expectedMd5);
        var serialId = AddDownload(downloadPath, downloadUri, priority, userData, expectedLength);
        var task = taskPool.GetTask(serialId)!;
        task.ExpectedLength = expectedLength;
        task.ExpectedMd5 = expectedMd5;
        return serialId;
    }

    /// <summary>A download whose file may be at most <paramref name="maxBodyBytes"/> long (0: any); a longer answer fails at once.</summary>
    public int AddDownload(string downloadPath, string downloadUri, int priority, object? userData, long maxBodyBytes)
    {
        if (string.IsNullOrEmpty(downloadPath))
        {
            throw new GameFrameworkException("Download path is invalid.");
        }

        if (string.IsNullOrEmpty(downloadUri))
        {
            throw new GameFrameworkException("Download uri is invalid.");
        }

        if (taskPool.WaitingTaskCount >= taskPool.FreeAgentCount && taskPool.TotalAgentCount < taskPool.Capacity)
        {
            AddDownloadAgentHelper(Helper.CreateHelper<EngineDownloadAgentHelper>());
        }

        var task = DownloadTask.Create(downloadPath, downloadUri, priority, flushSize, timeout, userData, null);
        task.MaxBodyBytes = maxBodyBytes;
        taskPool.AddTask(task);
        uriRegister.TryAdd(downloadUri, task);
        return task.SerialId;
    }

    /// <summary>The serial id of the download registered for that address, or -1.</summary>
    public int HaveDownTask(string downloadUri) => uriRegister.TryGetValue(downloadUri, out var task) ? task.SerialId : -1;

    public bool HaveDownTask(int serialId) => taskPool.HaveDownTask(serialId);

    public void ChangeDownTaskPriority(int serialId, int priority) => taskPool.ChangeTaskPriority(serialId, priority);

    /// <summary>While true the pool does no work.</summary>
    public bool Paused
    {
        get => taskPool.Paused;
        set => taskPool.Paused = value;
    }

    /// <summary>Drops the download (no event is raised) and forgets its address. False when none has that id.</summary>
    public bool RemoveDownload(int serialId)
    {
        if (taskPool.GetTask(serialId) is { } task)
        {
            Forget(task);
        }

        return taskPool.RemoveTask(serialId);
    }

    /// <summary>Drops every download (no event is raised).</summary>
    public void RemoveAllDownloads()
    {
        taskPool.RemoveAllTasks();
        uriRegister.Clear();
    }

    /// <summary>Working downloads first, then waiting ones, each with its local path.</summary>
    public TaskInfo[] GetAllDownloadInfos() => taskPool.GetAllTaskInfos();

    /// <summary>Drops every download, shuts the agents down and destroys the manager's object.</summary>
    public void Shutdown()
    {
        RemoveAllDownloads();
        taskPool.Shutdown();
        if (Live.Value == this)
        {
            Live.Value = null;
        }

        Destroy(SceneObject);
    }

    /// <summary>Puts a helper to work in a new agent of the pool.</summary>
    public void AddDownloadAgentHelper(IDownloadAgentHelper downloadAgentHelper)
    {
        var agent = new DownloadAgent(downloadAgentHelper)
        {
            DownloadAgentStart = OnDownloadAgentStart,
            DownloadAgentUpdate = OnDownloadAgentUpdate,
            DownloadAgentSuccess = OnDownloadAgentSuccess,
            DownloadAgentFailure = OnDownloadAgentFailure,
        };
        taskPool.AddAgent(agent);
    }

    protected override void Update()
    {
        taskPool.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        downloadCounter.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    private void OnDownloadAgentStart(DownloadAgent agent)
    {
        if (DownloadStart is { } handlers)
        {
            var task = agent.Task!;
            var args = DownloadStartEventArgs.Create(task.SerialId, task.DownloadPath, task.DownloadUri, agent.CurrentLength, task.UserData);
            handlers(this, args);
            args.Clear();
        }
    }

    private void OnDownloadAgentUpdate(DownloadAgent agent, int deltaLength)
    {
        downloadCounter.RecordDownloadedLength(deltaLength);
        if (DownloadUpdate is { } handlers)
        {
            var task = agent.Task!;
            var args = DownloadUpdateEventArgs.Create(task.SerialId, task.DownloadPath, task.DownloadUri, agent.CurrentLength, task.UserData);
            handlers(this, args);
            args.Clear();
        }
    }

    private void OnDownloadAgentSuccess(DownloadAgent agent, int length)
    {
        var task = agent.Task!;
        if (DownloadSuccess is { } handlers)
        {
            var args = DownloadSuccessEventArgs.Create(task.SerialId, task.DownloadPath, task.DownloadUri, agent.CurrentLength, task.UserData);
            handlers(this, args);
            args.Clear();
        }

        Forget(task);
    }

    private void OnDownloadAgentFailure(DownloadAgent agent, string? errorMessage)
    {
        var task = agent.Task!;
        if (DownloadFailure is { } handlers)
        {
            var args = DownloadFailureEventArgs.Create(task.SerialId, task.DownloadPath, task.DownloadUri, errorMessage, task.UserData);
            handlers(this, args);
            args.Clear();
        }

        Forget(task);
    }

    private void Forget(DownloadTask task)
    {
        // Only this task's own entry: a later download of the same address ending first must not
        // hide the one still running.
        if (task.DownloadUri is { } uri && uriRegister.TryGetValue(uri, out var registered) && ReferenceEquals(registered, task))
        {
            uriRegister.Remove(uri);
        }
    }
}
