namespace GameFramework.WebRequest;

/// <summary>Carries out one request for a <see cref="WebRequestAgent"/> and reports its end by events, on the main thread.</summary>
public interface IWebRequestAgentHelper
{
    event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    /// <summary>The longest body the next request takes (0: any); a longer answer fails at once. Set before each request.</summary>
    long MaxBodyBytes
    {
        get => 0;
        set
        {
        }
    }

    void Request(string webRequestUri, Dictionary<string, string>? httpHead);

    void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead);

    void Reset();

    void Shutdown();
}
