using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

/// <summary>
/// Gives each test a fresh engine run (the framework's module registry, event bus, log switch
/// and timer clock live in it) and captures the log. A test that makes its own host before
/// this constructor runs (in a field initialiser) keeps that one as its run.
/// </summary>
public abstract class KernelTestBase : IDisposable
{
    private readonly ILogSink previousSink;
    private readonly HeadlessHost? run;

    protected KernelTestBase()
    {
        previousSink = Log.Sink;
        Log.Sink = Logged;
        if (EngineRuntime.Current is null)
        {
            run = new HeadlessHost();
        }
    }

    protected MemoryLogSink Logged { get; } = new();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected IReadOnlyList<string> Lines(LogLevel level) => Logged.Messages(level).ToList();

    protected virtual void Dispose(bool disposing)
    {
        run?.Dispose();
        Log.Sink = previousSink;
    }
}
