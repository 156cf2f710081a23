namespace Zorvik.Engine.Devices;

/// <summary>What every font service asks of a font before it loads one, so that all of them refuse the same things in the same words.</summary>
public static class FontFaces
{
    /// <summary>Throws unless the font has a name and at least one face file, and every face file exists.</summary>
    public static void Check(string name, IReadOnlyList<string> facePaths)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (facePaths.Count == 0)
        {
            throw new ArgumentException("A font needs at least one face file.", nameof(facePaths));
        }

        foreach (var path in facePaths)
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"Font file '{path}' does not exist.", path);
            }
        }
    }
}
