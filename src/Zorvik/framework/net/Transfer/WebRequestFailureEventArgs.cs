/*
 * Adds a reason to the shared id, address and user data. WebRequestManager creates one per
 * reported failure and clears it once the callback returns, so a callback must copy what it keeps.
 */
namespace GameFramework.WebRequest;

/// <summary>Result code 2: the request failed, for the reason in <see cref="ErrorMessage"/>.</summary>
public sealed class WebRequestFailureEventArgs : WebRequestBaseEventArgs
{
    public string? ErrorMessage { get; private set; }

    public static WebRequestFailureEventArgs Create(int serialId, string? webRequestUri, string? errorMessage, object? userData)
    {
        var args = new WebRequestFailureEventArgs { ErrorMessage = errorMessage };
        args.Fill(serialId, webRequestUri, userData);
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = null;
    }
}
