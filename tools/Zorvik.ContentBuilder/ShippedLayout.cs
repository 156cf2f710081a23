namespace Zorvik.ContentBuilder;

/// <summary>
/// How the shipped files are stored. The game runs on the encrypted layout: every bundle
/// carries the 32-byte header and the list "ABFiles.txt" is encrypted (its header then has four
/// fields, which tells the loaders to open bundles past the header). Fixtures may ask for plain files.
/// </summary>
public sealed record ShippedLayout(bool EncryptBundles = true, bool EncryptList = true)
{
    public static ShippedLayout Release { get; } = new();
}
