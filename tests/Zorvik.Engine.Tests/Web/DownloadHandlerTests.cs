/*
 * Checks how download handlers pass an answer's body on, either to a file through a temporary one
 * or piece by piece to script code. The file tests set up the target or a stored part first, send
 * the request, run frames with `RunUntilDone`, and then inspect the disk and, for resumed
 * downloads, the Range header the server recorded. The script tests use `Collector`, which notes
 * each piece, its size and its thread, and can refuse data to stop the transfer.
 */
using Zorvik.Engine.Web;
using Zorvik.Tests.Support;

namespace Zorvik.Engine.Tests.Web;

public sealed class DownloadHandlerTests : WebTest
{
    [Fact]
    public void FileHandler_Success_ReplacesTheTargetThroughATemporaryFile()
    {
        var content = Bytes(50_000);
        var url = Server.AddFile("b.bin", content);
        var target = Path.Combine(Local, "sub", "b.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The old target has another length and another seed than the served content, so equal
        // bytes afterwards prove that it was replaced.
        File.WriteAllBytes(target, Bytes(10, seed: 1));
        var request = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target) };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(content, File.ReadAllBytes(target));
        Assert.False(File.Exists(target + DownloadHandlerFile.TemporarySuffix));
    }

    /// <summary>
    /// The server has no such file and answers 404; the error answer must not reach the target,
    /// whose ten old bytes have to survive.
    /// </summary>
    [Fact]
    public void FileHandler_Failure_LeavesTheOldTargetAsItWas()
    {
        var old = Bytes(10, seed: 1);
        var target = Path.Combine(Local, "keep.bin");
        File.WriteAllBytes(target, old);
        var request = new WebRequest(Server.Url("missing.bin")) { DownloadHandler = new DownloadHandlerFile(target) };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(404L, request.ResponseCode);
        Assert.Equal(old, File.ReadAllBytes(target));
    }

    [Fact]
    public void FileHandler_Resume_AsksForTheRestAndCompletesTheFile()
    {
        var content = Bytes(30_000);
        var url = Server.AddFile("big.bin", content);
        var target = Path.Combine(Local, "big.bin");
        // A part of 12,000 of the 30,000 bytes is already stored, so the request asks from offset
        // 12000. `DownloadedBytes` counts only what this request received, 18,000, and the two
        // together make the whole file.
        File.WriteAllBytes(target + DownloadHandlerFile.TemporarySuffix, content[..12_000]);
        var request = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target, resume: true) };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal("bytes=12000-", Server.Requests[0].Header("Range"));
        Assert.Equal((206L, 18_000L), (request.ResponseCode, request.DownloadedBytes));
        Assert.Equal(content, File.ReadAllBytes(target));
    }

    /// <summary>
    /// The server sends 3000 bytes and then falls silent, so the 300 ms time-out ends the first
    /// request. With `resume` on, the temporary file outlives that failure and keeps those 3000
    /// bytes.
    /// </summary>
    [Fact]
    public void FileHandler_ResumeAfterATimeout_KeepsThePartForTheNextTry()
    {
        var content = Bytes(8000);
        var url = Server.AddFile("cut.bin", content);
        Server.StallOn("cut.bin", bytesBeforeStall: 3000);
        var target = Path.Combine(Local, "cut.bin");
        var first = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target, resume: true), Timeout = TimeSpan.FromMilliseconds(300) };
        first.SendWebRequest();
        RunUntilDone(first);
        Assert.Equal(3000L, new FileInfo(target + DownloadHandlerFile.TemporarySuffix).Length);

        // The stall has to be lifted before the second try, or that request would run into the
        // same silence.
        Server.ServePlainlyOn("cut.bin");
        var second = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target, resume: true) };
        second.SendWebRequest();
        RunUntilDone(second);

        Assert.Equal(content, File.ReadAllBytes(target));
    }

    /// <summary>A 12,000-byte part is stored; the server answers the ranged request with a 206 of this Content-Range and these bytes.</summary>
    [Theory]
    [InlineData("bytes 0-29999/30000", 0, true)] // the whole file again: written afresh, not appended
    [InlineData("bytes 5000-29999/30000", 5000, false)] // not where the part ends: refused, the part dropped
    [InlineData("bytes 0-999/30000", 0, false)] // a piece from the start, not the whole file
    public void FileHandler_ResumeAnsweredFromAnotherOffset_NeverAppendsIt(string contentRange, int from, bool succeeds)
    {
        var content = Bytes(30_000);
        // The body has to match the announced range. Only "bytes 0-999/30000" ends in
        // "-999/30000", the dash keeping "0-29999" out, and it gets the first 1000 bytes; the
        // other cases run from `from` to the end.
        var body = contentRange.EndsWith("-999/30000", StringComparison.Ordinal) ? content[..1000] : content[from..];
        Server.AnswerOn("big.bin", _ => new ServedAnswer(206, body, Headers: [("Content-Range", contentRange)]));
        var target = Path.Combine(Local, "big.bin");
        File.WriteAllBytes(target + DownloadHandlerFile.TemporarySuffix, content[..12_000]);
        var request = new WebRequest(Server.Url("big.bin")) { DownloadHandler = new DownloadHandlerFile(target, resume: true) };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal("bytes=12000-", Server.Requests[0].Header("Range"));
        Assert.Equal(succeeds, request.Result == WebRequestResult.Success);
        if (succeeds)
        {
            Assert.Equal(content, File.ReadAllBytes(target));
        }
        else
        {
            // A refused answer leaves neither a target nor a part. For the answer from 5000,
            // appending to a part that ends at 12,000 would store bytes 5000 to 11,999 twice.
            Assert.StartsWith("Content-Range", request.Error, StringComparison.Ordinal);
            Assert.False(File.Exists(target));
            Assert.False(File.Exists(target + DownloadHandlerFile.TemporarySuffix));
        }
    }

    /// <summary>
    /// The server announces 8000 bytes but holds only 3000, so the first request fails on the
    /// length, not on a time-out. A resumable handler keeps the part, and the second request asks
    /// from byte 3000.
    /// </summary>
    [Fact]
    public void FileHandler_ResumeAfterACutBeforeTheAnnouncedLength_KeepsThePartForTheNextTry()
    {
        var content = Bytes(8000);
        var url = Server.AddFile("cut.bin", content[..3000]);
        Server.DeclareLengthOn("cut.bin", 8000);
        var target = Path.Combine(Local, "cut.bin");
        var first = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target, resume: true) };
        first.SendWebRequest();
        RunUntilDone(first);
        Assert.Equal("Length mismatch: received 3000 bytes where Content-Length announced 8000", first.Error);
        Assert.Equal(content[..3000], File.ReadAllBytes(target + DownloadHandlerFile.TemporarySuffix));

        // The false length is withdrawn and the full content put in place before the second
        // request, so the remaining 5000 bytes can be served.
        Server.ServePlainlyOn("cut.bin");
        Server.AddFile("cut.bin", content);
        var second = new WebRequest(url) { DownloadHandler = new DownloadHandlerFile(target, resume: true) };
        second.SendWebRequest();
        RunUntilDone(second);

        Assert.Equal("bytes=3000-", Server.Requests[1].Header("Range"));
        Assert.Equal(content, File.ReadAllBytes(target));
    }

    /// <summary>
    /// A 4096-byte buffer forces 10,000 bytes into at least three pieces. Pieces may be smaller
    /// than the buffer but not empty, and joined in order they must equal the content.
    /// </summary>
    [Fact]
    public void ScriptHandler_Pieces_ArriveOnTheMainLoopInOrderBeforeCompletion()
    {
        var content = Bytes(10_000);
        var url = Server.AddFile("s.bin", content);
        var handler = new Collector(new byte[4096]);
        var request = new WebRequest(url) { DownloadHandler = handler };
        var completedAfterContent = false;

        // Copies `handler.Completed` at the moment the callback runs, so the flag turns true only
        // if `CompleteContent` came before the operation's own completion.
        request.SendWebRequest().Completed += _ => completedAfterContent = handler.Completed;
        RunUntilDone(request);

        Assert.Equal(content, handler.Received.ToArray());
        Assert.All(handler.Threads, t => Assert.Equal(MainThread, t));
        Assert.All(handler.Sizes, s => Assert.InRange(s, 1, 4096));
        Assert.True(completedAfterContent);
    }

    /// <summary>
    /// Refusing the first piece ends the request as aborted: no second piece is delivered, although
    /// more than 1024 bytes remain, and `CompleteContent` is not called.
    /// </summary>
    [Fact]
    public void ScriptHandler_RefusingAPiece_AbortsTheRequest()
    {
        var url = Server.AddFile("r.bin", Bytes(20_000));
        var handler = new Collector(new byte[1024]) { Refuse = true };
        var request = new WebRequest(url) { DownloadHandler = handler };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal("Request aborted", request.Error);
        Assert.Single(handler.Sizes);
        Assert.False(handler.Completed);
    }

    private sealed class Collector(byte[] buffer) : DownloadHandlerScript(buffer)
    {
        public List<byte> Received { get; } = new();

        public List<int> Threads { get; } = new();

        public List<int> Sizes { get; } = new();

        public bool Completed { get; private set; }

        public bool Refuse { get; init; }

        protected override bool ReceiveData(byte[] data, int dataLength)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            Sizes.Add(dataLength);
            // Copies only the first `dataLength` bytes, as the array can be longer than the piece
            // it carries.
            Received.AddRange(data.AsSpan(0, dataLength).ToArray());
            // Returning false asks for the abort. The piece is recorded before that, so a refused
            // one still shows up in `Sizes`.
            return !Refuse;
        }

        protected override void CompleteContent() => Completed = true;
    }
}
