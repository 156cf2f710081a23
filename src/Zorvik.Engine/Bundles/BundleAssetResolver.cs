using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// Finds the assets documents name (materials, textures, templates, ...) in the loaded bundles,
/// in the order they were loaded, loading each the first time it is asked for. Names are
/// case-sensitive here, as in every document.
/// </summary>
internal sealed class BundleAssetResolver : IAssetResolver
{
    private readonly BundleService service;

    public BundleAssetResolver(BundleService service) => this.service = service;

    public Asset? Find(string name, Type type)
    {
        var loaded = service.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].FindExact(name, type) is { } asset)
            {
                return asset;
            }
        }

        return null;
    }
}
