using Zorvik.Engine.Assets;
using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Bundles;

/// <summary>An asset being loaded from an open bundle; ends on the main loop with the asset, or with null.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    internal AssetBundleRequest(AssetBundle bundle, string assetName, Type type)
    {
        Bundle = bundle;
        AssetName = assetName;
        Type = type;
    }

    public AssetBundle Bundle { get; }

    public string AssetName { get; }

    public Type Type { get; }

    /// <summary>The loaded asset; null until the request is done, and when the bundle has no such asset or it could not be read.</summary>
    public Asset? Asset { get; internal set; }

    /// <summary>The asset, when there is one, as a list (empty otherwise).</summary>
    public Asset[] AllAssets => Asset is null ? Array.Empty<Asset>() : new[] { Asset };
}
