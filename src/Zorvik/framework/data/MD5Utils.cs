using System.Text;

namespace GameFramework;

/// <summary>
/// MD5 digests as 32 lower-case hexadecimal digits. They name bundle files and detect damaged
/// or stale downloads; they are checksums of the file formats, not a protection against tampering.
/// </summary>
public static class MD5Utils
{
    /// <summary>The digest of the whole file and its length; a missing file raises <see cref="FileNotFoundException"/>.</summary>
    public static string MD5File(string path, out long size)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        size = stream.Length;
#pragma warning disable CA5351 // The bundle lists store MD5 digests; this is a checksum, not security.
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream));
#pragma warning restore CA5351
    }

    public static string MD5File(string path) => MD5File(path, out _);

    /// <summary>The digest of the text's UTF-8 bytes.</summary>
    public static string MD5(string text)
    {
#pragma warning disable CA5351 // Same checksum as the bundle lists use.
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351
    }
}
