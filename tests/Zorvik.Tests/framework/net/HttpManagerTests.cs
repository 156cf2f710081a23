/*
 * Drives the HTTP layer from end to end: a request sent by protocol id leaves through the web
 * request manager, its answer comes back on a later frame, and the handler registered for that id
 * publishes it through MsgDispatcher. Tests therefore subscribe first, send second, and then step
 * frames with RunUntil until the awaited message, log line or stored value appears. Uploads are
 * checked by reading the keys back from the real server, while prepared answers come from a
 * LoopbackFileServer. The URL and handler tables are reached through static members, and tests
 * change them in place after the base constructor has run Init.
 */
using System.Text;
using GameFramework;
using GameFramework.Net.Http;
using Zorvik.Engine.Diagnostics;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Net;

public sealed class HttpManagerTests : NetTest
{
    /// <summary>
    /// Gathers what the listeners of one test report, in order of arrival. xUnit builds a new
    /// instance for each test, so it starts empty.
    /// </summary>
    private readonly List<string> heard = new();

    [Fact]
    public void RequestServerTime_AgainstTheServer_SendsTheTimeAndEveryModelSynchronisesIt()
    {
        var models = new List<long>();
        // The time travels boxed in slot 0 and must be unboxed as exactly long; a boxed int would
        // throw here.
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveServerTimeEvent, a => models.Add((long)a![0]!));

        HttpManager.Instance.RequestServerTime();
        RunUntil(() => models.Count == 1);

