namespace Zorvik.Engine.Bundles;

/// <summary>One asset of a bundle: its name, its kind and the archive entry holding its bytes.</summary>
public sealed record BundleIndexEntry(string Name, BundleAssetKind Kind, string Entry);
