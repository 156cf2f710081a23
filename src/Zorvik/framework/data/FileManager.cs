using System.Text;
using Zorvik.Engine.IO;

namespace GameFramework.Tools;

/// <summary>
/// Everything the framework does with files and folders. It holds no state; every operation
/// works on the paths it is given (callers build them from trusted folders). Writes that replace
/// a file go through <see cref="SafeFile"/>, so a crash half way never leaves a torn file and the
/// previous good file stays beside it as a backup. Missing sources are not errors unless said so.
/// </summary>
public class FileManager
{
    /// <summary>Bytes of the encrypted bundle header; the bundle manager opens such a bundle at this offset.</summary>
    public const int BundleHeaderSize = 32;

    // Holds no state, so every run may share it.
    public static FileManager Instance { get; } = new();

    /// <summary>The runtime's default text encoding (UTF-8 without byte-order mark).</summary>
    public static Encoding DefaultEncoding => Encoding.Default;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public bool IsFileExists(string path) => File.Exists(path);

    public bool IsDirectoryExists(string path) => Directory.Exists(path);

    public byte[]? ReadFileBytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>The whole text; "" when the file is missing, so callers treat missing and empty alike.</summary>
    public string ReadFileText(string path, bool utf8) => File.Exists(path) ? File.ReadAllText(path, utf8 ? Utf8NoBom : DefaultEncoding) : string.Empty;

    public string[]? ReadAllLines(string path) => File.Exists(path) ? File.ReadAllLines(path) : null;

