namespace GameFramework.Download;

/// <summary>A download failed; cleared once the handlers ran.</summary>
public sealed class DownloadFailureEventArgs : GameFrameworkEventArgs
{
    public int SerialId { get; private set; }

    public string? DownloadPath { get; private set; }

    public string? DownloadUri { get; private set; }

    public string? ErrorMessage { get; private set; }

    public object? UserData { get; private set; }

    public static DownloadFailureEventArgs Create(int serialId, string? downloadPath, string? downloadUri, string? errorMessage, object? userData) =>
        new() { SerialId = serialId, DownloadPath = downloadPath, DownloadUri = downloadUri, ErrorMessage = errorMessage, UserData = userData };

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = null;
        DownloadUri = null;
        ErrorMessage = null;
        UserData = null;
    }
}
