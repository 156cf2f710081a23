/*
 * Checks the manifest that lists bundles with their hashes, variants and dependencies. One test
 * writes it into a bundle, loads it back and queries it, so the stored form is covered along with
 * the lookups. The other checks that the constructor refuses a broken dependency list.
 */
using Zorvik.Engine.Bundles;

namespace Zorvik.Engine.Tests.Bundles;

public sealed class AssetBundleManifestTests : BundleTest
{
    [Fact]
    public void Manifest_InTheGameBundle_AnswersDependenciesVariantsAndHashes()
    {
        var written = new AssetBundleManifest(new[]
        {
            new BundleManifestEntry("shader/items.bundle", "h1", "", Array.Empty<string>()),
            new BundleManifestEntry("materials.bundle", "h2", "", new[] { "shader/items.bundle" }),
            new BundleManifestEntry("items.hd", "h3", "hd", new[] { "materials.bundle" }),
            new BundleManifestEntry("items.sd", "h4", "sd", new[] { "materials.bundle", "shader/items.bundle" }),
        });
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("Zorvik3D").AddManifest(written)))!;

        var manifest = bundle.LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;

        Assert.Equal(new[] { "shader/items.bundle", "materials.bundle", "items.hd", "items.sd" }, manifest.GetAllAssetBundles());
        Assert.Equal(new[] { "items.hd", "items.sd" }, manifest.GetAllAssetBundlesWithVariant());
        Assert.Equal(new[] { "materials.bundle" }, manifest.GetDirectDependencies("items.hd"));
        // Dependencies are followed through: items.hd names only materials.bundle, which in turn
        // brings in shader/items.bundle.
        Assert.Equal(new[] { "materials.bundle", "shader/items.bundle" }, manifest.GetAllDependencies("items.hd"));
        // The shader bundle is reached twice, directly and through materials.bundle, but is listed
        // once.
        Assert.Equal(new[] { "materials.bundle", "shader/items.bundle" }, manifest.GetAllDependencies("items.sd"));
        // An unknown name is no error: it gives an empty list here and an empty hash below.
        Assert.Empty(manifest.GetAllDependencies("unknown"));
        Assert.Equal(("h3", ""), (manifest.GetAssetBundleHash("items.hd"), manifest.GetAssetBundleHash("unknown")));
    }

    [Fact]
    public void Manifest_DependencyOnAnUnlistedBundle_IsRefused()
    {
        // The check runs on construction, so a manifest with a dangling dependency can't be built,
        // let alone written.
        var e = Assert.Throws<ArgumentException>(() => new AssetBundleManifest(new[] { new BundleManifestEntry("a", "", "", new[] { "b" }) }));

        Assert.Contains("'a' depends on 'b'", e.Message, StringComparison.Ordinal);
    }
}
