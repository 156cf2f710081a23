namespace GameFramework.WebRequest;

/// <summary>Result code 0: an agent has taken the request.</summary>
public sealed class WebRequestStartEventArgs : WebRequestBaseEventArgs
{
    public static WebRequestStartEventArgs Create(int serialId, string? webRequestUri, object? userData)
    {
        var args = new WebRequestStartEventArgs();
        args.Fill(serialId, webRequestUri, userData);
        return args;
    }
}
