using System.Globalization;
using System.Text;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Timing;

namespace Zorvik.Engine.IO;

/// <summary>
/// Saves that survive a crash half way: each write goes to a temporary file that is renamed
/// over the old one, the previous good file is renamed to "name.bak", and a file that cannot be
/// read is moved aside (never silently replaced) before the backup is tried.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    /// <summary>Follows the file name in the name of a file that could not be read and was moved aside.</summary>
    public const string MovedAsideMarker = ".unreadable-";

    /// <summary>Whether a file's content is whole data that reads back.</summary>
    public delegate bool ContentCheck(ReadOnlySpan<byte> content);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] data) => Write(new Target(path), data, isValid: null, keepBackup: true);

    /// <summary>The same for bytes the caller keeps in a buffer of its own.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => Write(new Target(path), data, isValid: null, keepBackup: true);

    /// <summary>
    /// The same for a file written again and again (a save at every turn of play): its side files'
    /// names are those of <paramref name="target"/>, made once.
    /// </summary>
    public static void WriteAllBytes(Target target, ReadOnlySpan<byte> data)
    {
        ArgumentNullException.ThrowIfNull(target);
        Write(target, data, isValid: null, keepBackup: true);
    }

    /// <summary>
    /// As <see cref="WriteAllBytes(string, byte[])"/>, but the old file becomes the backup only when
    /// <paramref name="isValid"/> accepts it, so the backup is always a file that reads back. An old
    /// file it rejects is moved aside with an error in the log, and the backup stays as it was.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] data, Func<byte[], bool> isValid)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        Write(new Target(path), data, content => isValid(content.ToArray()), keepBackup: true);
    }

    /// <summary>
    /// The same for a file written again and again: an old file that is byte for byte what this
    /// target last wrote is known good and is not checked again, so a save at every turn of play
    /// reads the old file into a pooled buffer and makes nothing; one changed on disk since (or the
    /// first of a run) is checked by <paramref name="isValid"/>.
    /// </summary>
    public static void WriteAllBytes(Target target, ReadOnlySpan<byte> data, ContentCheck isValid)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(isValid);
        Write(target, data, isValid, keepBackup: true);
    }

    /// <summary>
    /// Replaces the file through a temporary file, keeping no backup: for build output, whose old
    /// content is worth nothing once replaced. A backup an earlier write left is removed with it,
    /// so no stale copy (a plain text beside its encrypted form) stays beside the file.
    /// </summary>
    public static void WriteAllBytesWithoutBackup(string path, byte[] data)
    {
        Write(new Target(path), data, isValid: null, keepBackup: false);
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

    private static void Write(Target target, ReadOnlySpan<byte> data, ContentCheck? isValid, bool keepBackup)
    {
        var path = target.Path;
        if (!string.IsNullOrEmpty(target.Directory) && !System.IO.Directory.Exists(target.Directory))
        {
            System.IO.Directory.CreateDirectory(target.Directory);
        }

        // Unbuffered: the data goes out in one write, through the bare handle.
        using (var handle = File.OpenHandle(target.Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, data, 0);
            RandomAccess.FlushToDisk(handle);
        }

        if (keepBackup && File.Exists(path))
        {
            // The old file becomes the backup by its name alone (no copy: no handles, no bytes
            // read). Until the new file takes its name the file is missing, and a read takes the
            // backup, which is that old file: a stop in between loses nothing.
            if (isValid is null || IsGoodOldFile(target, isValid))
            {
                File.Move(path, target.Backup, overwrite: true);
            }
            else
            {
                var aside = MoveAside(path);
                Log.Error($"Save file '{System.IO.Path.GetFileName(path)}' could not be read and was moved aside to '{System.IO.Path.GetFileName(aside)}'; its backup is kept.");
            }
        }

        File.Move(target.Temporary, path, overwrite: true);
        if (isValid is not null)
        {
            target.Remember(data);
        }
    }

    /// <summary>Whether the file <paramref name="target"/> is about to replace may become its backup.</summary>
    private static bool IsGoodOldFile(Target target, ContentCheck isValid)
    {
        byte[]? buffer = null;
        try
        {
            using var handle = File.OpenHandle(target.Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = RandomAccess.GetLength(handle);
            if (length > Array.MaxLength)
            {
                return false;
            }

            buffer = System.Buffers.ArrayPool<byte>.Shared.Rent((int)length);
            var content = buffer.AsSpan(0, (int)length);
            var read = 0;
            while (read < content.Length)
            {
                var n = RandomAccess.Read(handle, content[read..], read);
                if (n == 0)
                {
                    return false;
                }

                read += n;
            }

            return target.WroteLast(content) || isValid(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            Log.Warning($"Reading '{System.IO.Path.GetFileName(target.Path)}' failed: {e.Message}");
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Warning($"'{System.IO.Path.GetFileName(target.Path)}' holds data that does not parse: {e.Message}");
            return false;
        }
        finally
        {
            if (buffer is not null)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
        }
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

    /// <summary>A file the safe writes replace, with the names of its temporary file, its backup and its folder.</summary>
    public sealed class Target
    {
        public Target(string path)
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            Path = path;
            Temporary = path + TemporarySuffix;
            Backup = path + BackupSuffix;
            Directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? string.Empty;
        }

        public string Path { get; }

        public string Temporary { get; }

        public string Backup { get; }

        /// <summary>The folder it is written in (made when missing), or empty for a root.</summary>
        public string Directory { get; }

        // What the last checked write put in the file, kept to know the old file at the next one.
        private byte[] last = [];
        private int lastLength = -1;

        internal bool WroteLast(ReadOnlySpan<byte> content)
        {
            lock (this)
            {
                return lastLength == content.Length && content.SequenceEqual(last.AsSpan(0, lastLength));
            }
        }

        internal void Remember(ReadOnlySpan<byte> data)
        {
            lock (this)
            {
                if (last.Length < data.Length)
                {
                    last = new byte[data.Length];
                }

                data.CopyTo(last);
                lastLength = data.Length;
            }
        }
    }

    private static string Decode(byte[] bytes) => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
}
