/*
 * Exercises one DownloadAgent with a fake helper, so bytes, completion, errors and elapsed time
 * are given by hand and no network is used. Start hands the address to the helper, arriving bytes
 * go to a temporary file beside the target, and a completion of the right length moves that file
 * over the target. A helper error, a timeout or a wrong length deletes the temporary file and ends
 * the task with an error. The agent's callbacks write to heard, which shows the order of events.
 */
using GameFramework;
using GameFramework.Download;
using Zorvik.Engine.Diagnostics;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class DownloadAgentTests : KernelTestBase
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-agent-" + Guid.NewGuid().ToString("N"));
    private readonly FakeDownloadHelper helper = new();
    private readonly DownloadAgent agent;
    private readonly List<string> heard = new();

    public DownloadAgentTests()
    {
        agent = new DownloadAgent(helper)
        {
            DownloadAgentStart = _ => heard.Add("start"),
            DownloadAgentUpdate = (_, delta) => heard.Add("update " + delta),
            DownloadAgentSuccess = (_, length) => heard.Add("success " + length),
            DownloadAgentFailure = (_, message) => heard.Add("failure " + message),
        };
        agent.Initialize();
    }

    /// <summary>
    /// The sub folder does not exist unless a test makes it, so Start has to create it.
    /// </summary>
    private string Target => Path.Combine(folder, "sub", "file.bin");

    private string Temporary => Target + ".download";

    [Fact]
    public void Start_ThenBytesAndComplete_MovesTheFreshFileOverTheOldTarget()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, [9, 9]);
        // Six stale bytes from an earlier download. The result below is exactly the four new
        // bytes, so the agent starts afresh and neither appends to this file nor resumes it.
        File.WriteAllBytes(Temporary, [1, 1, 1, 1, 1, 1]);
        var task = NewTask();

        // CanResume is the status of an ordinary successful start.
        Assert.Equal(StartTaskStatus.CanResume, agent.Start(task));
        helper.Send([1, 2, 3]);
        helper.Send([4]);
        // Until completion the bytes are only in the temporary file, and the old target stays
        // readable.
        Assert.Equal([9, 9], File.ReadAllBytes(Target));
        helper.Complete(4);

        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Temporary));
        // Updates carry the size of each piece, 3 and then 1, while success carries the total of
        // 4.
        Assert.Equal(["start", "update 3", "update 1", "success 4"], heard);
        Assert.Equal((DownloadTaskStatus.Done, true, 4), (task.Status, task.Done, agent.CurrentLength));
        Assert.Equal("Download http://127.0.0.1/f", helper.Calls[0]);
    }

    /// <summary>
    /// The timeout measures silence, not the whole download. Ten rounds of 200 seconds make 2000,
    /// far over the limit of 300, but each piece sets the wait back to zero. After the last piece
    /// 299 seconds still pass, and one more reaches 300 and fails the task.
    /// </summary>
    [Fact]
    public void Update_BytesKeepArriving_NoTimeoutHoweverLongTheDownloadTakes()
    {
        var task = NewTask(timeout: 300f);
        agent.Start(task);

        for (var i = 0; i < 10; i++)
        {
            agent.Update(0f, 200f);
            helper.Send([1]);
        }

        Assert.Equal(DownloadTaskStatus.Doing, task.Status);
        agent.Update(0f, 299f);
        Assert.False(task.Done);
        agent.Update(0f, 1f);

        Assert.Equal((DownloadTaskStatus.Error, true), (task.Status, task.Done));
        Assert.Equal("failure Timeout", heard[^1]);
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("任务超时了=300", StringComparison.Ordinal));
        Assert.False(File.Exists(Temporary));
    }

    [Fact]
    public void Update_TimeScaleZero_StillTimesOutOnRealTime()
    {
        var task = NewTask(timeout: 5f);
        agent.Start(task);

        // The first argument is the scaled time and the second the real time; reaching the limit
        // exactly is enough to time out.
        agent.Update(0f, 5f);

        Assert.Equal(DownloadTaskStatus.Error, task.Status);
    }

    [Fact]
    public void Complete_LengthDiffersFromTheBytesWritten_FailsAtOnceAndKeepsTheTarget()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, [9]);
        var task = NewTask();
        agent.Start(task);
        helper.Send([1, 2, 3]);

        // Three bytes were written but five are announced, so the file is not moved and the old
        // target keeps its content.
        helper.Complete(5);

        Assert.Equal((DownloadTaskStatus.Error, true), (task.Status, task.Done));
        Assert.Equal("failure Internal download error.", heard[^1]);
        Assert.Equal([9], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Temporary));
    }

    /// <summary>
    /// The flag passed by the helper makes no difference: the partial file goes in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HelperError_DeletesThePartialFileWhetherAskedOrNot(bool deleteDownloading)
    {
        var task = NewTask();
        agent.Start(task);
        helper.Send([1]);

        helper.Error(deleteDownloading, "HTTP/1.1 416 Range Not Satisfiable");

        Assert.False(File.Exists(Temporary));
        Assert.Equal("failure HTTP/1.1 416 Range Not Satisfiable", heard[^1]);
        Assert.Equal((DownloadTaskStatus.Error, true), (task.Status, task.Done));
    }

    [Fact]
    public void Start_FolderCannotBeMade_FailsWithUnknownErrorAndLogs()
    {
        Directory.CreateDirectory(folder);
        // A plain file named sub stands where the folder should be, so creating the folder throws.
        File.WriteAllBytes(Path.Combine(folder, "sub"), [0]);
        var task = NewTask();

        Assert.Equal(StartTaskStatus.UnknownError, agent.Start(task));

        // The rest of the message comes from the operating system and varies, so only the prefix
        // is compared.
        Assert.StartsWith("failure ", heard[^1], StringComparison.Ordinal);
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("exception=", StringComparison.Ordinal));
        Assert.True(task.Done);
    }

    [Fact]
    public void Construction_And_Start_WithNothing_AreRefused()
    {
        Assert.Equal("Download agent helper is invalid.", Assert.Throws<GameFrameworkException>(() => new DownloadAgent(null!)).Message);
        Assert.Equal("Task is invalid.", Assert.Throws<GameFrameworkException>(() => agent.Start(null!)).Message);
    }

    [Fact]
    public void Create_SerialIds_CountFromOnePerRunAndApartFromWebRequests()
    {
        var first = NewTask();
        var second = NewTask();
        var request = GameFramework.WebRequest.WebRequestTask.Create("http://127.0.0.1/a", null, 0, 30f, null, null, null);

        // Downloads and web requests have separate counters, so the first request gets 1 although
        // two downloads exist already.
        Assert.Equal((1, 2, 1), (first.SerialId, second.SerialId, request.SerialId));
        Assert.Equal(first.DownloadPath, first.Description);
    }

    protected override void Dispose(bool disposing)
    {
        // The agent goes first, so that it no longer holds the temporary file open when the folder
        // is deleted.
        agent.Dispose();
        base.Dispose(disposing);
        // Some tests never start a download, so the folder may not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private DownloadTask NewTask(float timeout = 300f) => DownloadTask.Create(Target, "http://127.0.0.1/f", 0, 2, timeout, null, null);
}
