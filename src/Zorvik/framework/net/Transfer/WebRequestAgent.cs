/*
 * Sits between the task pool, which calls Initialize once, then Start, Update and Reset for each
 * task, and a helper that does the sending. A task ends through a helper event, the time-out or an
 * exception while sending; whichever comes first moves Status away from Doing, and the others are
 * then ignored. Done is set last, after the callback, and tells the pool to collect the task.
 */
namespace GameFramework.WebRequest;

/// <summary>
/// Works one <see cref="WebRequestTask"/> at a time through its helper, adds the time-out
/// (unscaled seconds from the start) and turns the outcome into the task's status and the
/// agent's success or failure callbacks. Main thread only.
/// </summary>
public sealed class WebRequestAgent : ITaskAgent<WebRequestTask>
{
    private readonly IWebRequestAgentHelper helper;
    private WebRequestTask? task;
    /// <summary>
    /// Counts from Start; freeWaitTimes belongs to the pool, which resets and advances it.
    /// </summary>
    private float waitTime;
    private float freeWaitTimes;

    public WebRequestAgent(IWebRequestAgentHelper webRequestAgentHelper)
    {
        helper = webRequestAgentHelper ?? throw new GameFrameworkException("Web request agent helper is invalid.");
    }

    public Action<WebRequestAgent>? WebRequestAgentStart { get; set; }

    public Action<WebRequestAgent, byte[]?>? WebRequestAgentSuccess { get; set; }

    public Action<WebRequestAgent, string?>? WebRequestAgentFailure { get; set; }

    public float FreeWaitTimes
    {
        get => freeWaitTimes;
        set => freeWaitTimes = value;
    }

    public WebRequestTask? Task => task;

    public float WaitTime => waitTime;

    public void Initialize()
    {
        freeWaitTimes = 0f;
        // Must happen before Start: EngineWebRequestAgentHelper refuses to send while either event
        // has no listener.
        helper.WebRequestAgentHelperComplete += OnWebRequestAgentHelperComplete;
        helper.WebRequestAgentHelperError += OnWebRequestAgentHelperError;
    }

    public StartTaskStatus Start(WebRequestTask webRequestTask)
    {
        task = webRequestTask ?? throw new GameFrameworkException("Task is invalid.");
        task.Status = WebRequestTaskStatus.Doing;
        // The start callback runs before the request is sent.
        WebRequestAgentStart?.Invoke(this);
        waitTime = 0f;
        var postData = task.GetPostData();
        try
        {
            // Set before Request, because the helper copies the limit onto the request as it
            // sends. Only null post data makes a GET; an empty array still takes the posting
            // overload.
            helper.MaxBodyBytes = task.MaxBodyBytes;
            if (postData is null)
            {
                helper.Request(task.WebRequestUri!, task.HttpHead);
            }
            else
            {
                helper.Request(task.WebRequestUri!, postData, task.HttpHead);
            }
        }
        catch (Exception exception) when (exception is GameFrameworkException or ArgumentException or InvalidOperationException or UriFormatException)
        {
            // A request that could not be sent ends now, with the reason, rather than at its time-out.
            if (task.Status == WebRequestTaskStatus.Doing)
            {
                Fail(exception.Message);
            }
        }

        // Also returned after a failure above: Done is already set, so the pool collects the task
        // on its next Update.
        return StartTaskStatus.CanResume;
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (task is null || task.Status != WebRequestTaskStatus.Doing)
        {
            return;
        }

        // With a Timeout of 30 and steps of 0.5 seconds, the 60th call fails the task; a Timeout
        // of 0 fails it on the first.
        waitTime += realElapseSeconds;
        if (waitTime >= task.Timeout)
        {
            Fail("Timeout");
        }
    }

    public void Reset()
    {
        helper.Reset();
        task = null;
        waitTime = 0f;
    }

    public void Shutdown()
    {
        Reset();
        helper.WebRequestAgentHelperComplete -= OnWebRequestAgentHelperComplete;
        helper.WebRequestAgentHelperError -= OnWebRequestAgentHelperError;
        helper.Shutdown();
    }

    private void OnWebRequestAgentHelperComplete(object? sender, WebRequestAgentHelperCompleteEventArgs e)
    {
        if (task is null || task.Status != WebRequestTaskStatus.Doing)
        {
            return;
        }

        helper.Reset();
        var current = task;
        // Set before the callback, so that a removal made inside it counts as already ended and
        // reports no second result.
        current.Status = WebRequestTaskStatus.Done;
        try
        {
            WebRequestAgentSuccess?.Invoke(this, e.GetWebResponseBytes());
        }
        finally
        {
            // Uses the local, since a callback that removes the request resets this agent and sets
            // task to null.
            current.Done = true;
        }
    }

    private void OnWebRequestAgentHelperError(object? sender, WebRequestAgentHelperErrorEventArgs e)
    {
        if (task is not null && task.Status == WebRequestTaskStatus.Doing)
        {
            Fail(e.ErrorMessage);
        }
    }

    private void Fail(string? errorMessage)
    {
        // Needs a current task; callers check that it is still Doing. Drops the request first, so
        // a timed-out one cannot report later.
        helper.Reset();
        var current = task!;
        current.Status = WebRequestTaskStatus.Error;
        try
        {
            WebRequestAgentFailure?.Invoke(this, errorMessage);
        }
        finally
        {
            // Even when the caller's callback throws, the pool must collect the task.
            current.Done = true;
        }
    }
}
