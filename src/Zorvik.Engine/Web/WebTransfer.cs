/*
 * Carries one sent request from its address to its outcome on a background thread. RunAsync
 * resolves the address and reads it through ReadHttpAsync or ReadFileAsync, and both stream the
 * body through CopyBodyAsync into the handler's Begin and Receive. Failures on the way are
 * recorded by Fail, where the first one stands. Finish then calls the handler's End and posts the
 * outcome to the main loop, unless an abort has claimed the request first. An instance holds the
 * state of a single run, so it cannot be reused.
 */
using System.Globalization;
using System.Net.Http.Headers;

namespace Zorvik.Engine.Web;

/// <summary>
/// The background half of a <see cref="WebRequest"/>: sends it, streams the body into its handler
/// and hands the outcome to the main loop. It never calls game code.
/// </summary>
internal sealed class WebTransfer
{
    public const string AbortedText = "Request aborted";

    private readonly WebRequest request;
    private readonly WebTransport transport;
    private readonly DownloadHandler? handler;
    private readonly long resumeOffset;
    private readonly CancellationToken aborted;
    private readonly string method;
    private readonly byte[]? upload;
    private readonly KeyValuePair<string, string>[] headers;
    private readonly TimeSpan timeout;
    private readonly long maxBodyBytes;
    /// <summary>
    /// Starts as Success, so a run in which Fail is not called counts as successful.
    /// </summary>
    private WebRequestResult result = WebRequestResult.Success;
    private string? error;
    private long responseCode;
    private bool handlerBegun;
    /// <summary>
    /// Tells End whether a resumable handler may keep its partial file. It is set where the stored
    /// bytes can still be continued (time-out, abort, broken connection, short body, an error
    /// status other than 416) and otherwise stays false, so a body longer than announced is
    /// dropped.
    /// </summary>
    private bool keepPartial;

    public WebTransfer(WebRequest request, WebTransport transport, long resumeOffset, CancellationToken aborted)
    {
        // Everything the thread reads is copied here, on the main loop, so later changes to the request do not race it.
        this.request = request;
        this.transport = transport;
        this.resumeOffset = resumeOffset;
        this.aborted = aborted;
        handler = request.DownloadHandler;
        method = request.Method;
        upload = request.UploadData;
        headers = request.Headers.ToArray();
        timeout = request.Timeout;
        maxBodyBytes = request.MaxBodyBytes;
    }

    public async Task RunAsync()
    {
        // Abort, the transport's Stopping token and the timer set by Arm all cancel this one
        // source, so the awaits below need to watch only its token.
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(aborted, transport.Stopping);
        try
        {
            var (uri, path) = Resolve(request.Url);
            if (path is not null)
            {
                await ReadFileAsync(path, silence).ConfigureAwait(false);
            }
            else
            {
                await ReadHttpAsync(uri!, silence).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException || silence.IsCancellationRequested)
        {
            // The cancelled token does not tell who cancelled it: if neither outer token asked to
            // stop, the timer ran out. The filter above also takes other exception types once the
            // token is cancelled, because an interrupted read may surface as an I/O error.
            var stopped = aborted.IsCancellationRequested || transport.Stopping.IsCancellationRequested;
            Fail(WebRequestResult.ConnectionError, stopped ? AbortedText : string.Create(CultureInfo.InvariantCulture, $"Request timeout: no byte arrived for {timeout.TotalSeconds:0.###} s"));
            keepPartial = true;
        }
        catch (HttpRequestException e)
        {
            Fail(WebRequestResult.ConnectionError, e.Message);
            keepPartial = true;
        }
        catch (Exception e)
        {
            // Whatever went wrong (a file that cannot be written, an address that cannot be used),
            // the request must still end, or its caller would wait for ever.
            Fail(WebRequestResult.DataProcessingError, e.Message);
        }

        Finish();
    }

    /// <summary>
    /// Returns one side only: a Uri for HTTP(S), or a local path for file URLs and plain paths.
    /// </summary>
    private static (Uri? Uri, string? Path) Resolve(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile)
            {
                return (null, uri.LocalPath);
            }

            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            {
                return (uri, null);
            }

            // A rooted path that also parses as a URI of another scheme is still read as a file.
            if (!Path.IsPathRooted(url))
            {
                throw new NotSupportedException($"Unsupported address scheme '{uri.Scheme}': {url}");
            }
        }

