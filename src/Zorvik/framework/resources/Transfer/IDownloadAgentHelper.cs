namespace GameFramework.Download;

/// <summary>Carries out one download for a <see cref="DownloadAgent"/> and reports it by events, on the main thread.</summary>
public interface IDownloadAgentHelper
{
    event EventHandler<DownloadAgentHelperUpdateBytesEventArgs>? DownloadAgentHelperUpdateBytes;

    event EventHandler<DownloadAgentHelperUpdateLengthEventArgs>? DownloadAgentHelperUpdateLength;

    event EventHandler<DownloadAgentHelperCompleteEventArgs>? DownloadAgentHelperComplete;

    event EventHandler<DownloadAgentHelperErrorEventArgs>? DownloadAgentHelperError;

    void Download(string downloadUri, object? userData);

    void Download(string downloadUri, int fromPosition, object? userData);

    void Reset();

    void Shutdown();
}
