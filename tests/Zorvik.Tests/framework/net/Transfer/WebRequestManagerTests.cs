/*
 * Sends web requests through the WebRequestManager singleton to the test server and checks the
 * order, content and thread of the callbacks. Each test queues requests with Record as the
 * callback, then RunUntil runs frames until heard holds the expected number of lines. Record
 * writes one line per event, starting with the code: 0 for started, 1 for success, 2 for failure.
 * A request that runs to its end gives two lines, so one request waits for 2, two for 4 and three
 * for 6.
 */
using System.Text;
using GameFramework;
using GameFramework.WebRequest;
using Zorvik.Engine.Diagnostics;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class WebRequestManagerTests : TransferTest
{
    /// <summary>
    /// Lines in order of arrival, as "code id address", followed by the body on success or the
    /// error text on failure.
    /// </summary>
    private readonly List<string> heard = new();
    private readonly List<int> threads = new();

    [Fact]
    public void AddWebRequest_Get_CallsBackStartedThenSuccessWithTheBodyOnTheMainLoop()
    {
        var url = Server.AddFile("version/AppVersionInfo.txt", Encoding.UTF8.GetBytes("{\"v\":1}"));

        var id = WebRequestManager.Instance.AddWebRequest(url, Record);
        // Queuing alone must call nothing back; even the started event needs a frame to run.
        Assert.Empty(heard);
        RunUntil(() => heard.Count == 2);

        Assert.Equal([$"0 {id} {url}", $"1 {id} {url} {{\"v\":1}}"], heard);
        Assert.All(threads, t => Assert.Equal(MainThread, t));
    }

    [Fact]
    public void AddWebRequest_PostWithHeaders_SendsEachRequestOnlyItsOwnHeaders()
    {
        // Echoes the request body, so a success line ends with the JSON that was sent and can be
        // matched to its request.
        Server.AnswerOn("api", r => new ServedAnswer(200, r.Body));
        var manager = WebRequestManager.Instance;
        var withToken = new Dictionary<string, string> { ["token"] = "login-token" };

        manager.AddWebRequest(Server.Url("api"), Encoding.UTF8.GetBytes("{\"id\":7}"), 0, null, Record, withToken);
        // The first request must still arrive with "login-token", so its headers have to be taken
        // when it is queued, not when it is sent.
        withToken["token"] = "changed after queuing";
        manager.AddWebRequest(Server.Url("api"), Encoding.UTF8.GetBytes("{\"id\":8}"), 0, null, Record);
        RunUntil(() => heard.Count == 4);

        // Sorted by body, so the check does not depend on arrival order: {"id":7}, with the token,
        // comes before {"id":8}, without one.
        var seen = Server.Requests.OrderBy(r => Encoding.UTF8.GetString(r.Body), StringComparer.Ordinal).ToList();
        Assert.Equal(("POST", "login-token", EngineWebRequestAgentHelper.JsonContentType), (seen[0].Method, seen[0].Header("token"), seen[0].Header("Content-Type")));
        Assert.Null(seen[1].Header("token"));
        Assert.Contains(heard, h => h.EndsWith("{\"id\":8}", StringComparison.Ordinal));
    }

    [Fact]
    public void AddWebRequest_ServerNeverAnswers_FailsWithTimeoutAfterThirtyRealSeconds()
    {
        Server.AddFile("stall", [1]);
        Server.StallOn("stall");

        WebRequestManager.Instance.AddWebRequest(Server.Url("stall"), Record);
        RunUntil(() => heard.Count == 1, frameSeconds: 1);
        // Scaled time stops once the request has started, so the timeout can only come about if it
        // is counted in real time.
        Host.Runtime.Time.TimeScale = 0f;
        RunUntil(() => heard.Count == 2, frameSeconds: 1);

        Assert.EndsWith(" Timeout", heard[1], StringComparison.Ordinal);
        Assert.StartsWith("2 ", heard[1], StringComparison.Ordinal);
        Assert.InRange(Host.Runtime.Time.RealtimeSinceStartup, 30.0, 32.5);
    }

    [Fact]
    public void AddWebRequest_ErrorStatus_CallsBackFailureWithTheStatusLine()
    {
        var id = WebRequestManager.Instance.AddWebRequest(Server.Url("none.txt"), Record);
        RunUntil(() => heard.Count == 2);

        Assert.Equal($"2 {id} {Server.Url("none.txt")} HTTP/1.1 404 Not Found", heard[1]);
    }

    [Fact]
    public void AddWebRequest_QueuedInOneFrame_ShareOneAgentAndRunByPriority()
    {
        var manager = WebRequestManager.Instance;
        var url = Server.AddFile("f", [1]);

        var first = manager.AddWebRequest(url, null, 0, null, Record);
        var second = manager.AddWebRequest(url, null, 0, null, Record);
        var urgent = manager.AddWebRequest(url, null, 5, null, Record);
        // No frame has run between the three calls, so one agent serves all of them and the
        // priorities decide the order.
        Assert.Equal(1, manager.TotalAgentCount);
        RunUntil(() => heard.Count == 6);

        // Field 1 of each started line is the id. Priority 5 goes first although it was queued
        // last; the two with priority 0 keep their queue order.
        Assert.Equal([urgent, first, second], heard.Where(h => h.StartsWith("0 ", StringComparison.Ordinal)).Select(h => int.Parse(h.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void AddWebRequest_AllAgentsBusyAtCapacity_LogsAndAddsNone()
    {
        var manager = WebRequestManager.Instance;
        Server.AddFile("stall", [1]);
        Server.StallOn("stall");
        for (var i = 0; i < 20; i++)
        {
            manager.AddWebRequest(Server.Url("stall"), Record);
            // A frame after each request lets it occupy its agent and stall there, so the next one
            // needs a new agent, up to 20.
            Host.Step();
        }

        manager.AddWebRequest(Server.Url("stall"), Record);

        // The 21st request is kept waiting rather than dropped, and no 21st agent is made for it.
        Assert.Equal((20, 1), (manager.TotalAgentCount, manager.WaitingTaskCount));
        Assert.Contains(Logged.Messages(LogLevel.Info), l => l.StartsWith("当前任务池最大任务代理数量为[20],已达到最大上线", StringComparison.Ordinal));
    }

    [Fact]
    public void AddWebRequest_EmptyAddress_IsRefused()
    {
        Assert.Equal("无效的web地址", Assert.Throws<GameFrameworkException>(() => WebRequestManager.Instance.AddWebRequest(string.Empty, Record)).Message);
    }

    private void Record(int code, GameFrameworkEventArgs e)
    {
        threads.Add(Environment.CurrentManagedThreadId);
        // The text follows the event's type while the code is passed in separately, so a code
        // paired with the wrong event gives a line that fails the comparison.
        heard.Add(e switch
        {
            WebRequestSuccessEventArgs s => $"{code} {s.SerialId} {s.WebRequestUri} {Encoding.UTF8.GetString(s.GetWebResponseBytes()!)}",
            WebRequestFailureEventArgs f => $"{code} {f.SerialId} {f.WebRequestUri} {f.ErrorMessage}",
            WebRequestBaseEventArgs b => $"{code} {b.SerialId} {b.WebRequestUri}",
            _ => $"{code} ?",
        });
    }
}
