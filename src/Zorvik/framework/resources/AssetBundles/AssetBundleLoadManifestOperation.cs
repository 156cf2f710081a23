/*
 * Runs the inherited bundle wait and asset request, then passes the manifest, or null with an
 * error, to the manager, whose other bundle loads need it.
 */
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
            AssetBundleManager.ManifestLoaded(m_AssetBundleName, GetAsset<AssetBundleManifest>(), m_Request.Error);
            return false;
        }

        if (m_Request is null && m_DownloadingError is not null)
        {
            AssetBundleManager.ManifestLoaded(m_AssetBundleName, null, m_DownloadingError);
            return false;
        }

        // The base answers false once the request exists, which would drop this operation from the
        // manager's list; true keeps it updated until IsDone.
        return m_Request is not null || more;
    }
}
