namespace GameFramework.Resources;

/// <summary>
/// Finds a bundle of the least resource layer among the shipped files: the bundle name without
/// its suffix is a path under the game's streaming-assets folder, matched piece by piece against
/// the folder listings without regard to case (bundle names are lower case, file names are not).
/// A name only ever selects an entry that a listing returned, so it can never leave the folder.
/// </summary>
internal static class ShippedBundles
{
    /// <summary>The file or folder of the bundle, or null when there is none.</summary>
    internal static string? Find(string bundleName)
    {
        var name = bundleName.EndsWith(AppSetting.ExtName, StringComparison.Ordinal) ? bundleName[..^AppSetting.ExtName.Length] : bundleName;
        var current = AppSetting.StreamingAssetsPath;
        if (!Directory.Exists(current))
        {
            return null;
        }

        foreach (var piece in name.Split('/'))
        {
            if (piece.Length == 0 || piece == "." || piece == ".." || !Directory.Exists(current))
            {
                return null;
            }

            var entry = Directory.EnumerateFileSystemEntries(current)
                .Where(e => string.Equals(Path.GetFileName(e), piece, StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
            if (entry is null)
            {
                return null;
            }

            current = entry;
        }

        return current;
    }
}
