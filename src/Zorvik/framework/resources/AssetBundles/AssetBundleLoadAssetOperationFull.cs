using Zorvik.Engine.Bundles;

namespace AssetBundles;

/// <summary>Waits for the bundle (and its dependencies), then loads the named asset of the given type from it.</summary>
public class AssetBundleLoadAssetOperationFull : AssetBundleLoadAssetOperation
{
    protected string m_AssetBundleName;
    protected string m_AssetName;
    protected string? m_DownloadingError;
    protected Type m_Type;
    protected AssetBundleRequest? m_Request;

    public AssetBundleLoadAssetOperationFull(string bundleName, string assetName, Type type)
    {
        m_AssetBundleName = bundleName;
        m_AssetName = assetName;
        m_Type = type;
    }

    public override T? GetAsset<T>()
        where T : class
    {
        return m_Request is { IsDone: true } ? m_Request.Asset as T : null;
    }

    public override bool Update()
    {
        if (m_Request is not null)
        {
            return false;
        }

        var bundle = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        if (bundle is not null)
        {
            m_Request = bundle.m_AssetBundle.LoadAssetAsync(m_AssetName, m_Type);
            return false;
        }

        // A bundle that failed never arrives: the operation is over, IsDone reports it.
        return m_DownloadingError is null;
    }

    public override bool IsDone()
    {
        if (m_Request is null && m_DownloadingError is not null)
        {
            return ReportError(m_DownloadingError);
        }

        return m_Request is not null && m_Request.IsDone;
    }

    public override float Progress() => m_Request?.Progress ?? 0f;
}
