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

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] data)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Copy(path, path + BackupSuffix, overwrite: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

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

    private static string MoveAside(string path)
    {
        // The engine's clock, so tests know the name; outside a run it is the machine's.
        var stamp = Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        var n = 1;
        while (File.Exists(aside))
        {
            aside = $"{path}.unreadable-{stamp}-{n++}";
        }

        File.Move(path, aside);
        return aside;
    }

    private static string Decode(byte[] bytes) => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
}
