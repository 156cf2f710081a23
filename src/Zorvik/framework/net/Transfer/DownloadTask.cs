using Zorvik.Engine.Hosting;

namespace GameFramework.Download;

/// <summary>One file to fetch from one address into one local path. Every task is a new object.</summary>
public sealed class DownloadTask : TaskBase
{
    /// <summary>The last serial id handed out in this run; the first task gets 1.</summary>
    private static readonly RunLocal<int> SerialCounter = new();

    private DownloadTaskStatus status;
    private string? downloadPath;
    private string? downloadUri;
    private int flushSize;
    private float timeout;
    private object? userData;

    public DownloadTaskStatus Status
    {
        get => status;
        set => status = value;
    }

    public string? DownloadPath => downloadPath;

    public string? DownloadUri => downloadUri;

    /// <summary>Bytes written between two flushes of the temporary file.</summary>
    public int FlushSize => flushSize;

    /// <summary>Seconds without a received byte after which the download fails.</summary>
    public float Timeout => timeout;

    public object? UserData => userData;

    /// <summary>The longest answer this task takes, in bytes; 0 takes any.</summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>The length the finished file must have before it is moved into place; 0 when unknown.</summary>
    public long ExpectedLength { get; set; }

    /// <summary>The MD5 (hexadecimal) the finished file must have before it is moved into place; null when unknown.</summary>
    public string? ExpectedMd5 { get; set; }

    /// <summary>A part left by an earlier attempt may be continued: only when the whole file's hash is known, so a stale part can never become the file.</summary>
    public bool CanResume => !string.IsNullOrEmpty(ExpectedMd5);

    public override string? Description => downloadPath;

    public static DownloadTask Create(string downloadPath, string downloadUri, int priority, int flushSize, float timeout, object? userData, Action<int, GameFrameworkEventArgs>? resultCallBack)
    {
        var task = new DownloadTask();
        task.Initialize(++SerialCounter.Value, priority, resultCallBack);
        task.status = DownloadTaskStatus.Todo;
        task.downloadPath = downloadPath;
        task.downloadUri = downloadUri;
        task.flushSize = flushSize;
        task.timeout = timeout;
        task.userData = userData;
        return task;
    }

    public override void Clear()
    {
        base.Clear();
        status = DownloadTaskStatus.Todo;
        downloadPath = null;
        downloadUri = null;
        flushSize = 0;
        timeout = 0f;
        userData = null;
        MaxBodyBytes = 0;
        ExpectedLength = 0;
        ExpectedMd5 = null;
    }
}
