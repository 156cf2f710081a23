using System.Globalization;
using System.Text;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.IO;

/// <summary>
/// Saves that survive a crash half way: each write goes to a temporary file that is renamed
/// over the old one, the previous good file is kept as "name.bak", and a file that cannot be
/// read is moved aside (never silently replaced) before the backup is tried.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    /// <summary>Follows the file name in the name of a file that could not be read and was moved aside.</summary>
    public const string MovedAsideMarker = ".unreadable-";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] data) => Write(path, data, isValid: null, keepBackup: true);

    /// <summary>The same for bytes the caller keeps in a buffer of its own.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => Write(path, data, isValid: null, keepBackup: true);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, byte[])"/>, but the old file becomes the backup only when
    /// <paramref name="isValid"/> accepts it, so the backup is always a file that reads back. An old
    /// file it rejects is moved aside with an error in the log, and the backup stays as it was.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] data, Func<byte[], bool> isValid) => Write(path, data, isValid, keepBackup: true);

    /// <summary>
    /// Replaces the file through a temporary file, keeping no backup: for build output, whose old
    /// content is worth nothing once replaced. A backup an earlier write left is removed with it,
    /// so no stale copy (a plain text beside its encrypted form) stays beside the file.
    /// </summary>
    public static void WriteAllBytesWithoutBackup(string path, byte[] data)
    {
        Write(path, data, isValid: null, keepBackup: false);
        File.Delete(path + BackupSuffix);
    }

    /// <summary>True for the files the safe writes leave beside a file: its backup, a temporary file, a copy moved aside.</summary>
    public static bool IsSideFile(string path) =>
        path.EndsWith(BackupSuffix, StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(TemporarySuffix, StringComparison.OrdinalIgnoreCase)
        || Path.GetFileName(path).Contains(MovedAsideMarker, StringComparison.Ordinal);

    /// <summary>
    /// Reads a file written by <see cref="WriteAllText"/>. When it is missing, the backup is tried;
    /// when <paramref name="isValid"/> rejects it (or it cannot be read), it is moved aside with an
    /// error in the log and the backup is tried. Answers null when neither gives good data.
    /// </summary>
    public static string? ReadAllText(string path, Func<string, bool>? isValid = null)
    {
        var bytes = ReadAllBytes(path, isValid is null ? null : b => isValid(Decode(b)));
        return bytes is null ? null : Decode(bytes);
    }

    public static byte[]? ReadAllBytes(string path, Func<byte[], bool>? isValid = null)
    {
        var main = TryRead(path, isValid, out var mainRejected);
        if (main is not null)
        {
            return main;
        }

        if (mainRejected)
        {
            var aside = MoveAside(path);
            Log.Error($"Save file '{Path.GetFileName(path)}' could not be read and was moved aside to '{Path.GetFileName(aside)}'.");
        }

        var backupPath = path + BackupSuffix;
        var backup = TryRead(backupPath, isValid, out var backupRejected);
        if (backup is not null)
        {
            Log.Warning($"Save file '{Path.GetFileName(path)}' was restored from its backup.");
            WriteAllBytes(path, backup);
            return backup;
        }

        if (backupRejected)
        {
            Log.Error($"The backup of '{Path.GetFileName(path)}' could not be read either.");
        }

        return null;
    }

    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + BackupSuffix);
        File.Delete(path + TemporarySuffix);
    }

    private static byte[]? TryRead(string path, Func<byte[], bool>? isValid, out bool rejected)
    {
        rejected = false;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var data = File.ReadAllBytes(path);
            if (isValid is null || isValid(data))
            {
                return data;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            Log.Warning($"Reading '{Path.GetFileName(path)}' failed: {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Warning($"'{Path.GetFileName(path)}' holds data that does not parse: {e.Message}");
        }

        rejected = true;
        return null;
    }

    private static void Write(string path, ReadOnlySpan<byte> data, Func<byte[], bool>? isValid, bool keepBackup)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = path + TemporarySuffix;
        // Unbuffered: the data goes out in one write, and no buffer is made for it.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        if (keepBackup && File.Exists(path))
        {
            if (isValid is null || TryRead(path, isValid, out _) is not null)
            {
                File.Copy(path, path + BackupSuffix, overwrite: true);
            }
            else
            {
                var aside = MoveAside(path);
                Log.Error($"Save file '{Path.GetFileName(path)}' could not be read and was moved aside to '{Path.GetFileName(aside)}'; its backup is kept.");
            }
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static string MoveAside(string path)
    {
        // The engine's clock, so tests know the name; outside a run it is the machine's.
        var stamp = Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}{MovedAsideMarker}{stamp}";
        var n = 1;
        while (File.Exists(aside))
        {
            aside = $"{path}{MovedAsideMarker}{stamp}-{n++}";
        }

        File.Move(path, aside);
        return aside;
    }

    private static string Decode(byte[] bytes) => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
}
