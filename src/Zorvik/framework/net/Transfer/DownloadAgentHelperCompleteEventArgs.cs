namespace GameFramework.Download;

/// <summary>The transfer ended well, with this many bytes.</summary>
public sealed class DownloadAgentHelperCompleteEventArgs : GameFrameworkEventArgs
{
    public long Length { get; private set; }

    public static DownloadAgentHelperCompleteEventArgs Create(long length)
    {
        if (length < 0)
        {
            throw new GameFrameworkException("DownloadAgentHelperCompleteEventArgs下载的长度是无效的");
        }

        return new DownloadAgentHelperCompleteEventArgs { Length = length };
    }

    public override void Clear() => Length = 0;
}
