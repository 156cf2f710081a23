namespace Zorvik.Engine.Bundles;

/// <summary>The table of contents of a bundle: its name and its assets in the order they were written.</summary>
public sealed record BundleIndex(string BundleName, IReadOnlyList<BundleIndexEntry> Assets);
