using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;

namespace AssetBundles;

/// <summary>Waits for the scene bundle, then loads the named scene from it, single or additive.</summary>
public class AssetBundleLoadLevelOperation : AssetBundleLoadOperation
{
    protected string m_AssetBundleName;
    protected string m_LevelName;
    protected bool m_IsAdditive;
    protected string? m_DownloadingError;
    protected AsyncOperation? m_Request;

    public AssetBundleLoadLevelOperation(string assetbundleName, string levelName, bool isAdditive)
    {
        m_AssetBundleName = assetbundleName;
        m_LevelName = levelName;
        m_IsAdditive = isAdditive;
    }

    /// <summary>Why the scene did not load (its bundle or the scene itself), or null while it loads and after it loaded.</summary>
    public string? Error => m_DownloadingError ?? m_Request?.Error;

    public override bool Update()
    {
        if (m_Request is not null)
        {
            return false;
        }

        var bundle = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        if (bundle is not null)
        {
            m_Request = SceneManager.LoadSceneAsync(m_LevelName, m_IsAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
            return false;
        }

        return m_DownloadingError is null;
    }

    public override bool IsDone()
    {
        if (m_Request is null && m_DownloadingError is not null)
        {
            return ReportError(m_DownloadingError);
        }

        return m_Request is not null && m_Request.IsDone && m_Request.AllowSceneActivation;
    }

    public override float Progress() => m_Request?.Progress ?? 0f;
}