        return (null, Path.GetFullPath(url));
    }

    /// <summary>
    /// Turns a Range header into inclusive offsets. False means there is no single byte range to
    /// use (absent, malformed, another unit, several ranges), and start and end then span the whole
    /// file. True does not mean the range fits the file; ReadFileAsync checks that. With a length
    /// of 100, "bytes=10-19" gives 10 and 19, and "bytes=90-200" gives 90 and 99.
    /// </summary>
    private static bool TryParseRange(string? header, long length, out long start, out long end)
    {
        start = 0;
        end = length - 1;
        if (header is null || !RangeHeaderValue.TryParse(header, out var range) || range.Unit != "bytes" || range.Ranges.Count != 1)
        {
            return false;
        }

        var item = range.Ranges.First();
        if (item.From is { } from)
        {
            start = from;
            end = item.To is { } to ? Math.Min(to, length - 1) : length - 1;
        }
        else if (item.To is { } suffix)
        {
            // Only a suffix length was given: "bytes=-30" of 100 bytes starts at 70, and a suffix
            // longer than the file starts at 0.
            start = Math.Max(0, length - suffix);
        }

        return true;
    }

    private async Task ReadHttpAsync(Uri uri, CancellationTokenSource silence)
    {
        using var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (upload is not null)
        {
            message.Content = new ByteArrayContent(upload);
        }

        var rangeSet = false;
        foreach (var (name, value) in headers)
        {
            rangeSet |= string.Equals(name, "Range", StringComparison.OrdinalIgnoreCase);

            // Content headers (Content-Type) belong to the body; a request without one has nowhere to carry them.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        // A Range header set by the caller wins over resuming; its answer is then stored from the
        // start instead of being appended.
        var resuming = resumeOffset > 0 && !rangeSet;
        if (resuming)
        {
            message.Headers.Range = new RangeHeaderValue(resumeOffset, null);
        }

        Arm(silence);
        // Returning at the headers leaves the body to be streamed by CopyBodyAsync. The timer
        // armed once above covers connecting, uploading and waiting for the headers together.
        using var response = await transport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, silence.Token).ConfigureAwait(false);
        responseCode = (long)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            Fail(WebRequestResult.ProtocolError, string.Create(CultureInfo.InvariantCulture, $"HTTP/{response.Version} {responseCode} {response.ReasonPhrase}"));

            // 416: what was stored cannot be continued.
            keepPartial = responseCode != 416;
            return;
        }

        // -1 stands for a length that was not announced and switches off the length checks in
        // CopyBodyAsync.
        var expected = response.Content.Headers.ContentLength ?? -1;
        // Stays false when a resume request is answered with 200: the whole body is coming, so
        // Begin starts the file over.
        var append = false;
        if (resuming && responseCode == 206)
        {
            // A part answer is appended only where it continues what is stored; anything else would
            // leave a file of the right look and the wrong bytes.
            var range = response.Content.Headers.ContentRange;
            // With 500 bytes stored, only a range starting at 500 is appended. The next branch
            // lets through a part that is the whole body, such as bytes 0 to 999 of 1000, which
            // replaces what was stored.
            if (range is { HasRange: true, From: { } from } && from == resumeOffset)
            {
                append = true;
            }
            else if (range is not { HasRange: true, From: 0, To: { } to, Length: { } whole } || to + 1 != whole)
            {
                Fail(WebRequestResult.DataProcessingError, string.Create(CultureInfo.InvariantCulture, $"Content-Range '{range}' does not continue the {resumeOffset} bytes stored"));
                return;
            }
        }

        await using var body = await response.Content.ReadAsStreamAsync(silence.Token).ConfigureAwait(false);
        await CopyBodyAsync(body, expected, append, silence).ConfigureAwait(false);
    }

    private async Task ReadFileAsync(string path, CancellationTokenSource silence)
    {
        if (!string.Equals(method, WebRequest.MethodGet, StringComparison.OrdinalIgnoreCase))
        {
            Fail(WebRequestResult.ConnectionError, $"Only GET reads a file: {method} {path}");
            return;
        }

        if (!File.Exists(path))
        {
            responseCode = 404;
            Fail(WebRequestResult.ProtocolError, $"File not found: {path}");
            return;
        }

        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        var length = file.Length;
        // Array.Find gives a default pair when nothing matches, so Value is null without a Range
        // header.
        var rangeHeader = Array.Find(headers, h => string.Equals(h.Key, "Range", StringComparison.OrdinalIgnoreCase)).Value;
        var append = false;
        if (rangeHeader is null && resumeOffset > 0)
        {
            // Resuming is phrased as an open range so that it passes through the same parsing and
            // 416 check. A stored part already as long as the file gives start == length and ends
            // in 416, with keepPartial still false.
            rangeHeader = string.Create(CultureInfo.InvariantCulture, $"bytes={resumeOffset}-");
            append = true;
        }

        var ranged = TryParseRange(rangeHeader, length, out var start, out var end);
        // An empty file has end -1, so any range on it is refused, while a read without a range
        // answers 200 with no bytes.
        if (ranged && (start >= length || end < start))
        {
            responseCode = 416;
            Fail(WebRequestResult.ProtocolError, $"Range not satisfiable: {rangeHeader} of {length} bytes in {path}");
            return;
        }

        responseCode = ranged ? 206 : 200;
        file.Seek(start, SeekOrigin.Begin);
        // Both offsets are inclusive, hence the + 1: 10 to 19 is 10 bytes.
        await CopyBodyAsync(new LimitedStream(file, end - start + 1), end - start + 1, append && ranged, silence).ConfigureAwait(false);
    }

    private async Task CopyBodyAsync(Stream body, long expected, bool append, CancellationTokenSource silence)
    {
        request.SetExpectedLength(expected);
        // The limit covers the whole stored body: with 600 bytes kept and 500 announced, a limit
        // of 1000 refuses the 1100.
        var stored = append ? resumeOffset : 0;
        if (maxBodyBytes > 0 && expected >= 0 && stored + expected > maxBodyBytes)
        {
            // Refused on its announcement, before a byte of the body is read.
            FailTooLong(stored + expected);
            return;
        }

        handler?.Begin(request, append);
        handlerBegun = handler is not null;
        // A script handler may copy each piece into its preallocated buffer, so a read must not
        // exceed PieceSize.
        var buffer = new byte[handler is DownloadHandlerScript script ? script.PieceSize : 16 * 1024];
        long total = 0;
        while (true)
        {
            Arm(silence);
            int count;
            try
            {
                count = await body.ReadAsync(buffer, silence.Token).ConfigureAwait(false);
            }
            catch (IOException) when (expected >= 0 && total < expected && !silence.IsCancellationRequested)
            {
                // The answer ended before its announced length: say so now rather than as a vague transport fault.
                FailShort(total, expected);
                return;
            }

            // The buffer holds at least one byte, so a count of zero can only mean the end of the
            // stream.
            if (count == 0)
            {
                break;
            }

            total += count;
            // Checked before Receive, so the piece that passes the announced length does not reach
            // the handler.
            if (expected >= 0 && total > expected)
            {
                FailLength(total, expected);
                return;
            }

            if (maxBodyBytes > 0 && stored + total > maxBodyBytes)
            {
                // Before the piece is kept: an endless answer costs no more than the limit.
                FailTooLong(stored + total);
                return;
            }

            // The next read overwrites this buffer, so a handler has to write or copy the bytes
            // before it returns.
            handler?.Receive(buffer, count);
            request.AddDownloaded(count);
        }

        // Reached when the stream ends without an exception. A total above the announced length
        // has already returned, so a difference here means a short body.
        if (expected >= 0 && total != expected)
        {
            FailShort(total, expected);
        }
    }

    private void Arm(CancellationTokenSource silence)
    {
        if (timeout > TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            // Re-arming on every byte makes this a limit on silence, not on the whole transfer.
            silence.CancelAfter(timeout);
        }
    }

    /// <summary>A body cut before its announced length: what arrived is sound as far as it goes, so a resumable download keeps it.</summary>
    private void FailShort(long received, long expected)
    {
        FailLength(received, expected);
        keepPartial = true;
    }

    private void FailTooLong(long length) =>
        Fail(WebRequestResult.DataProcessingError, string.Create(CultureInfo.InvariantCulture, $"Answer too long: {length} bytes or more where at most {maxBodyBytes} are taken"));

    private void FailLength(long received, long expected) =>
        Fail(WebRequestResult.DataProcessingError, string.Create(CultureInfo.InvariantCulture, $"Length mismatch: received {received} bytes where Content-Length announced {expected}"));

    /// <summary>
    /// Keeps the first failure only, so a later one, such as an error from End, does not hide the
    /// cause.
    /// </summary>
    private void Fail(WebRequestResult kind, string message)
    {
        if (result == WebRequestResult.Success)
        {
            result = kind;
            error = message;
        }
    }

    private void Finish()
    {
        // Abort competes for the same stage and only one side can win. If Abort won, it completes
        // the request itself and no outcome is posted from here.
        var claimed = request.TryBeginFinish();
        // A body that arrived in full but lost to an abort counts as failed, so the file handler
        // does not move it to its real name.
        var success = claimed && result == WebRequestResult.Success;
        if (handler is not null)
        {
            try
            {
                // Also when it never began: a resumable part that cannot be continued (416) is dropped here.
                handler.End(success && handlerBegun, keepPartial);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Flushing or moving the file can still fail after the whole body arrived, which
                // turns the success into a failure.
                success = false;
                Fail(WebRequestResult.DataProcessingError, e.Message);
            }
        }

        if (claimed)
        {
            request.PostOutcome(success ? WebRequestResult.Success : result, success ? null : error, responseCode);
        }
    }
}
