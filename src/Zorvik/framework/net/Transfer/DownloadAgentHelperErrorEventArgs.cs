namespace GameFramework.Download;

/// <summary>The transfer failed; <see cref="DeleteDownloading"/> asks for the partial file to be deleted.</summary>
public sealed class DownloadAgentHelperErrorEventArgs : GameFrameworkEventArgs
{
    public bool DeleteDownloading { get; private set; }

    public string? ErrorMessage { get; private set; }

    public static DownloadAgentHelperErrorEventArgs Create(bool deleteDownloading, string? errorMessage) =>
        new() { DeleteDownloading = deleteDownloading, ErrorMessage = errorMessage };

    public override void Clear()
    {
        DeleteDownloading = false;
        ErrorMessage = null;
    }
}
