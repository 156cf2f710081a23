namespace Zorvik.ContentBuilder;

/// <summary>
/// One bundle of the content list: its name as the game asks for it ("data/config"), the
/// source files it packs (paths under the content folder, in packing order) and the bundles
/// whose assets its documents may name.
/// </summary>
public sealed record BundleSpec(string Name, IReadOnlyList<string> Files, IReadOnlyList<string> Dependencies)
{
    /// <summary>The bundle's name in the build: lower case with the bundle suffix ("data/config.bundle").</summary>
    public string BundleName => ContentBuild.BundleNameOf(Name);
}
