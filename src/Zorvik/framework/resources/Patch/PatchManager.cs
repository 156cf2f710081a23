using System.Collections;
using GameFramework;
using GameFramework.Fsm;

namespace CommonGameModule.Patch;

/// <summary>
/// The hot-update patch system's entry object. Its cover machine runs once at start-up: it makes
/// a pending patch left by an earlier run active when it is newer, removes patched files no
/// active list needs, and, when patches are active, becomes the resources module's bundle
/// services. Its download machine then fetches newer lists and bundles in the background and
/// leaves them pending for the next start; the running game never sees them.
/// </summary>
public partial class PatchManager
{
    public const string CoverPatchFsmName = "PatchSystem：PatchManagerCoverPatch";
    public const string DownPatchFsmName = "PatchSystem：PatchManagerPatchFsm";

    private readonly IFsmManager m_FsmManager;

    private readonly IFsm<PatchManager> m_CoverPatchFsm;

    private readonly IFsm<PatchManager> m_DownPatchFsm;

    private PatchCache? m_TempPatchCache;

    private PatchManifest? m_TempCorePatchManifest;

    private string m_TempCorePatchTxt = string.Empty;

    private PatchManifest? m_TempCommonMainfest;

    private string m_TempCommonPatchTxt = string.Empty;

    private EventHandler<PatchUpdateStartEventArgs>? m_PatchUpdateStartEventHandler;

    private EventHandler? m_PatchUpdateOverEventHandler;

    /// <summary>Both machines live on the FSM manager, under fixed names: one manager per run.</summary>
    /// <param name="BaseUrl">The file server's base address; empty keeps the configured one.</param>
    public PatchManager(string? BaseUrl)
    {
        m_RemoteVersion = new AppVersionInfo();
        m_FsmManager = GameFrameEntry.GetModule<FsmManager>() ?? throw new GameFrameworkException("FSM manager is invalid.");
        m_CoverPatchFsm = m_FsmManager.CreateFsm(CoverPatchFsmName, this, new F_ReadLocalPatchInfo(), new F_CoverPatchInfo(), new F_EnterGame());
        m_DownPatchFsm = m_FsmManager.CreateFsm(DownPatchFsmName, this, new F_RemoteVersion(), new F_GetRemoteCorePatch(), new F_GetRemoteCommonPatch(), new F_DownPatchRes(), new F_DownPatchOver());
        PatchHelper.InitPatchHelper(BaseUrl);
    }

    /// <summary>Raised by <see cref="ExecuteUpdateStartEvent"/>, which no step calls.</summary>
    public event EventHandler<PatchUpdateStartEventArgs>? PatchUpdateStartEventHandler
    {
        add => m_PatchUpdateStartEventHandler += value;
        remove => m_PatchUpdateStartEventHandler -= value;
    }

    /// <summary>Raised once when the cover step has ended, whatever its outcome (see <see cref="CoverPatchResult"/>).</summary>
    public event EventHandler? PatchUpdateOverEventHandler
    {
        add => m_PatchUpdateOverEventHandler += value;
        remove => m_PatchUpdateOverEventHandler -= value;
    }

    /// <summary>The verified files of the pending core patch ("Temp/PatchCache.Cache").</summary>
    public PatchCache? TempPatchCache
    {
        get => m_TempPatchCache;
        set => m_TempPatchCache = value;
    }

    /// <summary>The pending core list.</summary>
    public PatchManifest? TempCorePatchManifest
    {
        get => m_TempCorePatchManifest;
        set => m_TempCorePatchManifest = value;
    }

    /// <summary>The pending core list's text, written unchanged when it becomes active.</summary>
    public string TempCorePatchTxt
    {
        get => m_TempCorePatchTxt;
        set => m_TempCorePatchTxt = value;
    }

    /// <summary>The pending common list.</summary>
    public PatchManifest? TempCommonMainfest
    {
        get => m_TempCommonMainfest;
        set => m_TempCommonMainfest = value;
    }

    public string TempCommonPatchTxt
    {
        get => m_TempCommonPatchTxt;
        set => m_TempCommonPatchTxt = value;
    }

    /// <summary>
    /// The bundle manager's reload of the game's dependency manifest from the bundle of that name:
    /// the operation to wait for, or none. The cover step asks for it once patches are active, so
    /// that the manifest comes from the patched bundle.
    /// </summary>
    internal Func<string, IEnumerator?> LoadGameManifest { get; set; } = static name => AssetBundles.AssetBundleManager.LoadManifest(name);

    /// <summary>How the cover step ended.</summary>
    public ErrorCode CoverPatchResult { get; set; }

    /// <summary>How the background download ended.</summary>
    public ErrorCode DownPatchResult { get; set; }

    /// <summary>Runs the cover step once; a second call while it runs only logs.</summary>
    public void CoverPatch()
    {
        CLog.Log("PatchSystem：CoverPatch");
        if (m_CoverPatchFsm.IsRunning)
        {
            CLog.Error("PatchSystem：已经开始同步资源");
            return;
        }

        m_CoverPatchFsm.Start<F_ReadLocalPatchInfo>();
    }

    /// <summary>Starts the background download; a second call while it runs only logs.</summary>
    public void StartBackDownPatch()
    {
        CLog.Log("PatchSystem：StartBackDownPatch");
        if (m_DownPatchFsm.IsRunning)
        {
            CLog.Error("PatchSystem：已经开始了静默下载");
            return;
        }

        m_DownPatchFsm.Start<F_RemoteVersion>();
    }

    /// <summary>
    /// Ends the cover step: the over event first, so a handler that starts the download does so
    /// from inside this call, then the cover machine goes and the pending data is dropped.
    /// </summary>
    public void ExecuteUpdateOver()
    {
        m_PatchUpdateOverEventHandler?.Invoke(this, EventArgs.Empty);
        m_FsmManager.DestroyFsm(m_CoverPatchFsm);
        ClearTmpData();
    }

    /// <summary>Deletes "Temp/PatchCache.Cache" and forgets the pending lists; the pending list files stay on disk.</summary>
    public void ClearTmpData()
    {
        m_TempPatchCache?.ClearCashFile();
        m_TempPatchCache = null;
        m_TempCorePatchManifest = null;
        m_TempCommonMainfest = null;
        m_TempCorePatchTxt = string.Empty;
        m_TempCommonPatchTxt = string.Empty;
    }

    public void ExecuteUpdateStartEvent() => m_PatchUpdateStartEventHandler?.Invoke(this, PatchUpdateStartEventArgs.Create());

    /// <summary>Ends the background download: the pending data in memory is dropped (the files stay) and the machine goes.</summary>
    public void DownOver()
    {
        m_TempPatchCache = null;
        m_TempCorePatchManifest = null;
        m_TempCommonMainfest = null;
        m_TempCorePatchTxt = string.Empty;
        m_TempCommonPatchTxt = string.Empty;
        m_FsmManager.DestroyFsm(m_DownPatchFsm);
        CLog.Error("PatchSystem：静默下载完成");
    }
}
