/*
 * Drives DownloadManager from AddDownload to the final event with real files and a loopback
 * server, and once drives EngineDownloadAgentHelper directly without the manager. AddDownload
 * queues a task and returns its serial id; frames run by RunUntil then move the transfer on until
 * an event arrives. Both event handlers go through Note, which fills heard and threads for the
 * assertions. Most downloads here carry no length or MD5, and in those cases a failed transfer
 * leaves no ".download" part behind.
 */
using GameFramework.Download;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class DownloadManagerTests : TransferTest
{
    private readonly List<string> heard = new();
    /// <summary>
    /// Holds the managed thread id on which each event was raised, to be compared with MainThread.
    /// </summary>
    private readonly List<int> threads = new();

    public DownloadManagerTests()
    {
        var manager = DownloadManager.Instance;
        manager.DownloadSuccess += (sender, e) => Note(sender, $"success {e.SerialId} {e.CurrentLength}");
        manager.DownloadFailure += (sender, e) => Note(sender, $"failure {e.SerialId} {e.ErrorMessage}");
    }

    [Fact]
    public void AddDownload_ServedFile_LandsAtThePathAndIsReportedOnTheMainLoop()
    {
        var content = Bytes(10_000);
        var url = Server.AddFile("bundles/a.bundle", content);
        var target = Path.Combine(Local, "patch", "a.bundle");

        var id = DownloadManager.Instance.AddDownload(target, url, 3);
        // While the task is pending its address leads to its serial id; after the success below
        // the same lookup gives -1.
        Assert.Equal(id, DownloadManager.Instance.HaveDownTask(url));
        RunUntil(() => heard.Count > 0);

        Assert.Equal($"success {id} 10000", heard[0]);
        Assert.Equal(content, File.ReadAllBytes(target));
        Assert.All(threads, t => Assert.Equal(MainThread, t));
        Assert.Equal(-1, DownloadManager.Instance.HaveDownTask(url));
        Assert.True(DownloadManager.Instance.CurrentSpeed >= 0f);
    }

    [Fact]
    public void AddDownload_FileUrlAndPlainPath_CopyTheLocalFile()
    {
        var content = Bytes(5000);
        var source = Path.Combine(Root, "source.bin");
        File.WriteAllBytes(source, content);
        var fromUrl = Path.Combine(Local, "from-url.bin");
        var fromPath = Path.Combine(Local, "from-path.bin");

        DownloadManager.Instance.AddDownload(fromUrl, new Uri(source).AbsoluteUri);
        DownloadManager.Instance.AddDownload(fromPath, source);
        RunUntil(() => heard.Count == 2);

        Assert.All(heard, h => Assert.StartsWith("success", h, StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(fromUrl));
        Assert.Equal(content, File.ReadAllBytes(fromPath));
    }

    /// <summary>
    /// The name "missing.bin" is never added to the server, which gives the 404. The other file
    /// sends 3,000 bytes under a Content-Length of 9,000, so it ends early and must not pass as
    /// complete.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP/1.1 404 Not Found")]
    [InlineData("short", "Length mismatch: received 3000 bytes where Content-Length announced 9000")]
    public void AddDownload_FailedTransfer_IsReportedAtOnceAndLeavesNoTarget(string kind, string message)
    {
        Server.AddFile("short.bin", Bytes(3000));
        Server.DeclareLengthOn("short.bin", 9000);
        var target = Path.Combine(Local, kind + ".bin");

        var id = DownloadManager.Instance.AddDownload(target, Server.Url(kind + ".bin"));
        RunUntil(() => heard.Count > 0);

        Assert.Equal($"failure {id} {message}", heard[0]);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".download"));
    }

    /// <summary>A limit of 4,000 bytes: a file of 5,000 announced, and one sent without a length, both fail and leave nothing.</summary>
    [Theory]
    [InlineData(5000L)]
    [InlineData(-1L)]
    public void AddDownload_AnswerLongerThanTheLimit_FailsAtOnceAndLeavesNothing(long declared)
    {
        Server.AddFile("long.bin", Bytes(5000));
        // With 5,000 announced, the header alone shows that the limit of 4,000 is passed. With -1
        // no length is sent, so the excess can only be noticed by counting bytes as they arrive.
        Server.DeclareLengthOn("long.bin", declared);
        var target = Path.Combine(Local, "long.bin");

        DownloadManager.Instance.AddDownload(target, Server.Url("long.bin"), 0, null, 4000);
        RunUntil(() => heard.Count > 0);

        Assert.Contains("Answer too long", heard[0], StringComparison.Ordinal);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".download"));
    }

    [Fact]
    public void AddDownload_ServerSendsNothing_FailsWithTimeoutAfterTheSilence()
    {
        Server.AddFile("stall.bin", Bytes(100));
        // Forty bytes arrive before the silence, so the timeout also has to cover a transfer that
        // has already begun. The 20 s are counted in frame time: about forty frames of 0.5 s,
        // which pass in far less real time.
        Server.StallOn("stall.bin", bytesBeforeStall: 40);
        DownloadManager.Instance.Timeout = 20f;

        DownloadManager.Instance.AddDownload(Path.Combine(Local, "stall.bin"), Server.Url("stall.bin"));
        RunUntil(() => heard.Count > 0, frameSeconds: 0.5);

        Assert.EndsWith(" Timeout", heard[0], StringComparison.Ordinal);
        // Unlike a download with a known length and MD5, this one does not keep its 40 bytes for a
        // later attempt.
        Assert.False(File.Exists(Path.Combine(Local, "stall.bin.download")));
        Assert.Contains(Logged.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info), l => l.StartsWith("任务超时了=", StringComparison.Ordinal));
    }

    [Fact]
    public void AddDownload_ManyAtOnce_CreatesAgentsUpToTheCapacity()
    {
        var manager = DownloadManager.Instance;
        for (var i = 0; i < 25; i++)
        {
            manager.AddDownload(Path.Combine(Local, i + ".bin"), Server.Url("none.bin"));
        }

        // No frame has run yet, so all 25 tasks still wait, while adding them has already created
        // agents up to the capacity of 20. The five tasks beyond that need an agent to become
        // free, and the run below ends only when each task has reported.
        Assert.Equal((20, 25), (manager.TotalAgentCount, manager.WaitingTaskCount));
        RunUntil(() => heard.Count == 25);
    }

    [Theory]
    [InlineData("", "http://127.0.0.1/a", "Download path is invalid.")]
    [InlineData("a.bin", "", "Download uri is invalid.")]
    public void AddDownload_EmptyPathOrAddress_IsRefused(string path, string uri, string message)
    {
        // The refusal is thrown by AddDownload itself, before any task exists, and does not come
        // as a failure event.
        Assert.Equal(message, Assert.Throws<GameFramework.GameFrameworkException>(() => DownloadManager.Instance.AddDownload(path, uri)).Message);
    }

    [Fact]
    public void EngineHelper_DownloadFromPosition_AsksForTheRestOfTheFile()
    {
        var content = Bytes(2000);
        var url = Server.AddFile("ranged.bin", content);
        var helper = GameFramework.Helper.CreateHelper<EngineDownloadAgentHelper>();
        var received = new List<byte>();
        long? completed = null;
        // Only Length bytes from Offset on belong to the event, so that slice is copied out and
        // not the whole array.
        helper.DownloadAgentHelperUpdateBytes += (_, e) => received.AddRange(e.GetBytes()!.AsSpan(e.Offset, e.Length).ToArray());
        helper.DownloadAgentHelperUpdateLength += (_, _) => { };
        helper.DownloadAgentHelperComplete += (_, e) => completed = e.Length;
        helper.DownloadAgentHelperError += (_, e) => heard.Add("error " + e.ErrorMessage);

        helper.Download(url, 1500, null);
        RunUntil(() => completed is not null || heard.Count > 0);

        Assert.Equal("bytes=1500-", Server.Requests[0].Header("Range"));
        // The completed length is that of the answer, 2000 - 1500 = 500 bytes, not that of the
        // whole file. Code that wants the total has to add the starting position.
        Assert.Equal(500L, completed);
        Assert.Equal(content[1500..], received);
    }

    [Fact]
    public void Instance_IsOneSurvivingSceneObjectPerRun()
    {
        var manager = DownloadManager.Instance;
        Zorvik.Engine.Scenes.SceneManager.BuiltIn.Register("Other", _ => { });

        // Loading another scene would normally take the old scene's objects with it; the manager
        // has to outlive that, and Instance must return the same object and not build a second
        // one.
        Zorvik.Engine.Scenes.SceneManager.LoadScene("Other");
        Host.Step(2);

        Assert.True(manager);
        Assert.Same(manager, DownloadManager.Instance);
        Assert.Equal(DownloadManager.ObjectName, manager.SceneObject.Name);
    }

    /// <summary>
    /// Checks the sender and records the thread before the text. The lists have no lock, which is
    /// enough only as long as events are raised on the main loop, as the first test asserts.
    /// </summary>
    private void Note(object? sender, string text)
    {
        Assert.Same(DownloadManager.Instance, sender);
        threads.Add(Environment.CurrentManagedThreadId);
        heard.Add(text);
    }
}
