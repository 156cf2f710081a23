/*
 * Checks that a `WebRequest` can read a local file by path or by file URL and reports it with
 * HTTP-style results: 200, 206 for a range, 404 and 416. Each test works in the `Local` folder,
 * sends the request and runs frames until it is done, without using the loopback server.
 */
using Zorvik.Engine.Web;

namespace Zorvik.Engine.Tests.Web;

public sealed class FileSourceTests : WebTest
{
    public static TheoryData<bool> Forms => new() { true, false };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Get_FileUrlOrPlainPath_ReadsTheFile(bool asUrl)
    {
        var content = Bytes(40_000);
        // The space in the folder name becomes %20 in the URL form, so that case passes only if
        // the path is decoded before the file is opened.
        var path = Path.Combine(Local, "with space", "f.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        var request = WebRequest.Get(asUrl ? new Uri(path).AbsoluteUri : path);

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal((WebRequestResult.Success, 200L), (request.Result, request.ResponseCode));
        Assert.Equal(content, request.DownloadHandler!.Data);
    }

    [Theory]
    [InlineData("bytes=10-19", 206, 10, 10)]
    [InlineData("bytes=95-", 206, 95, 5)]
    [InlineData("bytes=-3", 206, 97, 3)]
    [InlineData("bytes=100-", 416, 0, 0)]
    public void Get_FileWithRange_AnswersLikeAServer(string range, long code, int from, int count)
    {
        // With 100 bytes, "bytes=-3" means the last three, from 97. "bytes=100-" starts just past
        // the last index, 99, so it gives 416 and an empty body.
        var content = Bytes(100);
        var path = Path.Combine(Local, "r.bin");
        File.WriteAllBytes(path, content);
        var request = WebRequest.Get(path);
        request.SetRequestHeader("Range", range);

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(content.AsSpan(from, count).ToArray(), request.DownloadHandler!.Data);
    }

    [Fact]
    public void Get_MissingFile_Fails404()
    {
        var request = WebRequest.Get("file://" + Path.Combine(Local, "none.txt"));

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal((WebRequestResult.ProtocolError, 404L), (request.Result, request.ResponseCode));
    }

    /// <summary>
    /// The refusal arrives as the request's result after sending, not as an exception, even though
    /// the file exists.
    /// </summary>
    [Fact]
    public void Post_ToAFile_IsRefused()
    {
        var path = Path.Combine(Local, "p.bin");
        File.WriteAllBytes(path, Bytes(4));
        var request = WebRequest.Post(path, Bytes(2));

        request.SendWebRequest();
        RunUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.StartsWith("Only GET reads a file", request.Error, StringComparison.Ordinal);
    }
}
