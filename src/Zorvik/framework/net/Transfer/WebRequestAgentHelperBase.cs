using Zorvik.Engine.Objects;

namespace GameFramework.WebRequest;

/// <summary>A web-request helper that lives on a scene object of its own, kept across scene loads.</summary>
public abstract class WebRequestAgentHelperBase : Behaviour, IWebRequestAgentHelper
{
    public abstract event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    public abstract event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    /// <summary>The longest body the next request takes (0: any).</summary>
    public long MaxBodyBytes { get; set; }

    public abstract void Request(string webRequestUri, Dictionary<string, string>? httpHead);

    public abstract void Request(string webRequestUri, byte[] postData, Dictionary<string, string>? httpHead);

    public abstract void Reset();

    public abstract void Shutdown();

    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
