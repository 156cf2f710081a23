/*
 * Follows requests through WebRequestManager to their end, and in one case through a bare
 * WebRequestAgent whose helper refuses to send. The manager calls Record with a code: 0 when a
 * request starts, 1 for success and 2 for failure. Record turns each call into a line in heard, so
 * a test can compare the exact order and number of reports. The header and body tests look instead
 * at what the loopback server received and at what reached the log.
 */
using System.Text;
using GameFramework;
using GameFramework.WebRequest;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Net.Transfer;

/// <summary>Every request ends with exactly one success or failure, also when it is removed or cannot be sent; shared headers ride on later requests.</summary>
public sealed class WebRequestEndingTests : TransferTest
{
    private readonly List<string> heard = new();

    [Fact]
    public void RemoveWebRequest_WaitingOrWorking_EachHearsOneFailureAndAnEndedOneNothingMore()
    {
        Server.AddFile("stall", [1]);
        Server.StallOn("stall");
        var url = Server.AddFile("f", [1]);
        var manager = WebRequestManager.Instance;
        // With room for a single working request, the first stalled one blocks the others, so
        // working and waiting requests exist side by side.
        manager.WorkingTaskCapacity = 1;
        var done = manager.AddWebRequest(url, Record);
        RunUntil(() => heard.Contains($"1 {done}"));
        var working = manager.AddWebRequest(Server.Url("stall"), Record);
        // This frame starts the stalled request; the two added after it stay in the queue.
        Host.Step();
        var waiting = manager.AddWebRequest(Server.Url("stall"), Record);
        var another = manager.AddWebRequest(Server.Url("stall"), Record);

        Assert.True(manager.RemoveWebRequest(working));
        Assert.True(manager.RemoveWebRequest(waiting));
        Assert.False(manager.RemoveWebRequest(done));
        manager.RemoveAllWebRequests();
        // More frames would bring out a second ending. The expected list allows none, and the two
        // requests that never started have a 2 without a 0 before it.
        Host.Step(3);

        Assert.Equal([$"0 {done}", $"1 {done}", $"0 {working}", $"2 {working} {WebRequestManager.RemovedMessage}", $"2 {waiting} {WebRequestManager.RemovedMessage}", $"2 {another} {WebRequestManager.RemovedMessage}"], heard);
        Assert.Equal(0, manager.WaitingTaskCount + manager.WorkingAgentCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Request_HelperWithoutListeners_IsRefusedAndItsRequestFailsAtOnce(bool post)
    {
        // The agent listens to the wrapper's events, but the real helper inside has no listener of
        // its own and refuses the request. That refusal has to become an ordinary failure, or the
        // task would never end.
        var agent = new WebRequestAgent(new SilentHelper()) { WebRequestAgentFailure = (_, m) => heard.Add("failure " + m) };
        agent.Initialize();
        var task = WebRequestTask.Create(Server.Url("x"), post ? [1] : null, 0, 30f, null, null, null);

        // No frame is run after this, so the failure must be reported from within Start.
        agent.Start(task);

        Assert.Equal(["failure Web request agent helper handler is invalid."], heard);
        Assert.Equal((WebRequestTaskStatus.Error, true), (task.Status, task.Done));
    }

    [Fact]
    public void SetRequestHeader_ContentType_ReplacesTheJsonTypeOnLaterRequestsUntilCleared()
    {
        Server.AnswerOn("api", r => new ServedAnswer(200, r.Body));
        var manager = WebRequestManager.Instance;
        manager.AddWebRequest(Server.Url("api"), Encoding.UTF8.GetBytes("1"), Record);
        // No frame runs between the three additions, so each request must take the shared headers
        // as they stand when it is added. The change reaches only the second, and clearing does
        // not take it back from there.
        manager.SetRequestHeader("Content-Type", "text/plain");
        manager.AddWebRequest(Server.Url("api"), Encoding.UTF8.GetBytes("2"), Record);
        manager.ClearRequestHeader();
        manager.AddWebRequest(Server.Url("api"), Encoding.UTF8.GetBytes("3"), Record);
        // Three requests with a start and an ending each make six lines.
        RunUntil(() => heard.Count == 6);

        // Requests may reach the server in any order, so they are sorted by their one-byte bodies
        // "1", "2" and "3" before the types are compared.
        var types = Server.Requests.OrderBy(r => r.Body[0]).Select(r => r.Header("Content-Type") ?? string.Empty).ToArray();
        Assert.Equal([EngineWebRequestAgentHelper.JsonContentType, "text/plain", EngineWebRequestAgentHelper.JsonContentType], types);
    }

    [Fact]
    public void AddWebRequest_BodyObject_IsPostedAsJsonAndOnlyItsLengthIsLogged()
    {
        Server.AnswerOn("api", r => new ServedAnswer(200, r.Body));

        // The cast picks the overload that takes an object and turns it into JSON.
        WebRequestManager.Instance.AddWebRequest(Server.Url("api"), (object)new Secret(), Record, null);
        RunUntil(() => heard.Count == 2);

        Assert.Equal("{\"name\":\"secret-player\"}", Encoding.UTF8.GetString(Server.Requests.Single().Body));
        // The JSON text {"name":"secret-player"} is 24 characters long. The log may show that
        // number but not the content, which the next assertion checks over all captured messages.
        Assert.Contains(Logged.Messages(), m => m.StartsWith("AddWebRequest:[length=24]", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged.Messages(), m => m.Contains("secret-player", StringComparison.Ordinal));
    }

    /// <summary>
    /// The failure arm comes first so that its message is kept; other request events give only the
    /// code and serial id.
    /// </summary>
    private void Record(int code, GameFrameworkEventArgs e) => heard.Add(e switch
    {
        WebRequestFailureEventArgs f => $"{code} {f.SerialId} {f.ErrorMessage}",
        WebRequestBaseEventArgs b => $"{code} {b.SerialId}",
        _ => $"{code} ?",
    });

#pragma warning disable CA1051 // A record the JSON tool writes by its public fields.
    public sealed class Secret
    {
        /// <summary>
        /// The field's name becomes the JSON key as it is written, so renaming it changes both the
        /// expected body and the logged length.
        /// </summary>
        public string name = "secret-player";
    }
#pragma warning restore CA1051

    /// <summary>An engine helper that nobody listens to, as one made outside an agent.</summary>
    private sealed class SilentHelper : IWebRequestAgentHelper
    {
        /// <summary>
        /// Requests are passed on to this helper, but its events are not connected to the
        /// wrapper's, which is what leaves it without listeners.
        /// </summary>
        private readonly EngineWebRequestAgentHelper inner = GameFramework.Helper.CreateHelper<EngineWebRequestAgentHelper>();

        public event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

        public event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

        public void Request(string webRequestUri, Dictionary<string, string>? httpHead) => inner.Request(webRequestUri, httpHead);

        public void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead) => inner.Request(webRequestUri, postData, httpHead);

        public void Reset() => inner.Reset();

        public void Shutdown() => inner.Shutdown();

        public void Unused()
        {
            WebRequestAgentHelperComplete?.Invoke(this, null!);
            WebRequestAgentHelperError?.Invoke(this, null!);
        }
    }
}
