namespace GameFramework.Download;

/// <summary>The bytes received during one update interval of a <see cref="DownloadCounter"/>, and how long ago it began.</summary>
public sealed class DownloadCounterNode
{
    private int downloadedLength;
    private float elapseSeconds;

    public int DownloadedLength => downloadedLength;

    public float ElapseSeconds => elapseSeconds;

    public static DownloadCounterNode Create(int downloadedLength) => new() { downloadedLength = downloadedLength };

    public void AddDownloadedLength(int length) => downloadedLength += length;

    public void Update(float elapseSeconds, float realElapseSeconds) => this.elapseSeconds += realElapseSeconds;

    public void Clear()
    {
        downloadedLength = 0;
        elapseSeconds = 0f;
    }
}
