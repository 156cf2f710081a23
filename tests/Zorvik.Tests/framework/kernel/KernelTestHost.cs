using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

/// <summary>A headless engine with a memory log, and the kernel's static state reset before and after.</summary>
internal sealed class KernelTestHost : IDisposable
{
    private readonly ILogSink previousSink;

    public KernelTestHost(string? platformName = null)
    {
        ResetStatics();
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
        ResetStatics();
    }

    private static void ResetStatics() => FrameworkState.Reset();
}
