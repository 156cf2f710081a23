/*
 * Runs real transfers through DownloadManager against the loopback server, giving most of them the
 * expected length and MD5 of the file. Bytes gather in a file named after the target plus
 * ".download", and the target is replaced only once the checks pass. The constructor subscribes to
 * the manager's success and failure events and turns each into a line in heard, which the tests
 * wait on through RunUntil. The cases differ in what becomes of the part: kept after a timeout,
 * dropped after an ignored range or a failed check.
 */
using System.Security.Cryptography;
using GameFramework.Download;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Net.Transfer;

/// <summary>Downloads given the length and MD5 of their file: checked before they replace anything, and continued where a failed attempt stopped.</summary>
public sealed class DownloadCheckTests : TransferTest
{
    private readonly List<string> heard = new();

    public DownloadCheckTests()
    {
        var manager = DownloadManager.Instance;
        manager.DownloadSuccess += (_, e) => heard.Add("success " + e.CurrentLength);
        manager.DownloadFailure += (_, e) => heard.Add("failure " + e.ErrorMessage);
    }

    [Fact]
    public void AddDownload_StoppedPartWay_KeepsThePartAndTheNextAttemptAsksOnlyForTheRest()
    {
        var content = Bytes(20_000);
        var url = Server.AddFile("a.bundle", content);
        Server.StallOn("a.bundle", 8_000);
        var target = Path.Combine(Local, "a.bundle");
        // Two seconds of silence at 0.25 s a frame is about eight frames, so the stall turns into
        // a timeout quickly.
        DownloadManager.Instance.Timeout = 2f;

        DownloadManager.Instance.AddDownload(target, url, 0, null, content.Length, Md5(content));
        RunUntil(() => heard.Count == 1, frameSeconds: 0.25);
        Assert.Equal("failure Timeout", heard[0]);
        Assert.Equal(8_000, new FileInfo(target + ".download").Length);

        Server.ServePlainlyOn("a.bundle");
        DownloadManager.Instance.AddDownload(target, url, 0, null, content.Length, Md5(content));
        RunUntil(() => heard.Count == 2);

        // CurrentLength counts the whole file, the 8,000 bytes already on disk plus the 12,000
        // fetched now, not just the second transfer.
        Assert.Equal("success 20000", heard[1]);
        Assert.Equal("bytes=8000-", Server.Requests[^1].Header("Range"));
        Assert.Equal(content, File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".download"));
    }

    [Fact]
    public void AddDownload_ServerIgnoresTheRange_DropsThePartAndTheNextAttemptStartsAfresh()
    {
        var content = Bytes(6_000);
        var url = Server.AddFile("b.bundle", content);
        var target = Path.Combine(Local, "b.bundle");
        Directory.CreateDirectory(Local);
        File.WriteAllBytes(target + ".download", content[..2_000]);
        // The answer is a full 200 whatever Range was asked for. Appending it to the 2,000 bytes
        // on disk would corrupt the file, so the first attempt must fail; the second has no part
        // left, asks from the start and can accept the same answer.
        Server.AnswerOn("b.bundle", _ => new ServedAnswer(200, content));

        DownloadManager.Instance.AddDownload(target, url, 0, null, content.Length, Md5(content));
        RunUntil(() => heard.Count == 1);
        Assert.StartsWith("failure Range not honoured", heard[0], StringComparison.Ordinal);
        Assert.False(File.Exists(target + ".download"));

        DownloadManager.Instance.AddDownload(target, url, 0, null, content.Length, Md5(content));
        RunUntil(() => heard.Count == 2);
        Assert.Equal(content, File.ReadAllBytes(target));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddDownload_FileNotTheListedOne_FailsAndLeavesTheOldTargetAndNoPart(bool wrongLength)
    {
        var content = Bytes(4_000);
        // One case serves a 3,000-byte prefix, so the length is wrong. The other flips the lowest
        // bit of each byte, which keeps the length at 4,000 and leaves only the MD5 to tell the
        // files apart.
        var served = wrongLength ? content[..3_000] : content.Select(b => (byte)(b ^ 1)).ToArray();
        var url = Server.AddFile("c.bundle", served);
        var target = Path.Combine(Local, "c.bundle");
        Directory.CreateDirectory(Local);
        File.WriteAllBytes(target, [7, 7]);

        DownloadManager.Instance.AddDownload(target, url, 0, null, content.Length, Md5(content));
        RunUntil(() => heard.Count == 1);

        Assert.StartsWith("failure " + DownloadAgent.CheckFailedText, heard[0], StringComparison.Ordinal);
        Assert.Equal([7, 7], File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".download"));
    }

    [Fact]
    public void RemoveDownload_AndListing_DropTheTaskWithoutAnEventAndForgetItsAddress()
    {
        Server.AddFile("d.bundle", Bytes(10));
        Server.StallOn("d.bundle");
        var manager = DownloadManager.Instance;
        var running = manager.AddDownload(Path.Combine(Local, "d1"), Server.Url("d.bundle"));
        var waiting = manager.AddDownload(Path.Combine(Local, "d2"), Server.Url("d.bundle") + "?2");
        // One frame hands both tasks to agents, which is why both are listed as Doing below.
        Host.Step();
        manager.Paused = true;

        Assert.Equal([(running, GameFramework.TaskStatus.Doing), (waiting, GameFramework.TaskStatus.Doing)], manager.GetAllDownloadInfos().Select(i => (i.SerialId, i.Status)));
        Assert.True(manager.RemoveDownload(running));
        Assert.False(manager.RemoveDownload(running));
        // The second task is still listed, but its address ends in "?2", so it does not match and
        // the lookup gives -1.
        Assert.Equal(-1, manager.HaveDownTask(Server.Url("d.bundle")));
        manager.RemoveAllDownloads();
        manager.Paused = false;
        // Frames after the removal give a late event the chance to show up in heard.
        Host.Step(5);

        Assert.Empty(manager.GetAllDownloadInfos());
        Assert.Empty(heard);
    }

    private static string Md5(byte[] content) => Convert.ToHexStringLower(MD5.HashData(content));
}
