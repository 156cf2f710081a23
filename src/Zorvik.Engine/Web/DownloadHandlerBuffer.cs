namespace Zorvik.Engine.Web;

/// <summary>Keeps the body in memory; <see cref="DownloadHandler.Data"/> and <see cref="DownloadHandler.Text"/> read it once the request is done.</summary>
public sealed class DownloadHandlerBuffer : DownloadHandler
{
    private MemoryStream body = new();
    private byte[]? data;

    public override byte[]? Data => IsDone ? data ??= body.ToArray() : null;

    internal override void Begin(WebRequest request, bool append) => body = new MemoryStream();

    internal override void Receive(byte[] buffer, int count) => body.Write(buffer, 0, count);

    internal override void End(bool success, bool keepPartial)
    {
        if (!success)
        {
            body = new MemoryStream();
        }
    }
}
