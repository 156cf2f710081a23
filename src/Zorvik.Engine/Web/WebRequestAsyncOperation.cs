using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Web;

/// <summary>A web request in flight: yield it in a routine, await <see cref="AsyncOperation.AsTask"/> or handle <see cref="AsyncOperation.Completed"/>.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest webRequest) => WebRequest = webRequest;

    public WebRequest WebRequest { get; }

    internal void SetProgress(float value) => ReportProgress(value);

    internal void Finish(string? error) => Complete(error);
}
