namespace GameFramework.WebRequest;

/// <summary>Carries out one request for a <see cref="WebRequestAgent"/> and reports its end by events, on the main thread.</summary>
public interface IWebRequestAgentHelper
{
    event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    void Request(string webRequestUri, Dictionary<string, string>? httpHead);

    void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead);

    void Reset();

    void Shutdown();
}
