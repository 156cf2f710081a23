/*
 * Checks the life of a `WebRequest` from sending to completion: bodies, headers, forms, time-outs,
 * length checks, size limits and aborting. Most tests first tell the loopback server how to answer
 * a path, then send, call `RunUntilDone` to step frames until the transfer ends, and read the
 * result. One test swaps in `ShortBodyHandler` in place of the network, and the abort test checks
 * its outcome without stepping at all.
 */
using System.Text;
using Zorvik.Engine.Web;
using Zorvik.Tests.Support;

namespace Zorvik.Engine.Tests.Web;

public sealed class WebRequestTests : WebTest
{
    [Fact]
    public void Get_ServedFile_CompletesOnTheMainLoopWithTheBody()
    {
        var content = Bytes(70_000);
        var url = Server.AddFile("data/a.bin", content);
        // Starts at -1, which is no thread's id, so the check below also fails if the callback
        // does not run.
        var completedOn = -1;
        var request = WebRequest.Get(url);

        var operation = request.SendWebRequest();
        operation.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        RunUntilDone(request);

        Assert.Equal((WebRequestResult.Success, 200L, (string?)null), (request.Result, request.ResponseCode, request.Error));
        Assert.Equal(content, request.DownloadHandler!.Data);
        Assert.Equal((70_000L, 1f, MainThread), (request.DownloadedBytes, operation.Progress, completedOn));
    }

    /// <summary>
    /// A failed request still has a body array, but an empty one, so the server's error text is not
    /// mistaken for content.
    /// </summary>
    [Fact]
    public void Get_MissingFile_FailsWithTheStatusAndNoBody()
    {
        var request = WebRequest.Get(Server.Url("nothing/here.bin"));

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal((WebRequestResult.ProtocolError, 404L), (request.Result, request.ResponseCode));
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
        Assert.Empty(request.DownloadHandler!.Data!);
    }

    [Fact]
    public void Get_RangeHeader_ReceivesTheRestFromThatOffset()
    {
        var content = Bytes(1000);
        var url = Server.AddFile("r.bin", content);
        var request = WebRequest.Get(url);
        request.SetRequestHeader("Range", "bytes=600-");

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(206L, request.ResponseCode);
        Assert.Equal(content[600..], request.DownloadHandler!.Data);
    }

