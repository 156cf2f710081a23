using GameFramework.Tools;
using Zorvik.Engine.IO;

namespace CommonGameModule.Patch;

/// <summary>
/// Reads the device's own patch files (the lists and the caches): one that does not read (cut
/// short, garbled) is moved aside with an error in the log and its backup is tried, so that one
/// damaged file never stops patching for good.
/// </summary>
internal static class LocalPatchFile
{
    /// <summary>
    /// The decrypted text of the file, checked by <paramref name="check"/> (which raises on a text
    /// it refuses); empty when there is none. <paramref name="unreadable"/> tells that a file was
    /// there but neither it nor its backup read: the caller rebuilds what it held.
    /// </summary>
    internal static string Read(string path, Action<string> check, out bool unreadable)
    {
        var existed = File.Exists(path);
        var text = string.Empty;
        var bytes = SafeFile.ReadAllBytes(path, b =>
        {
            text = FileManager.Instance.DecryptString(b);
            if (text.Length > 0)
            {
                check(text);
            }

            return true;
        });
        unreadable = existed && bytes is null;
        if (bytes is null)
        {
            text = string.Empty;
        }

        return text;
    }
}
