using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Kernel;

/// <summary>
/// Puts the framework's process-wide state back to a fresh start before and after each test
/// (module registry, event bus, log switch, timer clock, global flags) and captures the log.
/// </summary>
public abstract class KernelTestBase : IDisposable
{
    private readonly ILogSink previousSink;

    protected KernelTestBase()
    {
        previousSink = Log.Sink;
        Log.Sink = Logged;
        ResetFramework();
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
        ResetFramework();
        Log.Sink = previousSink;
    }

    private static void ResetFramework() => FrameworkState.Reset();
}
