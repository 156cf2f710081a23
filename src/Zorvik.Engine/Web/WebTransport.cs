namespace Zorvik.Engine.Web;

/// <summary>
/// The HTTP client of one engine run, made on the first request, and the signal that ends every
/// transfer of the run when it shuts down.
/// </summary>
internal sealed class WebTransport : IDisposable
{
    private readonly object gate = new();
    private readonly CancellationTokenSource stopping = new();
    private HttpClient? client;
    private bool disposed;

    public CancellationToken Stopping => stopping.Token;

    /// <summary>Makes the client's handler on the first request; tests put a scripted one here.</summary>
    internal Func<HttpMessageHandler> MakeHandler { get; set; } = static () => new SocketsHttpHandler();

    public HttpClient Client
    {
        get
        {
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);

                // Our own time-out watches for silence; the client's would cut a long, steady download.
                return client ??= new HttpClient(MakeHandler(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
        }

        stopping.Cancel();
        client?.Dispose();
    }
}
