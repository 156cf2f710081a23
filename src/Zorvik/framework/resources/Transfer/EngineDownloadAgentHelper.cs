/*
 * Runs one web request at a time and turns its progress into four events. Both Download overloads
 * end in Send, which replaces the current request and gives the new one a Receiver. Pieces go from
 * the Receiver through OnReceived to the two update events, while Update polls for the end and
 * raises completion or error. The webRequest field ties these paths together: null means idle, and
 * a piece counts only while its own request is held there.
 */
using System.Globalization;
using Zorvik.Engine.Web;
using EngineWebRequest = Zorvik.Engine.Web.WebRequest;

namespace GameFramework.Download;

/// <summary>
/// A download helper over the engine's web request: the body arrives in pieces of at most 4,096
/// bytes on the main loop and is passed on as they come; its per-frame call reports the end.
/// </summary>
public sealed class EngineDownloadAgentHelper : DownloadAgentHelperBase
{
    private const int CachedBytesLength = 4096;

    private readonly byte[] cachedBytes = new byte[CachedBytesLength];
    private EngineWebRequest? webRequest;

    public override event EventHandler<DownloadAgentHelperUpdateBytesEventArgs>? DownloadAgentHelperUpdateBytes;

    public override event EventHandler<DownloadAgentHelperUpdateLengthEventArgs>? DownloadAgentHelperUpdateLength;

    public override event EventHandler<DownloadAgentHelperCompleteEventArgs>? DownloadAgentHelperComplete;

    public override event EventHandler<DownloadAgentHelperErrorEventArgs>? DownloadAgentHelperError;

    public override void Download(string downloadUri, object? userData)
    {
        if (!HasHandlers)
        {
            CLog.Error("Download agent helper handler is invalid.");
            return;
        }

        Send(new EngineWebRequest(downloadUri));
    }

    public override void Download(string downloadUri, int fromPosition, object? userData)
    {
        if (!HasHandlers)
        {
            return;
        }

        var request = new EngineWebRequest(downloadUri);
        // The range is open-ended from a zero-based offset: fromPosition 4096 gives "bytes=4096-",
        // which skips the first 4,096 bytes.
        request.SetRequestHeader("Range", string.Format(CultureInfo.InvariantCulture, "bytes={0}-", fromPosition));
        Send(request);
    }

    public override void Reset()
    {
        webRequest?.Dispose();
        webRequest = null;
        Array.Clear(cachedBytes);
    }

    public override void Shutdown()
    {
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
        // With the field already empty, a handler may start the next download from inside its
        // event; clearing the field afterwards would drop that new request.
        if (request.Result == WebRequestResult.Success)
        {
            DownloadAgentHelperComplete?.Invoke(this, DownloadAgentHelperCompleteEventArgs.Create(request.DownloadedBytes));
        }
        else
        {
            // Status 416 means the requested range cannot be satisfied, for example when
            // fromPosition lies at or past the end of the file.
            DownloadAgentHelperError?.Invoke(this, DownloadAgentHelperErrorEventArgs.Create(request.ResponseCode == 416, request.Error));
        }
    }

    protected override void OnDestroy() => Reset();

    /// <summary>
    /// If any of the four events lacks a listener, both Download overloads return without sending
    /// and raise no event.
    /// </summary>
    private bool HasHandlers =>
        DownloadAgentHelperUpdateBytes is not null && DownloadAgentHelperUpdateLength is not null
        && DownloadAgentHelperComplete is not null && DownloadAgentHelperError is not null;

    private void Send(EngineWebRequest request)
    {
        webRequest?.Dispose();
        request.MaxBodyBytes = MaxBodyBytes;
        request.DownloadHandler = new Receiver(this, cachedBytes);
        // Stored before sending, since ReceiveData refuses pieces whose handler is not the one
        // held here.
        webRequest = request;
        request.SendWebRequest();
    }

    private void OnReceived(byte[] data, int length)
    {
        // Only the first length bytes belong to this piece. The length event carries the piece's
        // size, not a running total: pieces of 4096 and 904 bytes report 4096, then 904.
        DownloadAgentHelperUpdateBytes?.Invoke(this, DownloadAgentHelperUpdateBytesEventArgs.Create(data, 0, length));
        DownloadAgentHelperUpdateLength?.Invoke(this, DownloadAgentHelperUpdateLengthEventArgs.Create(length));
    }

    private sealed class Receiver(EngineDownloadAgentHelper owner, byte[] buffer) : DownloadHandlerScript(buffer)
    {
        protected override bool ReceiveData(byte[] data, int dataLength)
        {
            // A piece that arrives for a request this helper has let go of is not passed on.
            if (owner.webRequest?.DownloadHandler != this)
            {
                return false;
            }

            owner.OnReceived(data, dataLength);
            return true;
        }
    }
}
