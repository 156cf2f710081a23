namespace GameFramework;

/// <summary>
/// The one check for a name that becomes one piece of a path: a game name, a user id, a data
/// key, the file name of a bundle in a server's bundle list. Letters, digits, "_", "-" and inner
/// dots only, so no separator, no "..", no drive or rooted form: outside text can never leave
/// the folder it is put in.
/// </summary>
internal static class PathNames
{
    internal const int MaxLength = 128;

    internal static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || name[^1] == '.')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
