using Zorvik.Engine.Bundles;

namespace AssetBundles;

/// <summary>Loads the build's manifest asset and hands it to the manager once it is read.</summary>
public class AssetBundleLoadManifestOperation : AssetBundleLoadAssetOperationFull
{
    public AssetBundleLoadManifestOperation(string bundleName, string assetName, Type type)
        : base(bundleName, assetName, type)
    {
    }

    public override bool Update()
    {
        var more = base.Update();
        if (m_Request is { IsDone: true })
        {
            AssetBundleManager.AssetBundleManifestObject = GetAsset<AssetBundleManifest>();
            return false;
        }

        return m_Request is not null || more;
    }
}
