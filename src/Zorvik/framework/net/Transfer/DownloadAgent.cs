using System.Globalization;

namespace GameFramework.Download;

/// <summary>
/// Works one <see cref="DownloadTask"/> at a time through its helper: streams the received bytes
/// into "path.download" beside the target, checks the byte count (and the task's expected length
/// and MD5, when it has them) at the end and only then moves the file onto the target path. A
/// download whose hash is known keeps its part when it fails and continues it at its next start
/// (a ranged request for the rest); any other part is deleted, since nothing could tell a stale
/// part from a good one. The task fails with "Timeout" when no byte arrived for the task's
/// time-out (unscaled seconds), however long the whole download takes. Main thread only.
/// </summary>
public sealed class DownloadAgent : ITaskAgent<DownloadTask>, IDisposable
{
    /// <summary>The start of the failure message of a finished file whose length or MD5 is not the expected one.</summary>
    public const string CheckFailedText = "Check failed";

    private readonly IDownloadAgentHelper helper;
    private DownloadTask? task;
    private FileStream? fileStream;
    private int waitFlushSize;
    private float waitTime;

    // The bytes of a part continued from an earlier attempt; 0 for a fresh download.
    private int startLength;
    private int downloadedLength;
    private int savedLength;
    private bool disposed;
    private float freeWaitTimes;

    public DownloadAgent(IDownloadAgentHelper downloadAgentHelper)
    {
        helper = downloadAgentHelper ?? throw new GameFrameworkException("Download agent helper is invalid.");
    }

    public Action<DownloadAgent>? DownloadAgentStart { get; set; }

    public Action<DownloadAgent, int>? DownloadAgentUpdate { get; set; }

    public Action<DownloadAgent, int>? DownloadAgentSuccess { get; set; }

    public Action<DownloadAgent, string?>? DownloadAgentFailure { get; set; }

    public float FreeWaitTimes
    {
        get => freeWaitTimes;
        set => freeWaitTimes = value;
    }

    public DownloadTask? Task => task;

    /// <summary>Unscaled seconds since the last received byte (or the start).</summary>
    public float WaitTime => waitTime;

    public float StartLength => startLength;

    public float DownloadedLength => downloadedLength;

    public float SavedLength => savedLength;

    public int CurrentLength => startLength + downloadedLength;

    public void Initialize()
    {
        helper.DownloadAgentHelperUpdateBytes += OnDownloadAgentHelperUpdateBytes;
        helper.DownloadAgentHelperUpdateLength += OnDownloadAgentHelperUpdateLength;
        helper.DownloadAgentHelperComplete += OnDownloadAgentHelperComplete;
        helper.DownloadAgentHelperError += OnDownloadAgentHelperError;
    }

    public StartTaskStatus Start(DownloadTask downloadTask)
    {
        task = downloadTask ?? throw new GameFrameworkException("Task is invalid.");
        task.Status = DownloadTaskStatus.Doing;
        var downloadFile = string.Format(CultureInfo.InvariantCulture, "{0}.download", task.DownloadPath);
        try
        {
            var kept = File.Exists(downloadFile) ? new FileInfo(downloadFile).Length : 0;
            var resume = task.CanResume && kept > 0 && kept < int.MaxValue && (task.ExpectedLength <= 0 || kept < task.ExpectedLength);
            if (!resume && File.Exists(downloadFile))
            {
                File.Delete(downloadFile);
            }

            var folder = Path.GetDirectoryName(task.DownloadPath);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }

            fileStream = new FileStream(downloadFile, resume ? FileMode.Append : FileMode.Create, FileAccess.Write);
            startLength = resume ? (int)kept : 0;
            savedLength = startLength;
            downloadedLength = 0;
            DownloadAgentStart?.Invoke(this);
            helper.MaxBodyBytes = task.MaxBodyBytes;
            if (startLength > 0)
            {
                helper.Download(task.DownloadUri!, startLength, task.UserData);
            }
            else
            {
                helper.Download(task.DownloadUri!, task.UserData);
            }

            return StartTaskStatus.CanResume;
        }
        catch (Exception exception)
        {
            CLog.LogCode("exception=" + exception);
            Fail(false, exception.Message);
            return StartTaskStatus.UnknownError;
        }
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (task is null || task.Status != DownloadTaskStatus.Doing)
        {
            return;
        }

