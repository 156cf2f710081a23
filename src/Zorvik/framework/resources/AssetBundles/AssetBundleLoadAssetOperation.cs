using Zorvik.Engine.Assets;

namespace AssetBundles;

/// <summary>A load of one asset out of a bundle.</summary>
public abstract class AssetBundleLoadAssetOperation : AssetBundleLoadOperation
{
    public abstract T? GetAsset<T>()
        where T : Asset;
}