    public long GetFileSize(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    public void SaveFile(string path, string text, bool utf8)
    {
        CheckFileSavePath(path);
        SafeFile.WriteAllBytes(path, (utf8 ? Utf8NoBom : DefaultEncoding).GetBytes(text));
    }

    /// <summary>The text in the given encoding, with that encoding's preamble as the platform's text writer puts it.</summary>
    public void SaveFileByCode(string path, string text, Encoding encoding)
    {
        CheckFileSavePath(path);
        SafeFile.WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes(text)]);
    }

    public void SaveAllLines(string path, string[] lines)
    {
        CheckFileSavePath(path);
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(line).Append(Environment.NewLine);
        }

        SafeFile.WriteAllBytes(path, DefaultEncoding.GetBytes(text.ToString()));
    }

    /// <summary>Appends the line and a line break; an append, so not a replace-and-rename.</summary>
    public void SaveLine(string path, string line)
    {
        CheckFileSavePath(path);
        File.AppendAllText(path, line + Environment.NewLine, DefaultEncoding);
    }

    public void SaveFileBytes(string path, byte[] bytes)
    {
        CheckFileSavePath(path);
        SafeFile.WriteAllBytes(path, bytes);
    }

    public void CopyFile(string source, string target)
    {
        if (!File.Exists(source))
        {
            return;
        }

        CheckFileSavePath(target);
        File.Copy(source, target, overwrite: true);
    }

    public void MoveFile(string source, string target)
    {
        if (!File.Exists(source))
        {
            return;
        }

        if (File.Exists(target))
        {
            File.Delete(target);
        }

        File.Move(source, target);
    }

    /// <summary>Deletes the file with the backup and left-over temporary file of its safe writes, so a deleted file cannot come back from its backup.</summary>
    public void DelFile(string path)
    {
        foreach (var file in new[] { path, path + SafeFile.BackupSuffix, path + SafeFile.TemporarySuffix })
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
    }

    public void DeleteFile(string path) => DelFile(path);

    public void CheckDirection(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>
    /// Makes sure the folder of a file path exists: the text before the last "/" (or else the
    /// last "\"). A file standing where that folder must be is deleted. A bare file name has no
    /// folder part and needs nothing.
    /// </summary>
    public void CheckFileSavePath(string path)
    {
        var cut = path.LastIndexOf('/');
        if (cut < 0)
        {
            cut = path.LastIndexOf('\\');
        }

        if (cut <= 0)
        {
            return;
        }

        var folder = path[..cut];
        if (File.Exists(folder))
        {
            File.Delete(folder);
        }

        CheckDirection(folder);
    }

    public void DelDir(string path)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(path))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }

        foreach (var folder in Directory.GetDirectories(path))
        {
            DelDir(folder);
        }

        Directory.Delete(path);
    }

    /// <summary>Empties the folder and keeps it; the first error stops the work and is logged.</summary>
    public void DeletDir(string path)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        try
        {
            foreach (var folder in Directory.GetDirectories(path))
            {
                Directory.Delete(folder, recursive: true);
            }

            foreach (var file in Directory.GetFiles(path))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CLog.Log("删除文件夹发生异常=" + e.Message);
        }
    }

    public void DelFolder(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    public void MoveFolder(string source, string target)
    {
        if (!Directory.Exists(source))
        {
            return;
        }

        CheckDirection(target);
        Directory.Delete(target);
        Directory.Move(source, target);
    }

    /// <summary>Removes empty sub-folders, then the folder itself when it ends up empty; true when it was removed.</summary>
    public bool RemoveEmptyDirectory(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("Directory name is invalid.", nameof(path));
        }

        try
        {
            if (!Directory.Exists(path))
            {
                return false;
            }

            var allRemoved = true;
            foreach (var folder in Directory.GetDirectories(path))
            {
                allRemoved &= RemoveEmptyDirectory(folder);
            }

            if (!allRemoved || Directory.GetFiles(path).Length > 0)
            {
                return false;
            }

            Directory.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Every file of the tree with the extension (ignoring case), or every file for an empty one; null when the folder is missing.</summary>
    public List<string>? GetAllFiles(string folder, string ext) =>
        Directory.Exists(folder) ? CollectTree(folder, e => ext.Length == 0 || string.Equals(e, ext, StringComparison.OrdinalIgnoreCase)) : null;

    public List<string>? GetAllFilesExcept(string folder, string ext) =>
        Directory.Exists(folder) ? CollectTree(folder, e => !string.Equals(e, ext, StringComparison.Ordinal)) : null;

    /// <summary>Files whose lower-cased extension is in the list; the list's entries are lower-cased in place first.</summary>
    public List<string> GetAllFilesIncludeList(string folder, List<string> exts)
    {
        LowerInPlace(exts);
        return Directory.Exists(folder) ? CollectTree(folder, e => exts.Contains(e.ToLowerInvariant())) : [];
    }

    public List<string> GetAllFilesExceptList(string folder, List<string> exts)
    {
        LowerInPlace(exts);
        return Directory.Exists(folder) ? CollectTree(folder, e => !exts.Contains(e.ToLowerInvariant())) : [];
    }

    public List<string> GetSubFiles(string folder, string ext) =>
        Directory.Exists(folder) ? CollectFiles(folder, e => string.Equals(e, ext, StringComparison.Ordinal)) : [];

    public List<string> GetSubFilesExcept(string folder, string ext) =>
        Directory.Exists(folder) ? CollectFiles(folder, e => !string.Equals(e, ext, StringComparison.Ordinal)) : [];

    public List<string>? GetSubFolders(string folder) =>
        Directory.Exists(folder) ? Directory.GetDirectories(folder).Select(StringTools.ChangePathFormat).ToList() : null;

    /// <summary>The text's default-encoding bytes, encrypted under the file key, replace the file. The flag has no effect.</summary>
    public void SaveFileByEncrypt(string path, string text, bool flag)
    {
        CheckFileSavePath(path);
        SafeFile.WriteAllBytes(path, XXTEAHelper.Encrypt(DefaultEncoding.GetBytes(text), GameConst.HVXKey));
    }

    public string ReadFilByEncrypt(string path) => File.Exists(path) ? DecryptString(File.ReadAllBytes(path)) : string.Empty;

    public string DecryptString(byte[] bytes) => DefaultEncoding.GetString(XXTEAHelper.Decrypt(bytes, GameConst.HVXKey));

    /// <summary>
    /// Replaces the file's bytes by their encryption under the file key; a missing file raises
    /// <see cref="FileNotFoundException"/>. A build step, not a save: a backup would leave the
    /// plain text beside its encrypted form, so none is kept.
    /// </summary>
    public void EncryptFile(string path)
    {
        var plain = File.ReadAllBytes(path);
        SafeFile.WriteAllBytesWithoutBackup(path, XXTEAHelper.Encrypt(plain, GameConst.HVXKey));
    }

    /// <summary>The local data files' text, decrypted under the data key; "" when the file is missing.</summary>
    public string ReadGameData(string path) =>
        File.Exists(path) ? DefaultEncoding.GetString(XXTEAHelper.Decrypt(File.ReadAllBytes(path), GameConst.encryptKey)) : string.Empty;

    /// <summary>
    /// Rewrites a bundle file as a 32-byte header (the first 32 bytes of the XXTEA encryption of
    /// its reversed MD5 text) followed by the plain bundle. A reader skips the header. The new file
    /// is renamed over the old one, so on any failure the bundle stays as it was. Bundles are build
    /// output, not saves, so no backup of the plain bundle is left beside it.
    /// </summary>
    public void EncryptAssetBundle(string path)
    {
        var temporary = path + SafeFile.TemporarySuffix;
        try
        {
            var digest = Encoding.UTF8.GetBytes(MD5Utils.MD5File(path));
            Array.Reverse(digest);
            var header = XXTEAHelper.Encrypt(digest, GameConst.HVXKey);
            var plain = File.ReadAllBytes(path);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(header, 0, BundleHeaderSize);
                stream.Write(plain);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CLog.Error("加密文件错误：" + path);
            CLog.Error("异常信息：" + e.Message);
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    private static string ExtensionOf(string path) => FilePathHelper.GetExName(path) ?? string.Empty;

    private static void LowerInPlace(List<string> exts)
    {
        for (var i = 0; i < exts.Count; i++)
        {
            exts[i] = exts[i].ToLowerInvariant();
        }
    }

    /// <summary>The folder's files that pass the extension test; the backups, temporary files and moved-aside copies of safe writes are not the folder's content.</summary>
    private static List<string> CollectFiles(string folder, Func<string, bool> keep) =>
        Directory.GetFiles(folder).Where(f => !SafeFile.IsSideFile(f)).Select(StringTools.ChangePathFormat).Where(f => keep(ExtensionOf(f))).ToList();

    /// <summary>The folder's own files first, then each sub-folder's results, in the file system's order.</summary>
    private static List<string> CollectTree(string folder, Func<string, bool> keep)
    {
        var result = CollectFiles(folder, keep);
        foreach (var sub in Directory.GetDirectories(folder))
        {
            result.AddRange(CollectTree(sub, keep));
        }

        return result;
    }
}
