using Zorvik.Engine.Bundles;

namespace AssetBundles;

/// <summary>An open bundle with the number of requests and dependants that hold it.</summary>
public class LoadedAssetBundle
{
    public AssetBundle m_AssetBundle;

    public int m_ReferencedCount;

    public LoadedAssetBundle(AssetBundle assetBundle)
    {
        m_AssetBundle = assetBundle;
        m_ReferencedCount = 1;
    }
}
