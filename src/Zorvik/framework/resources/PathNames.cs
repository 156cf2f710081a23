namespace GameFramework;

/// <summary>
/// Checks a name that becomes one piece of a path (a game name, a user id, a data key):
/// letters, digits, "_", "-" and inner dots only, so outside text can never leave its folder.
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
