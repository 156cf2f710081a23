using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.Tests.Support;

/// <summary>
/// A small HTTP/1.1 file server on 127.0.0.1 and a free port, for tests that must not reach any
/// other host. It serves the files under <see cref="Folder"/> (ranged GETs answer 206, a range past
/// the end 416, a missing file 404), records every request, and can be told to misbehave on one
/// path: answer a script, stall (send nothing, or stop after some bytes), or announce a wrong
/// Content-Length. Every answer closes its connection. Disposing it stops it and ends the stalls.
/// </summary>
public sealed class LoopbackFileServer : IDisposable
{
    private const int MaxHeadBytes = 64 * 1024;

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, Func<ServedRequest, ServedAnswer>> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> stalls = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, long> declaredLengths = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TimeSpan> trickles = new(StringComparer.Ordinal);
    private readonly List<ServedRequest> requests = new();
    private readonly Task acceptLoop;

    public LoopbackFileServer(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        BaseUrl = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");
        acceptLoop = Task.Run(AcceptAsync);
    }

    /// <summary>The folder whose files are served.</summary>
    public string Folder { get; }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/", ending with a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Every request received so far, in order of arrival.</summary>
    public IReadOnlyList<ServedRequest> Requests
    {
        get
        {
            lock (requests)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>The address of a path under the folder ("a/b.bin" or "/a/b.bin").</summary>
    public string Url(string relativePath) => BaseUrl + relativePath.TrimStart('/');

    /// <summary>Writes a file under the folder and answers its address.</summary>
    public string AddFile(string relativePath, byte[] content)
    {
        var path = Path.Combine(Folder, relativePath.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return Url(relativePath);
    }

    /// <summary>Requests of <paramref name="relativePath"/> get what <paramref name="answer"/> makes of them, whatever the method.</summary>
    public void AnswerOn(string relativePath, Func<ServedRequest, ServedAnswer> answer) => answers[Key(relativePath)] = answer;

    /// <summary>
    /// Requests of the path get nothing at all (<paramref name="bytesBeforeStall"/> below 0), or the
    /// head and that many bytes of the file's body; then the connection stays silent until the
    /// server is disposed.
    /// </summary>
    public void StallOn(string relativePath, int bytesBeforeStall = -1) => stalls[Key(relativePath)] = bytesBeforeStall;

    /// <summary>
    /// The file at the path is sent whole, but announced with this Content-Length; a longer
    /// announcement is cut short by closing the connection, a negative one sends no length at all
    /// (the body ends with the connection).
    /// </summary>
    public void DeclareLengthOn(string relativePath, long declaredLength) => declaredLengths[Key(relativePath)] = declaredLength;

    /// <summary>The file at the path is sent one byte at a time, <paramref name="interval"/> apart: slow, but never silent for longer.</summary>
    public void TrickleOn(string relativePath, TimeSpan interval) => trickles[Key(relativePath)] = interval;

    /// <summary>Forgets what the path was told to do: it is served as a plain file again.</summary>
    public void ServePlainlyOn(string relativePath)
    {
        var key = Key(relativePath);
        answers.TryRemove(key, out _);
        stalls.TryRemove(key, out _);
        declaredLengths.TryRemove(key, out _);
        trickles.TryRemove(key, out _);
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener being stopped under it.
        }

        stopping.Dispose();
    }

    private static string Key(string relativePath) => "/" + relativePath.TrimStart('/');

    private static async Task WriteHeadAsync(Stream stream, int status, string reason, IEnumerable<(string Name, string Value)> headers, CancellationToken token)
    {
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {reason}\r\n");
        foreach (var (name, value) in headers)
        {
            head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
        }

        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
    }

    private static async Task WriteAnswerAsync(Stream stream, int status, byte[] body, string contentType, CancellationToken token, IReadOnlyList<(string Name, string Value)>? extra = null)
    {
        var headers = new List<(string, string)> { ("Content-Type", contentType), ("Content-Length", body.Length.ToString(CultureInfo.InvariantCulture)) };
        headers.AddRange(extra ?? []);
        await WriteHeadAsync(stream, status, Reason(status), headers, token);
        await stream.WriteAsync(body, token);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        206 => "Partial Content",
        400 => "Bad Request",
        404 => "Not Found",
        416 => "Range Not Satisfiable",
        500 => "Internal Server Error",
        _ => "Status",
    };

    private static async Task<ServedRequest?> ReadRequestAsync(Stream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, token) == 0)
            {
                return null;
            }

            head.Add(one[0]);
            var n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                break;
            }
        }

        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        var body = Array.Empty<byte>();
        if (headers.TryGetValue("Content-Length", out var lengthText) && int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out var length) && length > 0)
        {
            body = new byte[length];
            await stream.ReadExactlyAsync(body, token);
        }

        var target = first.Length > 1 ? first[1] : "/";
        var query = target.IndexOf('?', StringComparison.Ordinal);
        var path = Uri.UnescapeDataString(query >= 0 ? target[..query] : target);
        return new ServedRequest(first[0], path, headers, body);
    }

    private static bool TryParseRange(string? header, long length, out long start, out long end)
    {
        start = 0;
        end = length - 1;
        if (header is null || !header.StartsWith("bytes=", StringComparison.Ordinal))
        {
            return false;
        }

        var parts = header["bytes=".Length..].Split('-');
        if (parts.Length != 2)
        {
            return false;
        }

        if (parts[0].Length == 0)
        {
            start = Math.Max(0, length - long.Parse(parts[1], CultureInfo.InvariantCulture));
            return true;
        }

        start = long.Parse(parts[0], CultureInfo.InvariantCulture);
        if (parts[1].Length > 0)
        {
            end = Math.Min(end, long.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        return true;
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var token = stopping.Token;
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream, token);
                if (request is null)
                {
                    return;
                }

                lock (requests)
                {
                    requests.Add(request);
                }

                await AnswerAsync(stream, request, token);
                await stream.FlushAsync(token);
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away, or the server is stopping.
            }
        }
    }

    private async Task AnswerAsync(Stream stream, ServedRequest request, CancellationToken token)
    {
        if (answers.TryGetValue(request.Path, out var answer))
        {
            var made = answer(request);
            await WriteAnswerAsync(stream, made.Status, made.Body, made.ContentType, token, made.Headers);
            return;
        }

        var stall = stalls.TryGetValue(request.Path, out var before) ? before : (int?)null;
        if (stall < 0)
        {
            await Task.Delay(Timeout.Infinite, token);
            return;
        }

        var file = Path.GetFullPath(Path.Combine(Folder, request.Path.TrimStart('/')));
        var inside = file.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside || !File.Exists(file))
        {
            await WriteAnswerAsync(stream, 404, Encoding.UTF8.GetBytes("not found"), "text/plain", token);
            return;
        }

        var content = await File.ReadAllBytesAsync(file, token);
        var status = 200;
        long start = 0;
        long end = content.Length - 1;
        var headers = new List<(string, string)> { ("Content-Type", "application/octet-stream"), ("Accept-Ranges", "bytes") };
        if (TryParseRange(request.Header("Range"), content.Length, out start, out end))
        {
            if (start >= content.Length || end < start)
            {
                headers.Add(("Content-Range", string.Create(CultureInfo.InvariantCulture, $"bytes */{content.Length}")));
                headers.Add(("Content-Length", "0"));
                await WriteHeadAsync(stream, 416, Reason(416), headers, token);
                return;
            }

            status = 206;
            headers.Add(("Content-Range", string.Create(CultureInfo.InvariantCulture, $"bytes {start}-{end}/{content.Length}")));
        }

        var body = content.AsMemory((int)start, (int)(end - start + 1));
        var declared = declaredLengths.TryGetValue(request.Path, out var length) ? length : body.Length;
        if (declared >= 0)
        {
            headers.Add(("Content-Length", declared.ToString(CultureInfo.InvariantCulture)));
        }

        await WriteHeadAsync(stream, status, Reason(status), headers, token);
        if (stall is { } sendFirst)
        {
            await stream.WriteAsync(body[..Math.Min(sendFirst, body.Length)], token);
            await stream.FlushAsync(token);
            await Task.Delay(Timeout.Infinite, token);
            return;
        }

        if (trickles.TryGetValue(request.Path, out var interval))
        {
            for (var i = 0; i < body.Length; i++)
            {
                await stream.WriteAsync(body.Slice(i, 1), token);
                await stream.FlushAsync(token);
                await Task.Delay(interval, token);
            }

            return;
        }

        await stream.WriteAsync(body, token);
    }
}