        waitTime += realElapseSeconds;
        if (waitTime >= task.Timeout)
        {
            CLog.Log("任务超时了=" + waitTime.ToString(CultureInfo.CurrentCulture));
            Fail(false, "Timeout");
        }
    }

    public void Reset()
    {
        helper.Reset();
        CloseFile();
        task = null;
        savedLength = 0;
        waitFlushSize = 0;
        waitTime = 0f;
        startLength = 0;
        downloadedLength = 0;
    }

    public void Shutdown()
    {
        helper.Shutdown();
        Dispose();
        helper.DownloadAgentHelperUpdateBytes -= OnDownloadAgentHelperUpdateBytes;
        helper.DownloadAgentHelperUpdateLength -= OnDownloadAgentHelperUpdateLength;
        helper.DownloadAgentHelperComplete -= OnDownloadAgentHelperComplete;
        helper.DownloadAgentHelperError -= OnDownloadAgentHelperError;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        CloseFile();
        disposed = true;
    }

    private bool IsWorking => task is not null && task.Status == DownloadTaskStatus.Doing;

    private void OnDownloadAgentHelperUpdateBytes(object? sender, DownloadAgentHelperUpdateBytesEventArgs e)
    {
        if (!IsWorking || fileStream is null)
        {
            return;
        }

        // A byte arrived: the time-out counts silence, not the length of the whole download.
        waitTime = 0f;
        try
        {
            fileStream.Write(e.GetBytes()!, e.Offset, e.Length);
            waitFlushSize += e.Length;
            savedLength += e.Length;
            if (waitFlushSize >= task!.FlushSize)
            {
                fileStream.Flush();
                waitFlushSize = 0;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(false, exception.Message);
        }
    }

    private void OnDownloadAgentHelperUpdateLength(object? sender, DownloadAgentHelperUpdateLengthEventArgs e)
    {
        if (!IsWorking)
        {
            return;
        }

        downloadedLength += e.DeltaLength;
        DownloadAgentUpdate?.Invoke(this, e.DeltaLength);
    }

    private void OnDownloadAgentHelperComplete(object? sender, DownloadAgentHelperCompleteEventArgs e)
    {
        if (!IsWorking)
        {
            return;
        }

        waitTime = 0f;
        downloadedLength = (int)e.Length;
        if (e.Length + startLength != savedLength)
        {
            // The bytes on disk are not the file that was sent: fail now (and drop them) rather than
            // leave the task running until its time-out.
            Fail(true, "Internal download error.");
            return;
        }

        helper.Reset();
        CloseFile();
        var downloadFile = string.Format(CultureInfo.InvariantCulture, "{0}.download", task!.DownloadPath);
        if (Mismatch(downloadFile) is { } mismatch)
        {
            Fail(true, mismatch);
            return;
        }

        try
        {
            if (File.Exists(task.DownloadPath))
            {
                File.Delete(task.DownloadPath);
            }

            File.Move(downloadFile, task.DownloadPath!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail(false, exception.Message);
            return;
        }

        task.Status = DownloadTaskStatus.Done;
        try
        {
            DownloadAgentSuccess?.Invoke(this, (int)e.Length);
        }
        finally
        {
            task.Done = true;
        }
    }

    private void OnDownloadAgentHelperError(object? sender, DownloadAgentHelperErrorEventArgs e)
    {
        if (IsWorking)
        {
            Fail(e.DeleteDownloading, e.ErrorMessage);
        }
    }

    private void Fail(bool deleteDownloading, string? errorMessage)
    {
        helper.Reset();
        CloseFile();
        var current = task!;

        // A part is kept only where its next start can continue it and check the result.
        if (deleteDownloading || !current.CanResume)
        {
            var downloadFile = string.Format(CultureInfo.InvariantCulture, "{0}.download", current.DownloadPath);
            try
            {
                if (File.Exists(downloadFile))
                {
                    File.Delete(downloadFile);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                CLog.Error("exception=" + exception.Message);
            }
        }

        current.Status = DownloadTaskStatus.Error;
        try
        {
            DownloadAgentFailure?.Invoke(this, errorMessage);
        }
        finally
        {
            // Even when a listener throws, the pool must collect the task, or it would wait for ever.
            current.Done = true;
        }
    }

    /// <summary>Why the finished part is not the file the task expects, or null when it is (or nothing is expected).</summary>
    private string? Mismatch(string downloadFile)
    {
        var current = task!;
        if (current.ExpectedLength > 0 && savedLength != current.ExpectedLength)
        {
            return string.Format(CultureInfo.InvariantCulture, CheckFailedText + ": {0} bytes where {1} were expected", savedLength, current.ExpectedLength);
        }

        if (string.IsNullOrEmpty(current.ExpectedMd5))
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(downloadFile);
            var hash = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream));
            return string.Equals(hash, current.ExpectedMd5, StringComparison.OrdinalIgnoreCase) ? null : CheckFailedText + ": MD5 " + hash + " where " + current.ExpectedMd5 + " was expected";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    private void CloseFile()
    {
        if (fileStream is null)
        {
            return;
        }

        fileStream.Dispose();
        fileStream = null;
    }
}
