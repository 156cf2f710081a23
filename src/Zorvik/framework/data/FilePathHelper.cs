namespace GameFramework.Tools;

/// <summary>Pieces of file paths, each the first hit of a pattern (null when nothing is found).</summary>
public static class FilePathHelper
{
    /// <summary>The last path element after a backslash or "/".</summary>
    public static string? GetFileName(string? path) => StringTools.GetFirstHit(path, @"(?<=\\)[^\\]+$|(?<=/)[^/]+$");

    /// <summary>
    /// The extension without its dot, when at least one character of the same path element
    /// stands before the dot. The dot is matched literally: a file without one has no extension.
    /// </summary>
    public static string? GetExName(string? path) => StringTools.GetFirstHit(path, @"(?<=\\[^\\]+\.)[^\\.]+$|(?<=/[^/]+\.)[^/.]+$");

    /// <summary>The dot-free name between a backslash and the next dot.</summary>
    public static string? GetTableName(string? path) => StringTools.GetFirstHit(path, @"(?<=\\)[^\\\.]+(?=\.)");

    /// <summary>The dot-free last element after a backslash.</summary>
    public static string? GetPackName(string? path) => StringTools.GetFirstHit(path, @"(?<=\\)[^\\\.]+$");

    /// <summary>The first run of non-dot characters that a dot follows; the path unchanged when there is none.</summary>
    public static string? RemoveExName(string? path) => StringTools.GetFirstHit(path, @"[^\.]+(?=\.)") ?? path;
}
