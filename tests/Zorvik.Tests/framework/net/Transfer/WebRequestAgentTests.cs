/*
 * Tests WebRequestAgent on its own, with a fake helper in place of the network. The constructor
 * wires the agent's three callbacks to heard and initializes it, so each test only has to start a
 * task and then either answer through the helper or pass time through Update. Calls shows what the
 * agent asked of the helper, and heard shows what it reported back.
 */
using GameFramework;
using GameFramework.WebRequest;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class WebRequestAgentTests : KernelTestBase
{
    private readonly FakeHelper helper = new();
    private readonly WebRequestAgent agent;
    private readonly List<string> heard = new();

    public WebRequestAgentTests()
    {
        agent = new WebRequestAgent(helper)
        {
            WebRequestAgentStart = _ => heard.Add("start"),
            WebRequestAgentSuccess = (_, bytes) => heard.Add("success " + bytes!.Length),
            WebRequestAgentFailure = (_, message) => heard.Add("failure " + message),
        };
        agent.Initialize();
    }

    [Fact]
    public void Start_WithAndWithoutBody_UsesTheMatchingRequestForm()
    {
        agent.Start(WebRequestTask.Create("http://127.0.0.1/get", null, 0, 30f, null, null, null));
        // Frees the agent for the next task; it reaches the helper too and so appears between the
        // two requests. A null body leads to the GET form, and the two-byte body to the POST form
        // with its length.
        agent.Reset();
        agent.Start(WebRequestTask.Create("http://127.0.0.1/post", [1, 2], 0, 30f, null, null, null));

        Assert.Equal(["GET http://127.0.0.1/get", "Reset", "POST http://127.0.0.1/post 2"], helper.Calls);
    }

    [Fact]
    public void Update_HelperNeverAnswers_FailsWithTimeoutOnceTheRealTimeReachesIt()
    {
        var task = WebRequestTask.Create("http://127.0.0.1/slow", null, 0, 30f, null, null, null);
        agent.Start(task);

        // The scaled time stays 0, so only real time can bring the timeout. At 29.5 s the task is
        // still open; the next half second makes exactly 30, and reaching the limit is enough.
        agent.Update(0f, 29.5f);
        Assert.False(task.Done);
        agent.Update(0f, 0.5f);

        Assert.Equal(["start", "failure Timeout"], heard);
        Assert.Equal((WebRequestTaskStatus.Error, true), (task.Status, task.Done));
    }

    [Fact]
    public void HelperComplete_MarksTheTaskDoneWithTheBody()
    {
        var task = WebRequestTask.Create("http://127.0.0.1/a", null, 0, 30f, null, null, null);
        agent.Start(task);

        // The event is raised inside this call, so the result can be checked at once without an
        // Update.
        helper.Answer([1, 2, 3]);

        Assert.Equal(["start", "success 3"], heard);
        Assert.Equal((WebRequestTaskStatus.Done, true), (task.Status, task.Done));
    }

    [Fact]
    public void Create_Headers_AreCopiedSoLaterChangesDoNotReachTheTask()
    {
        var headers = new Dictionary<string, string> { ["token"] = "abc" };
        var task = WebRequestTask.Create("http://127.0.0.1/a", null, 0, 30f, null, null, headers);

        // Both a changed value and an added key are tried, since the task must hold its own
        // dictionary and not the caller's. Null headers stay null and do not become an empty
        // dictionary.
        headers["token"] = "changed";
        headers["other"] = "x";

        Assert.Equal(new Dictionary<string, string> { ["token"] = "abc" }, task.HttpHead);
        Assert.Null(WebRequestTask.Create("http://127.0.0.1/b", null, 0, 30f, null, null, null).HttpHead);
    }

    [Fact]
    public void Construction_WithoutHelper_IsRefused()
    {
        // The missing helper is refused at construction, before any task could be started on it.
        Assert.Equal("Web request agent helper is invalid.", Assert.Throws<GameFrameworkException>(() => new WebRequestAgent(null!)).Message);
    }

    private sealed class FakeHelper : IWebRequestAgentHelper
    {
        public event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

        public event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

        public List<string> Calls { get; } = new();

        public void Request(string webRequestUri, Dictionary<string, string>? httpHead) => Calls.Add("GET " + webRequestUri);

        /// <summary>
        /// Records the size of the body and not its content, which is enough to tell that the body
        /// was passed on.
        /// </summary>
        public void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead) => Calls.Add($"POST {webRequestUri} {postData.Length}");

        public void Reset() => Calls.Add("Reset");

        public void Shutdown() => Calls.Add("Shutdown");

        public void Answer(byte[] body) => WebRequestAgentHelperComplete?.Invoke(this, WebRequestAgentHelperCompleteEventArgs.Create(body));

        public void Fail(string message) => WebRequestAgentHelperError?.Invoke(this, WebRequestAgentHelperErrorEventArgs.Create(message));
    }
}
