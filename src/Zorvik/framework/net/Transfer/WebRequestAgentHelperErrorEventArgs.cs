namespace GameFramework.WebRequest;

/// <summary>The request failed, for the reason in <see cref="ErrorMessage"/>.</summary>
public sealed class WebRequestAgentHelperErrorEventArgs : GameFrameworkEventArgs
{
    public string? ErrorMessage { get; private set; }

    public static WebRequestAgentHelperErrorEventArgs Create(string? errorMessage) => new() { ErrorMessage = errorMessage };

    public override void Clear() => ErrorMessage = null;
}