        // Both bounds are in milliseconds, so a time given in seconds would fall far below the
        // range.
        Assert.InRange(models[0], DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds());
    }

    [Fact]
    public void Init_SecondCallAndUrls_KeepTheFirstBaseAndTheFirstRegistration()
    {
        // The base constructor has already called Init with the server's data root, so this is the
        // second call and its address must not take effect.
        HttpManager.Instance.Init("http://127.0.0.1:1/other", null);
        HttpUrl.AddUrl(8102, "/query");
        // The same id again with another path: the first path stays, and the refusal shows only as
        // an error in the log, not as an exception.
        HttpUrl.AddUrl(8102, "/elsewhere");

        Assert.Equal(Server.DataRoot + "/sys/nowTime", HttpUrl.GetUrl(2));
        Assert.Equal(Server.DataRoot + "/query", HttpUrl.GetUrl(8102));
        Assert.Contains("重复定义的协议Url8102", Logged.Messages(LogLevel.Error));
        Assert.Null(HttpUrl.GetUrl(9999));
    }

    /// <summary>
    /// There are two ways to be refused: ids 3 and 14 are sent with no record at all, ids 12 and 4
    /// with a login record, which is what id 3 takes.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(12, true)]
    [InlineData(14, false)]
    [InlineData(4, true)]
    public void Send_ARecordTheIdDoesNotTake_IsRefusedNamingItsKindNotItsContent(int id, bool withWrongRecord)
    {
        HttpManager.Instance.Send(id, withWrongRecord ? new RequestLogin { userId = "secret-user" } : null);
        Frame();

        var warning = Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("请求数据不合法协议号[" + id + "]", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-user", warning, StringComparison.Ordinal);
        Assert.Equal(0, GameFramework.WebRequest.WebRequestManager.Instance.WaitingTaskCount);
    }

    /// <summary>
    /// The first key starts the count and later keys do not restart it. AlphaModel is queued before
    /// frame 1, BetaModel and the second AlphaModel text after it; the batch is still pending after
    /// frame 3 and leaves on frame 4. A restarted count would leave it pending there.
    /// </summary>
    [Fact]
    public void RequestUploadGameData_KeysWithinThreeFrames_LeaveAsOneBatchOnTheFourthFrameWithTheLastTexts()
    {
        Login();
        var manager = HttpManager.Instance;
        manager.RequestUploadGameData("AlphaModel", "a1");
        Frame();
        manager.RequestUploadGameData("BetaModel", "b1");
        manager.RequestUploadGameData("AlphaModel", "a2");
        Frame();
        Frame();
        Assert.True(manager.hasPendingUploads);
        Frame();

        Assert.False(manager.hasPendingUploads);
        // Each check of this condition is a full request, because Stored steps its own frames
        // until the answer has come.
        RunUntil(() => Stored("AlphaModel") is not null);
        Assert.Equal(("a2", "b1"), (Stored("AlphaModel"), Stored("BetaModel")));
    }

    [Fact]
    public void RequestUploadGameData_BatchFailsAtTheTransport_IsKeptAndSentWithTheNextBatch()
    {
        Login();
        var errors = new List<string>();
        MsgDispatcher.AddEventListener(HttpManager.HttpWebRequestErrorEvent, a => errors.Add((string)a![0]!));
        var manager = HttpManager.Instance;
        StopServer();
        manager.RequestUploadGameData("AlphaModel", "kept");
        manager.RequestUploadGameData("BetaModel", "kept too");
        RunUntil(() => errors.Count == 1);
        // The failed texts are kept, yet they do not count as pending: they wait for the next
        // uploaded key to take them along.
        Assert.False(manager.hasPendingUploads);

        // The server returns on the same port and database, so the URLs already built still reach
        // it.
        RestartServer();
        manager.RequestUploadGameData("BetaModel", "newer");
        RunUntil(() => Stored("AlphaModel") is not null);

        // AlphaModel can only come from the failed batch. For BetaModel the text uploaded later
        // wins over the kept one.
        Assert.Equal(("kept", "newer"), (Stored("AlphaModel"), Stored("BetaModel")));
    }

    [Fact]
    public void Answer_WithAnErrorCode_IsPublishedAndTheHandlerStopsAfterItsLog()
    {
        using var other = new LoopbackFileServer(Path.Combine(Path.GetTempPath(), "zorvik-net-answer-" + Guid.NewGuid().ToString("N")));
        other.AnswerOn("sys/nowTime", _ => new ServedAnswer(200, Encoding.UTF8.GetBytes("{\"code\":5,\"msg\":\"busy\",\"data\":null}")));
        // The paths begin with a slash, so the base loses its own. BuildUrls then has to run for
        // id 2 to lead to the other host.
        HttpUrl.BaseUrl = other.BaseUrl.TrimEnd('/');
        HttpUrl.BuildUrls();
        MsgDispatcher.AddEventListener(HttpManager.HttpServerErrorCodeEvent, a => heard.Add(a![0] + " " + a[1]));
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveServerTimeEvent, _ => heard.Add("time"));

        HttpManager.Instance.RequestServerTime();
        // Waits for the handler's own log line, so that a time event sent by the handler would
        // have had its chance to appear in heard.
        RunUntil(() => Logged.Messages(LogLevel.Error).Any(m => m == "ServerTimeNetAction错误5"));

        Assert.Equal(["5 busy"], heard);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m == "NetHtpp:错误的响应：协议ID[ServerTime]Code:5 Msg:busy");
    }

    [Fact]
    public void Token_AfterLogin_GoesToTheGameServerOnlyAndIsNeverLogged()
    {
        using var other = new LoopbackFileServer(Path.Combine(Path.GetTempPath(), "zorvik-net-other-" + Guid.NewGuid().ToString("N")));
        var token = Login();
        var url = other.AddFile("AppVersionInfo.txt", Encoding.UTF8.GetBytes("{}"));
        HttpUrl.AddUrl(8888, "/data/private/exists");
        HttpNetAcion.SetResponseActcion(8888, t => heard.Add(t));

        // An entry here is a complete address on another host, unlike AddUrl, whose path is joined
        // to the game server's base.
        HttpUrl.extraUrls[8889] = url;
        HttpNetAcion.SetResponseActcion(8889, t => heard.Add("other " + t));
        // This request bypasses HttpManager, so the header check below covers plain web requests
        // as well as the one sent by id 8889.
        GameFramework.WebRequest.WebRequestManager.Instance.AddWebRequest(url, (c, _) => heard.Add("patch " + c));
        HttpManager.Instance.Send(8888, null);
        HttpManager.Instance.Send(8889, null);
        RunUntil(() => heard.Count == 4 && other.Requests.Count == 2, seen: () => $"Heard [{string.Join(", ", heard)}]; the other host got [{string.Join(", ", other.Requests.Select(r => r.Method + " " + r.Path))}]; warnings [{string.Join(", ", Logged.Messages(LogLevel.Warning))}]");

        Assert.All(other.Requests, r => Assert.Null(r.Header(HttpManager.TokenHeader)));
        // Only the handler of 8888 adds no prefix, so this text is the game server's own answer,
        // with code 0.
        Assert.Contains(heard, h => h.StartsWith("{\"code\":0", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged.Messages(), m => m.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Answer_ToAnIdWithoutHandler_IsWarnedAfterTheCodeCheck()
    {
        // The id borrows a path that the server does answer, so the code check passes and the
        // missing handler is what remains to be reported.
        HttpUrl.AddUrl(7777, "/sys/nowTime");

        HttpManager.Instance.Send(7777, null);
        RunUntil(() => Logged.Messages(LogLevel.Warning).Any(m => m == "NetHtpp:协议号7777 没有找到相应的处理函数了"));
    }

    /// <summary>Logs a tourist in on the server and answers its token.</summary>
    private string Login()
    {
        string? token = null;
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveLoginEvent, a => token = ((ResponseLoginInfo.Data)a![0]!).token);
        HttpManager.Instance.Send(3, new RequestLogin { userId = Sdk.DeviceId, channel = "0" });
        RunUntil(() => token is not null);
        // The local token comes from the event; this checks that the manager has kept one for
        // later requests too.
        Assert.True(HttpManager.Instance.HasToken);
        return token!;
    }

    /// <summary>
    /// Reads one key back from the server by putting a capturing handler in place of the one for id
    /// 6; that handler stays in the table afterwards. Gives null when the answer does not hold the
    /// key.
    /// </summary>
    private string? Stored(string key)
    {
        string? text = null;
        // A separate flag is needed because a null text is also a valid answer and could not end
        // the wait.
        var done = false;
        HttpNetAcion.actions[6] = t =>
        {
            var answer = GameFramework.Tools.Json.ToObject<PlayerDataResponse>(t);
            answer!.data.data.TryGetValue(key, out text);
            done = true;
        };
        HttpManager.Instance.RequestGameData([key]);
        RunUntil(() => done);
        return text;
    }
}
