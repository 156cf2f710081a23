using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

/// <summary>A headless engine with a memory log; the kernel's state lives in the engine run and goes with it.</summary>
internal sealed class KernelTestHost : IDisposable
{
    private readonly ILogSink previousSink;

    public KernelTestHost(string? platformName = null)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        Host = new HeadlessHost(platformName: platformName);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
    }
}
