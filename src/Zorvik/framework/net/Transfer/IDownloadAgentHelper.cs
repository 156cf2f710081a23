namespace GameFramework.Download;

/// <summary>Carries out one download for a <see cref="DownloadAgent"/> and reports it by events, on the main thread.</summary>
public interface IDownloadAgentHelper
{
    event EventHandler<DownloadAgentHelperUpdateBytesEventArgs>? DownloadAgentHelperUpdateBytes;

    event EventHandler<DownloadAgentHelperUpdateLengthEventArgs>? DownloadAgentHelperUpdateLength;

    event EventHandler<DownloadAgentHelperCompleteEventArgs>? DownloadAgentHelperComplete;

    event EventHandler<DownloadAgentHelperErrorEventArgs>? DownloadAgentHelperError;

    /// <summary>The longest body the next request takes (0: any); a longer answer fails at once. Set before each request.</summary>
    long MaxBodyBytes
    {
        get => 0;
        set
        {
        }
    }

    void Download(string downloadUri, object? userData);

    /// <summary>The rest of the file from <paramref name="fromPosition"/>; an answer that does not continue there is an error that deletes the part.</summary>
    void Download(string downloadUri, int fromPosition, object? userData);

    void Download(string downloadUri, int fromPosition, int toPosition, object? userData);

    void Reset();

    void Shutdown();
}
