using System.Diagnostics;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Web;
using Zorvik.Tests.Support;

namespace Zorvik.Engine.Tests.Web;

/// <summary>A headless engine beside a loopback file server over a folder of its own.</summary>
public abstract class WebTest : HostedTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    protected WebTest()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvik-web-" + Guid.NewGuid().ToString("N"));
        Server = new LoopbackFileServer(Path.Combine(Root, "served"));
        Local = Path.Combine(Root, "local");
        Directory.CreateDirectory(Local);
        MainThread = Environment.CurrentManagedThreadId;
    }

    protected string Root { get; }

    protected LoopbackFileServer Server { get; }

    /// <summary>A folder for files the tests write or read directly.</summary>
    protected string Local { get; }

    protected int MainThread { get; }

    protected static byte[] Bytes(int count, int seed = 7)
    {
        var bytes = new byte[count];
        for (var i = 0; i < count; i++)
        {
            bytes[i] = (byte)((i * 31) + seed);
        }

        return bytes;
    }

    /// <summary>Runs frames until the request is done, waiting a little real time between them for the transfer thread.</summary>
    protected void RunUntilDone(WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(watch.Elapsed < Patience, $"The request to {request.Url} did not end within {Patience.TotalSeconds} s.");
            Host.Step();
            Task.Delay(2).Wait();
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            Server.Dispose();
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
}
