namespace Zorvik.Engine.Web;

/// <summary>
/// Writes the body to a file. The bytes go to a temporary file beside it ("name.part"), which
/// replaces the file only when the whole body arrived, so a broken download never leaves a
/// half file under the real name. With <see cref="Resume"/>, a temporary file left by an earlier
/// attempt is continued from its length (the request asks for the rest with a Range header), and
/// a failed attempt keeps what it stored.
/// </summary>
public sealed class DownloadHandlerFile : DownloadHandler
{
    public const string TemporarySuffix = ".part";

    private FileStream? stream;

    public DownloadHandlerFile(string path, bool resume = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Resume = resume;
    }

    /// <summary>The file the body ends up in.</summary>
    public string Path { get; }

    public bool Resume { get; }

    public string TemporaryPath => Path + TemporarySuffix;

    internal override long ResumeOffset => Resume && File.Exists(TemporaryPath) ? new FileInfo(TemporaryPath).Length : 0;

    internal override void Begin(WebRequest request, bool append)
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        stream = new FileStream(TemporaryPath, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None);
    }

    internal override void Receive(byte[] buffer, int count) => stream!.Write(buffer, 0, count);

    internal override void End(bool success, bool keepPartial)
    {
        if (stream is not null)
        {
            stream.Flush(flushToDisk: success);
            stream.Dispose();
            stream = null;
        }

        if (success)
        {
            if (!File.Exists(TemporaryPath))
            {
                // An empty body still makes an (empty) file.
                File.WriteAllBytes(TemporaryPath, []);
            }

            File.Move(TemporaryPath, Path, overwrite: true);
        }
        else if (!(Resume && keepPartial))
        {
            File.Delete(TemporaryPath);
        }
    }
}
