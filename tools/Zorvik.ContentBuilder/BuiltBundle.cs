namespace Zorvik.ContentBuilder;

/// <summary>One shipped bundle file as the bundle list names it: "EName|ObfuscatorName|MD5|Size|Version".</summary>
public sealed record BuiltBundle(string BundleName, string ObfuscatorName, string MD5, long Size, int Version, string Path)
{
    public string ListLine => $"{BundleName}|{ObfuscatorName}|{MD5}|{Size}|{Version}";
}
