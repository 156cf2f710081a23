using GameFramework.Base;

namespace GameFramework.Download;

/// <summary>
/// The current download speed over a sliding window: received bytes are kept in one node per
/// update interval, nodes older than the record interval are dropped, and every update interval
/// the speed becomes the kept bytes over the seconds counted. All times are unscaled.
/// </summary>
public sealed class DownloadCounter
{
    private readonly GameFrameworkLinkedList<DownloadCounterNode> downloadCounterNodes = new();
    private float updateInterval;
    private float recordInterval;
    private float currentSpeed;
    private float accumulator;
    private float timeLeft;

    public DownloadCounter(float updateInterval, float recordInterval)
    {
        if (updateInterval <= 0f)
        {
            throw new GameFrameworkException("Update interval is invalid.");
        }

        if (recordInterval <= 0f)
        {
            throw new GameFrameworkException("Record interval is invalid.");
        }

        this.updateInterval = updateInterval;
        this.recordInterval = recordInterval;
        Reset();
    }

    public float UpdateInterval
    {
        get => updateInterval;
        set
        {
            if (value <= 0f)
            {
                throw new GameFrameworkException("Update interval is invalid.");
            }

            updateInterval = value;
            Reset();
        }
    }

    public float RecordInterval
    {
        get => recordInterval;
        set
        {
            if (value <= 0f)
            {
                throw new GameFrameworkException("Record interval is invalid.");
            }

            recordInterval = value;
            Reset();
        }
    }

    /// <summary>Bytes per second.</summary>
    public float CurrentSpeed => currentSpeed;

    public void Shutdown() => Reset();

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (downloadCounterNodes.Count <= 0)
        {
            return;
        }

        accumulator = Math.Min(accumulator + realElapseSeconds, recordInterval);
        timeLeft -= realElapseSeconds;
        foreach (var node in downloadCounterNodes)
        {
            node.Update(elapseSeconds, realElapseSeconds);
        }

        while (downloadCounterNodes.Count > 0 && downloadCounterNodes.First!.Value.ElapseSeconds >= recordInterval)
        {
            downloadCounterNodes.First.Value.Clear();
            downloadCounterNodes.RemoveFirst();
        }

        if (downloadCounterNodes.Count <= 0)
        {
            Reset();
            return;
        }

        if (timeLeft <= 0f)
        {
            long totalDownloadLength = 0;
            foreach (var node in downloadCounterNodes)
            {
                totalDownloadLength += node.DownloadedLength;
            }

            currentSpeed = accumulator > 0f ? totalDownloadLength / accumulator : 0f;
            timeLeft += updateInterval;
        }
    }

    public void RecordDownloadedLength(int downloadedLength)
    {
        if (downloadedLength <= 0)
        {
            return;
        }

        if (downloadCounterNodes.Count > 0 && downloadCounterNodes.Last!.Value.ElapseSeconds < updateInterval)
        {
            downloadCounterNodes.Last.Value.AddDownloadedLength(downloadedLength);
            return;
        }

        downloadCounterNodes.AddLast(DownloadCounterNode.Create(downloadedLength));
    }

    private void Reset()
    {
        downloadCounterNodes.Clear();
        currentSpeed = 0f;
        accumulator = 0f;
        timeLeft = 0f;
    }
}
