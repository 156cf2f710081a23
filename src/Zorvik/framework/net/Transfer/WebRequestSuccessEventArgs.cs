/*
 * Pairs a response body with the request details kept by the base class; Create sets both, and
 * Clear resets both.
 */
namespace GameFramework.WebRequest;

/// <summary>Result code 1: the server answered; <see cref="GetWebResponseBytes"/> is the body.</summary>
public sealed class WebRequestSuccessEventArgs : WebRequestBaseEventArgs
{
    private byte[]? webResponseBytes;

    public static WebRequestSuccessEventArgs Create(int serialId, string? webRequestUri, byte[]? webResponseBytes, object? userData)
    {
        var args = new WebRequestSuccessEventArgs { webResponseBytes = webResponseBytes };
        args.Fill(serialId, webRequestUri, userData);
        return args;
    }

    /// <summary>
    /// Returns the stored array itself, not a copy, so writes to it show up for later readers.
    /// </summary>
    public byte[]? GetWebResponseBytes() => webResponseBytes;

    public override void Clear()
    {
        base.Clear();
        webResponseBytes = null;
    }
}
