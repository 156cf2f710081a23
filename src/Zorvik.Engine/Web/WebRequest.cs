using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Web;

/// <summary>
/// One request to an HTTP(S) address, a "file://" URL or a plain file path: GET or POST, with
/// headers, an optional body to upload and a handler for the answer's body. The transfer runs on
/// a background thread; everything that reaches game code (the pieces of a script handler, the
/// completion, the progress of the operation) arrives on the main loop. The time-out is a
/// time of silence: the request fails when no byte arrived for that long, however long the whole
/// transfer takes. An answer shorter or longer than its Content-Length is a failure.
/// </summary>
/// <remarks>
/// Files answer like a server: 200, or 206 for a Range header ("bytes=a-" or "bytes=a-b"), 404
/// when missing, 416 when the range starts past the end. Only GET reads a file. Use from the main
/// loop; the request may be sent once.
/// </remarks>
public sealed class WebRequest : IDisposable
{
    public const string MethodGet = "GET";
    public const string MethodPost = "POST";

    private const int NotSent = 0;
    private const int Running = 1;
    private const int Finishing = 2;
    private const int Aborted = 3;

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource abort = new();
    private MainLoopSynchronizationContext? mainLoop;
    private WebRequestAsyncOperation? operation;
    private string url;
    private string method;
    private int stage;
    private long downloadedBytes;
    private long expectedBytes = -1;
    private int progressPosted;
    private bool refused;

    public WebRequest(string url, string method = MethodGet)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        this.url = url;
        this.method = method;
    }

    /// <summary>How long the request may wait for its next byte when nothing else says.</summary>
    public static TimeSpan DefaultTimeout { get; } = TimeSpan.FromMinutes(5);

    public string Url
    {
        get => url;
        set
        {
            ThrowIfSent();
            ArgumentException.ThrowIfNullOrEmpty(value);
            url = value;
        }
    }

    public string Method
    {
        get => method;
        set
        {
            ThrowIfSent();
            ArgumentException.ThrowIfNullOrEmpty(value);
            method = value;
        }
    }

    /// <summary>The body to send, or null for none.</summary>
    public byte[]? UploadData { get; set; }

    /// <summary>Where the answer's body goes; null drops it.</summary>
    public DownloadHandler? DownloadHandler { get; set; }

    /// <summary>
    /// The longest body this request takes, counting what a resumed download had stored; zero or
    /// less takes any length. An answer that announces more fails before its body is read, one that
    /// sends more fails at the byte that passes the limit, so no answer is ever held past it.
    /// </summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>The longest silence allowed (no byte sent or received); zero or less waits without limit.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; }

    /// <summary>Null while running and on success; otherwise why the request failed.</summary>
    public string? Error { get; private set; }

    /// <summary>The status of the answer (200, 206, 404, ...) once done; 0 when none came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref downloadedBytes);

    /// <summary>From 0 to 1: the share of the announced body received; 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref expectedBytes);
            return expected > 0 ? Math.Min(1f, (float)DownloadedBytes / expected) : 0f;
        }
    }

    public bool IsSent => Volatile.Read(ref stage) != NotSent;

    internal IReadOnlyDictionary<string, string> Headers => headers;

    public static WebRequest Get(string url) => new(url) { DownloadHandler = new DownloadHandlerBuffer() };

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(body);
        var request = new WebRequest(url, MethodPost) { UploadData = body, DownloadHandler = new DownloadHandlerBuffer() };
        request.SetRequestHeader("Content-Type", contentType);
        return request;
    }

    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Post(url, form.Data, WebForm.FormContentType);
    }

    /// <summary>Adds or replaces a header of this request only.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ThrowIfSent();
        ArgumentException.ThrowIfNullOrEmpty(name);
        headers[name] = value ?? string.Empty;
    }

    public string? GetRequestHeader(string name) => headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Starts the transfer on a background thread; the operation completes on the main loop.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        var runtime = EngineRuntime.Require();
        if (Interlocked.CompareExchange(ref stage, Running, NotSent) != NotSent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        var loop = runtime.SynchronizationContext;
        mainLoop = loop;
        operation = new WebRequestAsyncOperation(this);
        var transfer = new WebTransfer(this, runtime.Web, DownloadHandler?.ResumeOffset ?? 0, abort.Token);
        loop.BeginWork();
        _ = Task.Run(async () =>
        {
            try
            {
                await transfer.RunAsync().ConfigureAwait(false);
            }
            finally
            {
                loop.EndWork();
            }
        });
        return operation;
    }

    /// <summary>Stops the transfer; the request is done at once with "Request aborted". No effect once it has finished.</summary>
    public void Abort()
    {
        if (Interlocked.CompareExchange(ref stage, Aborted, Running) != Running)
        {
            return;
        }

        abort.Cancel();
        Complete(WebRequestResult.ConnectionError, WebTransfer.AbortedText, 0);
    }

    public void Dispose() => Abort();

    /// <summary>Main loop: the handler would not take a piece. The request fails as aborted, even when the transfer itself has just ended.</summary>
    internal void Refuse()
    {
        refused = true;
        Abort();
    }

    internal bool IsRefused => refused;

    internal void PostToMainLoop(SendOrPostCallback callback, object? state) => mainLoop!.Post(callback, state);

    internal void SetExpectedLength(long length) => Interlocked.Exchange(ref expectedBytes, length);

    /// <summary>Transfer thread: counts received bytes and asks for one progress report, if none is waiting.</summary>
    internal void AddDownloaded(int count)
    {
        Interlocked.Add(ref downloadedBytes, count);
        if (Interlocked.Exchange(ref progressPosted, 1) == 0)
        {
            PostToMainLoop(static r => ((WebRequest)r!).ReportProgress(), this);
        }
    }

    /// <summary>Transfer thread: claims the right to finish; false when the request was aborted first.</summary>
    internal bool TryBeginFinish() => Interlocked.CompareExchange(ref stage, Finishing, Running) == Running;

    /// <summary>Transfer thread: the outcome, handed to the main loop.</summary>
    internal void PostOutcome(WebRequestResult result, string? error, long responseCode) =>
        PostToMainLoop(static s => ((Outcome)s!).Apply(), new Outcome(this, result, error, responseCode));

    private void ReportProgress()
    {
        Volatile.Write(ref progressPosted, 0);
        if (!IsDone)
        {
            operation!.SetProgress(DownloadProgress);
        }
    }

    private void Complete(WebRequestResult result, string? error, long responseCode)
    {
        if (IsDone)
        {
            return;
        }

        if (refused)
        {
            (result, error) = (WebRequestResult.ConnectionError, WebTransfer.AbortedText);
        }

        Result = result;
        Error = error;
        ResponseCode = responseCode;
        IsDone = true;
        if (DownloadHandler is { } handler)
        {
            handler.IsDone = true;
            if (result == WebRequestResult.Success && handler is DownloadHandlerScript script)
            {
                GameCall.Run("Web download completion", script, static s => s.RunCompleteContent(), script);
            }
        }

        operation!.Finish(error);
    }

    private void ThrowIfSent()
    {
        if (IsSent)
        {
            throw new InvalidOperationException("A web request cannot be changed once sent.");
        }
    }

    private sealed record Outcome(WebRequest Request, WebRequestResult Result, string? Error, long ResponseCode)
    {
        public void Apply() => Request.Complete(Result, Error, ResponseCode);
    }
}
