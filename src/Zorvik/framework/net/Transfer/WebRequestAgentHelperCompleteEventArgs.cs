/*
 * Carries the response body from the helper's completion event to WebRequestAgent, which passes it
 * to its success callback; the body may be null.
 */
namespace GameFramework.WebRequest;

/// <summary>The server answered; <see cref="GetWebResponseBytes"/> is the body.</summary>
public sealed class WebRequestAgentHelperCompleteEventArgs : GameFrameworkEventArgs
{
    private byte[]? webResponseBytes;

    public static WebRequestAgentHelperCompleteEventArgs Create(byte[]? webResponseBytes) => new() { webResponseBytes = webResponseBytes };

    public byte[]? GetWebResponseBytes() => webResponseBytes;

    public override void Clear() => webResponseBytes = null;
}
