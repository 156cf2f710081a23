using System.Diagnostics;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Net.Transfer;

/// <summary>A headless engine run beside a loopback file server, with the log captured and a folder for downloads.</summary>
public abstract class TransferTest : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly ILogSink previousSink;

    protected TransferTest()
    {
        previousSink = Log.Sink;
        Log.Sink = Logged;
        Host = new HeadlessHost();
        Root = Path.Combine(Path.GetTempPath(), "zorvik-transfer-" + Guid.NewGuid().ToString("N"));
        Server = new LoopbackFileServer(Path.Combine(Root, "served"));
        Local = Path.Combine(Root, "local");
        MainThread = Environment.CurrentManagedThreadId;
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logged { get; } = new();

    protected string Root { get; }

    protected LoopbackFileServer Server { get; }

    protected string Local { get; }

    protected int MainThread { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected static byte[] Bytes(int count)
    {
        var bytes = new byte[count];
        for (var i = 0; i < count; i++)
        {
            bytes[i] = (byte)((i * 13) + 5);
        }

        return bytes;
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="condition"/> holds, leaving the transfer threads a little real time between frames.</summary>
    protected void RunUntil(Func<bool> condition, double frameSeconds = 1.0 / 60.0)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"The transfer did not end within {Patience.TotalSeconds} s.");
            Host.Step(1, frameSeconds);
            Task.Delay(2).Wait();
        }
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
        Server.Dispose();
        Log.Sink = previousSink;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the system's temporary-folder cleanup.
        }
    }
}