    /// <summary>
    /// The echo answer returns each request's own body. The first request must finish before the
    /// second is sent, which fixes their order in `Server.Requests`; the second must then show no
    /// trace of the first one's token header.
    /// </summary>
    [Fact]
    public void Post_BodyAndHeaders_ReachTheServerOnlyWithTheirOwnRequest()
    {
        Server.AnswerOn("api/echo", r => new ServedAnswer(200, r.Body));
        var first = WebRequest.Post(Server.Url("api/echo"), Encoding.UTF8.GetBytes("{\"a\":1}"), "application/json");
        first.SetRequestHeader("token", "secret-1");
        var second = WebRequest.Post(Server.Url("api/echo"), Encoding.UTF8.GetBytes("plain"));

        first.SendWebRequest();
        RunUntilDone(first);
        second.SendWebRequest();
        RunUntilDone(second);

        var seen = Server.Requests;
        Assert.Equal(("POST", "secret-1", "application/json"), (seen[0].Method, seen[0].Header("token"), seen[0].Header("Content-Type")));
        Assert.Null(seen[1].Header("token"));
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(seen[0].Body));
        Assert.Equal(("{\"a\":1}", "plain"), (first.DownloadHandler!.Text, second.DownloadHandler!.Text));
    }

    [Fact]
    public void Post_Form_SendsItsFieldsUrlEncoded()
    {
        Server.AnswerOn("form", r => new ServedAnswer(200, r.Body));
        var form = new WebForm();
        // The value contains a space and an ampersand. Left as it is, the ampersand would end the
        // field early; encoded, the value becomes "a%20b%26c", with %20 and not a plus sign for
        // the space.
        form.AddField("name", "a b&c");
        form.AddField("n", "1");
        var request = WebRequest.Post(Server.Url("form"), form);

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal("name=a%20b%26c&n=1", request.DownloadHandler!.Text);
        Assert.Equal(WebForm.FormContentType, Server.Requests[0].Header("Content-Type"));
    }

    [Fact]
    public void Get_StalledServer_FailsAfterTheTimeOfSilence()
    {
        Server.AddFile("slow.bin", Bytes(5000));
        Server.StallOn("slow.bin");
        Server.AddFile("half.bin", Bytes(5000));
        Server.StallOn("half.bin", bytesBeforeStall: 1000);
        var silent = WebRequest.Get(Server.Url("slow.bin"));
        var half = WebRequest.Get(Server.Url("half.bin"));
        // Both requests get the same limit and are sent before either is awaited, so their
        // silences overlap. One stalls with no byte count given, the other after 1000 bytes, and
        // those stay counted in `DownloadedBytes` after the failure.
        silent.Timeout = half.Timeout = TimeSpan.FromMilliseconds(300);

        silent.SendWebRequest();
        half.SendWebRequest();
        RunUntilDone(silent);
        RunUntilDone(half);

        Assert.All(new[] { silent, half }, r => Assert.Equal(WebRequestResult.ConnectionError, r.Result));
        Assert.All(new[] { silent, half }, r => Assert.StartsWith("Request timeout", r.Error, StringComparison.Ordinal));
        Assert.Equal(1000L, half.DownloadedBytes);
    }

    [Fact]
    public void Get_SlowButSteadyAnswer_OutlastsTheTimeout()
    {
        // Each gap is a tenth of the time-out, so a busy machine cannot stretch one past it, while
        // the whole answer takes twice the time-out.
        var content = Bytes(20);
        var url = Server.AddFile("trickle.bin", content);
        Server.TrickleOn("trickle.bin", TimeSpan.FromMilliseconds(100));
        var request = WebRequest.Get(url);
        // A limit on the whole transfer would cut this answer off halfway, so success shows that
        // the time-out measures silence and starts anew when data arrives.
        request.Timeout = TimeSpan.FromMilliseconds(1000);

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal((WebRequestResult.Success, (string?)null), (request.Result, request.Error));
        Assert.Equal(content, request.DownloadHandler!.Data);
    }

    [Fact]
    public void Get_AnswerShorterThanItsContentLength_FailsAtOnce()
    {
        var content = Bytes(3000);
        Server.AddFile("short.bin", content);
        Server.DeclareLengthOn("short.bin", 5000);
        var target = Path.Combine(Local, "short.bin");
        // The one-minute time-out is longer than the 15 seconds `RunUntilDone` allows, so the test
        // passes only if the early end is noticed by itself. This handler does not resume, so no
        // temporary part may remain either.
        var request = new WebRequest(Server.Url("short.bin")) { DownloadHandler = new DownloadHandlerFile(target), Timeout = TimeSpan.FromMinutes(1) };

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal("Length mismatch: received 3000 bytes where Content-Length announced 5000", request.Error);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + DownloadHandlerFile.TemporarySuffix));
    }

    [Fact]
    public void Get_BodyThatEndsCleanlyBeforeItsContentLength_Fails()
    {
        // A transport that ends the body without an error (the socket handler always raises one).
        Host.Runtime.Web.MakeHandler = static () => new ShortBodyHandler();
        // The replaced handler answers inside the process, so nothing has to listen at this
        // address. The replacement is made before the request is sent.
        var request = WebRequest.Get("http://127.0.0.1:9/short");

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal("Length mismatch: received 100 bytes where Content-Length announced 200", request.Error);
        Assert.Empty(request.DownloadHandler!.Data!);
    }

    /// <summary>
    /// A limit of 1 MiB against an answer that announces 256 MiB (refused before its body is read)
    /// and one of 2 MiB that announces no length (refused at the byte past the limit).
    /// </summary>
    [Theory]
    [InlineData(256L << 20, 0L)]
    [InlineData(-1L, 1L << 20)]
    public void Get_AnswerLongerThanTheLimit_FailsWithoutHoldingMoreThanTheLimit(long declared, long mostReceived)
    {
        Server.AddFile("huge.bin", Bytes(2 << 20));
        // The stored file is 2 MiB in both cases; only the announced length differs, and -1 stands
        // for announcing none.
        Server.DeclareLengthOn("huge.bin", declared);
        var request = WebRequest.Get(Server.Url("huge.bin"));
        request.MaxBodyBytes = 1 << 20;

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.StartsWith("Answer too long", request.Error, StringComparison.Ordinal);
        // With an announced length the upper bound is 0, since the refusal comes before any body
        // is read. Without one, the count may reach the limit of 1,048,576 but not pass it.
        Assert.InRange(request.DownloadedBytes, 0, mostReceived);
        Assert.Empty(request.DownloadHandler!.Data!);
    }

    /// <summary>
    /// The limit is inclusive: 4096 bytes pass under a limit of 4096, so a check that refused on
    /// reaching the limit would fail here.
    /// </summary>
    [Fact]
    public void Get_AnswerOfExactlyTheLimit_Succeeds()
    {
        var content = Bytes(4096);
        var request = WebRequest.Get(Server.AddFile("fits.bin", content));
        request.MaxBodyBytes = 4096;

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(content, request.DownloadHandler!.Data);
    }

    [Fact]
    public void Abort_WhileWaiting_EndsTheRequestAtOnce()
    {
        Server.AddFile("stall.bin", Bytes(10));
        Server.StallOn("stall.bin");
        var request = WebRequest.Get(Server.Url("stall.bin"));
        string? heard = null;
        request.SendWebRequest().Completed += o => heard = o.Error;

        // No frame is stepped after this call, so the request must be done, and the `Completed`
        // callback already run, by the time `Abort` returns.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal(("Request aborted", "Request aborted"), (request.Error, heard));
    }

    [Fact]
    public void SendWebRequest_Twice_IsRefused()
    {
        var request = WebRequest.Get(Server.AddFile("once.bin", Bytes(3)));
        request.SendWebRequest();

        // The second send throws straight away and does not disturb the first, which is then run
        // to its end so that no transfer is left open at teardown.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        RunUntilDone(request);
    }

    /// <summary>
    /// Answers without a network: the body holds 100 bytes and then simply ends, which leaves it to
    /// the request to notice that more was announced.
    /// </summary>
    private sealed class ShortBodyHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new StreamContent(new MemoryStream(Bytes(100)));
            // Set by hand, because the length would otherwise be taken from the stream as 100 and
            // nothing would disagree.
            content.Headers.ContentLength = 200;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content, RequestMessage = request });
        }
    }
}
