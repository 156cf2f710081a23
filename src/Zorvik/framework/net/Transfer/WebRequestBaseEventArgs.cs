namespace GameFramework.WebRequest;

/// <summary>What every result callback of a web request is told; cleared as soon as the callback returns.</summary>
public abstract class WebRequestBaseEventArgs : GameFrameworkEventArgs
{
    public int SerialId { get; private set; }

    public string? WebRequestUri { get; private set; }

    public object? UserData { get; private set; }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = null;
        UserData = null;
    }

    protected void Fill(int serialId, string? webRequestUri, object? userData)
    {
        SerialId = serialId;
        WebRequestUri = webRequestUri;
        UserData = userData;
    }
}
