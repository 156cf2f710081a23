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
    private bool ranged;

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

        Send(new EngineWebRequest(downloadUri), ranged: false);
    }

    public override void Download(string downloadUri, int fromPosition, object? userData)
    {
        if (!HasHandlers)
        {
            return;
        }

        var request = new EngineWebRequest(downloadUri);
        request.SetRequestHeader("Range", string.Format(CultureInfo.InvariantCulture, "bytes={0}-", fromPosition));
        Send(request, ranged: true);
    }

    public override void Download(string downloadUri, int fromPosition, int toPosition, object? userData)
    {
        if (!HasHandlers)
        {
            CLog.Error("Download agent helper handler is invalid.");
            return;
        }

        var request = new EngineWebRequest(downloadUri);
        request.SetRequestHeader("Range", string.Format(CultureInfo.InvariantCulture, "bytes={0}-{1}", fromPosition, toPosition));
        Send(request, ranged: true);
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
        if (request.Result == WebRequestResult.Success && ranged && request.ResponseCode != 206)
        {
            // A server that ignored the range sent the whole file: appended to the part it would
            // make a file of the right look and the wrong bytes.
            DownloadAgentHelperError?.Invoke(this, DownloadAgentHelperErrorEventArgs.Create(true, string.Format(CultureInfo.InvariantCulture, "Range not honoured: answer {0} instead of 206", request.ResponseCode)));
        }
        else if (request.Result == WebRequestResult.Success)
        {
            DownloadAgentHelperComplete?.Invoke(this, DownloadAgentHelperCompleteEventArgs.Create(request.DownloadedBytes));
        }
        else
        {
            // Only a broken-off transfer leaves a part worth continuing; an error answer or a body
            // that could not be taken (416, too long, a wrong length) is dropped with its part.
            DownloadAgentHelperError?.Invoke(this, DownloadAgentHelperErrorEventArgs.Create(request.ResponseCode == 416 || request.Result != WebRequestResult.ConnectionError, request.Error));
        }
    }

    protected override void OnDestroy() => Reset();

    private bool HasHandlers =>
        DownloadAgentHelperUpdateBytes is not null && DownloadAgentHelperUpdateLength is not null
        && DownloadAgentHelperComplete is not null && DownloadAgentHelperError is not null;

    private void Send(EngineWebRequest request, bool ranged)
    {
        this.ranged = ranged;
        webRequest?.Dispose();
        request.MaxBodyBytes = MaxBodyBytes;
        request.DownloadHandler = new Receiver(this, cachedBytes);
        webRequest = request;
        request.SendWebRequest();
    }

    private void OnReceived(byte[] data, int length)
    {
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
