namespace Zorvik.Engine.Scenes;

/// <summary>What may name a scene that is looked up as a file: no paths, only a plain name.</summary>
public static class SceneNames
{
    public const int MaxLength = 128;

    /// <summary>True for names of ASCII letters, digits, '_', '-' and '.', not made of dots alone.</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
        {
            return false;
        }

        var onlyDots = true;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }

            onlyDots &= c == '.';
        }

        return !onlyDots;
    }
}
