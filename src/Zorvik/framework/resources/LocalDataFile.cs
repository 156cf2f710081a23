using System.Buffers;
using System.Text;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.IO;

namespace GameFramework;

/// <summary>
/// The small encrypted data files of the game (each data model's JSON, the version list):
/// folder + key + ".txt" in the user's or the shared game folder, UTF-8 text encrypted under the
/// data key. Writes replace the old file safely and keep the last good copy; a file that does
/// not decrypt to whole text is moved aside and the copy is used instead. The log names the
/// file and the length of its text, never the text: it is the player's data.
/// </summary>
public static class LocalDataFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    // The old file becomes the backup only when it is whole text: one damaged on disk since it was
    // read is moved aside and reported, and the last good copy stays the backup. An empty one
    // counts as damaged here (a file cut to nothing) unless it is what this run last wrote, which
    // the safe write knows before it asks.
    private static readonly SafeFile.ContentCheck IsWholeTextCheck = static content => !content.IsEmpty && IsWholeText(content.ToArray());

    // Each data file's names and its last save line, made once per file: the record is saved at
    // every combo's end. Kept per run, and made again when the game folder changes (another user).
    private static readonly RunLocal<Dictionary<(string Key, bool PerUser), DataFile>> Files =
        new(static () => new Dictionary<(string, bool), DataFile>());

    public static void Save(string key, string text, bool perUser)
    {
        try
        {
            var file = FileOf(key, perUser);
            if (CLog.IsShowLog)
            {
                CLog.WriteLine(file.SaveLine(text?.Length ?? 0));
            }

            Write(file.Target, text ?? string.Empty);
        }
        catch (Exception e)
        {
            CLog.Error("存储本地文件发生异常：" + e);
        }
    }

    /// <summary>
    /// The same save as <see cref="Save(string, string, bool)"/> of the text whose UTF-8 is
    /// <paramref name="utf8"/>: the same file, log line and backup, without making the text.
    /// </summary>
    public static void Save(string key, ReadOnlySpan<byte> utf8, bool perUser)
    {
        try
        {
            var file = FileOf(key, perUser);
            if (CLog.IsShowLog)
            {
                CLog.WriteLine(file.SaveLine(StrictUtf8.GetCharCount(utf8)));
            }

            var bytes = ArrayPool<byte>.Shared.Rent(XXTEAHelper.CipherLength(utf8.Length));
            try
            {
                utf8.CopyTo(bytes);
                WriteEncrypted(file.Target, bytes, utf8.Length);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }
        catch (Exception e)
        {
            CLog.Error("存储本地文件发生异常：" + e);
        }
    }

    /// <summary>
    /// Encrypts the text in buffers of the shared pool and writes it: the game saves on every
    /// combo, and the same bytes come out as a cipher text made in new arrays would give.
    /// </summary>
    private static void Write(SafeFile.Target target, string text)
    {
        var plainLength = StrictUtf8.GetByteCount(text);
        var bytes = ArrayPool<byte>.Shared.Rent(XXTEAHelper.CipherLength(plainLength));
        try
        {
            StrictUtf8.GetBytes(text, bytes);
            WriteEncrypted(target, bytes, plainLength);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Encrypts the first <paramref name="plainLength"/> bytes in place (the buffer holds the cipher's length) and writes them.</summary>
    private static void WriteEncrypted(SafeFile.Target target, byte[] bytes, int plainLength)
    {
        var cipherLength = XXTEAHelper.CipherLength(plainLength);
        var words = ArrayPool<uint>.Shared.Rent(cipherLength / 4);
        try
        {
            XXTEAHelper.Encrypt(bytes.AsSpan(0, plainLength), GameConst.encryptKey, words, bytes);
            SafeFile.WriteAllBytes(target, new ReadOnlySpan<byte>(bytes, 0, cipherLength), IsWholeTextCheck);
        }
        finally
        {
            ArrayPool<uint>.Shared.Return(words);
        }
    }

    /// <summary>The file's text, or the empty text when there is none.</summary>
    public static string Read(string key, bool perUser) => Read(key, perUser, null);

    /// <summary>
    /// The file's text, or the empty text when there is none. A file whose text
    /// <paramref name="isReadable"/> rejects counts as damaged, as a cut file does: it is moved
    /// aside and the last good copy is read instead.
    /// </summary>
    public static string Read(string key, bool perUser, Func<string, bool>? isReadable)
    {
        try
        {
            var path = PathOf(key, perUser);
            var bytes = SafeFile.ReadAllBytes(path, b => IsWholeText(b) && (isReadable is null || isReadable(Decrypt(b))));
            var result = bytes is null ? string.Empty : Decrypt(bytes);
            CLog.LogCode("Login:读取本地数据文件=savePath:[" + path + "]  str[length=" + result.Length + "]");
            return result;
        }
        catch (Exception e)
        {
            CLog.Error("读取本地文件发生异常" + e);
            return string.Empty;
        }
    }

    public static void Delete(string key, bool perUser)
    {
        try
        {
            // The backup goes too, or a later read would bring the deleted data back.
            SafeFile.Delete(PathOf(key, perUser));
        }
        catch (Exception e)
        {
            CLog.Error("删除本地文件发生异常" + e);
        }
    }

    private static string PathOf(string key, bool perUser)
    {
        CheckKey(key);
        return FolderOf(perUser) + key + ".txt";
    }

    private static void CheckKey(string key)
    {
        if (!PathNames.IsSafe(key))
        {
            throw new ArgumentException("The data key cannot name a file.", nameof(key));
        }
    }

    private static string FolderOf(bool perUser)
    {
        var folder = perUser ? GamePath.Instance.MineGameDataPath : GamePath.Instance.MineGameDataBasePath;
        if (string.IsNullOrEmpty(folder))
        {
            throw new InvalidOperationException("The game data folder is not set: no game has started.");
        }

        return folder;
    }

    /// <summary>The kept names of the file of <paramref name="key"/> in the current game folder.</summary>
    private static DataFile FileOf(string key, bool perUser)
    {
        CheckKey(key);
        var folder = FolderOf(perUser);
        var files = Files.Value;
        if (files.TryGetValue((key, perUser), out var file) && string.Equals(file.Folder, folder, StringComparison.Ordinal))
        {
            return file;
        }

        file = new DataFile(folder, folder + key + ".txt");
        files[(key, perUser)] = file;
        return file;
    }

    /// <summary>A data file's path, its safe-write names, and the log line of its last save.</summary>
    private sealed class DataFile(string folder, string path)
    {
        private int lineLength = -1;
        private string line = string.Empty;

        public string Folder { get; } = folder;

        public SafeFile.Target Target { get; } = new(path);

        /// <summary>The line a save of a text of <paramref name="length"/> characters logs; made again only for another length.</summary>
        public string SaveLine(int length)
        {
            if (length != lineLength)
            {
                line = CLog.CodeLine("Login:存储本地数据文件=savePath:[" + Target.Path + "]  str[length=" + length + "]");
                lineLength = length;
            }

            return line;
        }
    }

    /// <summary>The UTF-8 text; a byte-order mark in front (a file written by another tool) is not part of it.</summary>
    private static string Decrypt(byte[] bytes)
    {
        var plain = XXTEAHelper.Decrypt(bytes, GameConst.encryptKey);
        var start = plain.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return StrictUtf8.GetString(plain, start, plain.Length - start);
    }

    /// <summary>
    /// Cipher text is whole words with a trailing length word, and the stored length must fit
    /// the words that carry it; a cut or garbled file fails one of these with near certainty.
    /// </summary>
    private static bool IsWholeText(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return true;
        }

        if (bytes.Length % 4 != 0 || bytes.Length < 8)
        {
            return false;
        }

        try
        {
            var plain = XXTEAHelper.Decrypt(bytes, GameConst.encryptKey);
            var dataWords = (bytes.Length / 4) - 1;
            if (plain.Length <= (dataWords - 1) * 4 || plain.Length > dataWords * 4)
            {
                return false;
            }

            _ = StrictUtf8.GetString(plain);
            return true;
        }
        catch (Exception)
        {
            // Whatever the cipher or the decoder objects to makes the file unreadable.
            return false;
        }
    }
}
