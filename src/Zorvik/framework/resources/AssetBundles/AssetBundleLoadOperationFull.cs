using Zorvik.Engine.Bundles;

namespace AssetBundles;

/// <summary>Waits until the bundle and every bundle it depends on are open.</summary>
public class AssetBundleLoadOperationFull : AssetBundleLoadBundleOperation
{
    protected string m_AssetBundleName;
    protected string? m_DownloadingError;
    protected AssetBundleCreateRequest? www;
    protected LoadedAssetBundle? bundle;

    public AssetBundleLoadOperationFull(string assetbundleName)
    {
        m_AssetBundleName = assetbundleName;
        www = AssetBundleManager.GetAssetBundleWWW(assetbundleName);
    }

    public override LoadedAssetBundle? GetAssetBundle() => bundle;

    public override bool Update()
    {
        bundle = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        return bundle is null && m_DownloadingError is null;
    }

    public override bool IsDone()
    {
        if (bundle is not null)
        {
            return true;
        }

        // A failed bundle ends the wait whether or not its file was being opened when this began.
        if (m_DownloadingError is not null)
        {
            return ReportError(m_DownloadingError);
        }

        return false;
    }

    public override float Progress() => bundle is not null ? 1f : www?.Progress ?? 0f;
}
