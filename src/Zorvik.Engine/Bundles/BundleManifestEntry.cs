namespace Zorvik.Engine.Bundles;

/// <summary>
/// One bundle of a build as the manifest lists it: its name, the hash of its content, its
/// variant ("hd" for "items.hd"; empty for none) and the bundles it needs loaded first.
/// </summary>
public sealed record BundleManifestEntry(string Name, string Hash, string Variant, IReadOnlyList<string> Dependencies);
