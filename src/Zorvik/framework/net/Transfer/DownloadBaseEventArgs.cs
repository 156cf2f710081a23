namespace GameFramework.Download;

/// <summary>What the download manager's start, update and success events tell; cleared once the handlers ran.</summary>
public abstract class DownloadBaseEventArgs : GameFrameworkEventArgs
{
    public int SerialId { get; private set; }

    public string? DownloadPath { get; private set; }

    public string? DownloadUri { get; private set; }

    public int CurrentLength { get; private set; }

    public object? UserData { get; private set; }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = null;
        DownloadUri = null;
        CurrentLength = 0;
        UserData = null;
    }

    protected void Fill(int serialId, string? downloadPath, string? downloadUri, int currentLength, object? userData)
    {
        SerialId = serialId;
        DownloadPath = downloadPath;
        DownloadUri = downloadUri;
        CurrentLength = currentLength;
        UserData = userData;
    }
}
