using System.Text;

namespace Zorvik.Engine.Web;

/// <summary>
/// Where the body of a web request's answer goes. The transfer thread hands it the bytes as they
/// arrive; only the body of a successful answer reaches it.
/// </summary>
public abstract class DownloadHandler
{
    /// <summary>True once the request that feeds it has ended.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The whole body, where the handler keeps it in memory; null otherwise.</summary>
    public virtual byte[]? Data => null;

    /// <summary>The body read as UTF-8, where the handler keeps it in memory.</summary>
    public string? Text => Data is { } data ? Encoding.UTF8.GetString(data) : null;

    /// <summary>Where a resumed download starts: the bytes already stored (0 for a fresh one). Asked on the main loop at send.</summary>
    internal virtual long ResumeOffset => 0;

    /// <summary>Transfer thread: the answer is a success; <paramref name="append"/> when it continues <see cref="ResumeOffset"/> bytes already stored.</summary>
    internal virtual void Begin(WebRequest request, bool append)
    {
    }

    /// <summary>Transfer thread: the next bytes of the body, in order.</summary>
    internal abstract void Receive(byte[] buffer, int count);

    /// <summary>
    /// Transfer thread: the transfer is over. On success the body is complete; otherwise
    /// <paramref name="keepPartial"/> says whether stored bytes may still be resumed.
    /// </summary>
    internal virtual void End(bool success, bool keepPartial)
    {
    }
}
