using Zorvik.Engine.Objects;

namespace GameFramework.Download;

/// <summary>A download helper that lives on a scene object of its own, kept across scene loads.</summary>
public abstract class DownloadAgentHelperBase : Behaviour, IDownloadAgentHelper
{
    public abstract event EventHandler<DownloadAgentHelperUpdateBytesEventArgs>? DownloadAgentHelperUpdateBytes;

    public abstract event EventHandler<DownloadAgentHelperUpdateLengthEventArgs>? DownloadAgentHelperUpdateLength;

    public abstract event EventHandler<DownloadAgentHelperCompleteEventArgs>? DownloadAgentHelperComplete;

    public abstract event EventHandler<DownloadAgentHelperErrorEventArgs>? DownloadAgentHelperError;

    /// <summary>The longest body the next request takes (0: any).</summary>
    public long MaxBodyBytes { get; set; }

    public abstract void Download(string downloadUri, object? userData);

    public abstract void Download(string downloadUri, int fromPosition, object? userData);

    public abstract void Download(string downloadUri, int fromPosition, int toPosition, object? userData);

    public abstract void Reset();

    public abstract void Shutdown();

    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
