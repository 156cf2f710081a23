using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Tests.Support;

/// <summary>
/// A test that runs against a fresh headless engine, with the log captured in memory and the
/// call journal cleared. The log sink, the journal and the engine run all follow the test's flow, so
/// tests run side by side.
/// </summary>
public abstract class HostedTest : IDisposable
{
    private readonly ILogSink previousSink;
    private bool disposed;

    protected HostedTest()
    {
        previousSink = Log.Sink;
        Logs = new MemoryLogSink();
        Log.Sink = Logs;
        Journal.Clear();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logs { get; }

    protected IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error).ToList();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (disposing)
        {
            Host.Dispose();
            Log.Sink = previousSink;
        }
    }
}
