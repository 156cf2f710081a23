/*
 * Implements IDownloadAgentHelper without any network: requests and control calls are written to
 * Calls in the order they come, and nothing happens until the test calls Send, Complete or Error.
 * Those raise the matching events synchronously on the caller's thread, and do nothing when no
 * handler is attached.
 */
using GameFramework.Download;

namespace Zorvik.Tests.Framework.Net.Transfer;

/// <summary>A download helper driven by the test: it records what it was asked and raises the events it is told to.</summary>
internal sealed class FakeDownloadHelper : IDownloadAgentHelper
{
    public event EventHandler<DownloadAgentHelperUpdateBytesEventArgs>? DownloadAgentHelperUpdateBytes;

    public event EventHandler<DownloadAgentHelperUpdateLengthEventArgs>? DownloadAgentHelperUpdateLength;

    public event EventHandler<DownloadAgentHelperCompleteEventArgs>? DownloadAgentHelperComplete;

    public event EventHandler<DownloadAgentHelperErrorEventArgs>? DownloadAgentHelperError;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Each overload writes its own wording, so a test can tell a full download from one that
    /// starts at a position or covers a range.
    /// </summary>
    public void Download(string downloadUri, object? userData) => Calls.Add("Download " + downloadUri);

    public void Download(string downloadUri, int fromPosition, object? userData) => Calls.Add($"Download {downloadUri} from {fromPosition}");

    public void Download(string downloadUri, int fromPosition, int toPosition, object? userData) => Calls.Add($"Download {downloadUri} from {fromPosition} to {toPosition}");

    public void Reset() => Calls.Add("Reset");

    public void Shutdown() => Calls.Add("Shutdown");

    /// <summary>
    /// The bytes go out before their length, so a listener has received the data by the time it is
    /// told the count. Sending 3 bytes raises offset 0 with length 3, then a length update of 3.
    /// </summary>
    public void Send(byte[] bytes)
    {
        DownloadAgentHelperUpdateBytes?.Invoke(this, DownloadAgentHelperUpdateBytesEventArgs.Create(bytes, 0, bytes.Length));
        DownloadAgentHelperUpdateLength?.Invoke(this, DownloadAgentHelperUpdateLengthEventArgs.Create(bytes.Length));
    }

    public void Complete(long length) => DownloadAgentHelperComplete?.Invoke(this, DownloadAgentHelperCompleteEventArgs.Create(length));

    public void Error(bool deleteDownloading, string message) => DownloadAgentHelperError?.Invoke(this, DownloadAgentHelperErrorEventArgs.Create(deleteDownloading, message));
}
