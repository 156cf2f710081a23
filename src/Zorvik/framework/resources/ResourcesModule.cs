using AssetBundles;
using GameFramework.Download;

namespace GameFramework.Resources;

/// <summary>
/// The module through which whole bundles and scene bundles load with a completion handler.
/// It keeps one loader per bundle name, merges repeated requests into it, starts queued loaders
/// from its update (at most <see cref="freeLoadSlots"/> at a time) and hands every requester of
/// a bundle the same record. It holds the bundle service every bundle's file is found through.
/// </summary>
public class ResourcesModule : GameFrameModule
{
    /// <summary>The suffix every bundle file name ends with.</summary>
    public const string BundleFileExtension = AppSetting.ExtName;

    /// <summary>The suffix of scene bundle names before the bundle suffix.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>The suffix of template bundle names before the bundle suffix.</summary>
    public const string TemplateFileExtension = ".template";

    /// <summary>Where every bundle's file is found; installed by the version module, replaced by the patch system.</summary>
    public IBundleServices? bundleServices;

    internal AssetBundleManager? bundleManager;
    private int freeLoadSlots = 100;
    private bool hasWork;
    private readonly List<ResLoader> waitingLoaders = new();
    private readonly HashSet<ResLoader> pendingLoaders = new();
    private readonly HashSet<ResLoader> runningLoaders = new();
    private readonly Dictionary<string, ResLoader> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResourcesInfo> loadedBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> templateBundles = new(StringComparer.Ordinal);

    /// <summary>The bundles this module is downloading, by download serial id: each is checked by the bundle service when it arrives.</summary>
    private readonly Dictionary<int, string> downloading = new();
    private DownloadManager? heardDownloads;

    public delegate void LoadAssetCompleteHandler(ResourcesInfo? info);

    public delegate void LoadProgressHandler(float progress);

    public override int Priority => 119;

    /// <summary>How many bundle loads may still be started.</summary>
    public int FreeLoadSlots => freeLoadSlots;

    public override void Initialize()
    {
        if (!IsInitialized)
        {
            bundleManager = AssetBundleManager.ManagerObject?.GetComponent<AssetBundleManager>();
            IsInitialized = true;
        }

        InitializeCallback?.Invoke();
    }

    public override void Start()
    {
    }

    /// <summary>Starts the loaders queued since the last update, then as many waiting loads as there are free slots.</summary>
    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!hasWork)
        {
            return;
        }

        if (pendingLoaders.Count > 0)
        {
            var started = SharedListPool<ResLoader>.Get();
            started.AddRange(pendingLoaders);
            pendingLoaders.Clear();
            foreach (var loader in started)
            {
                runningLoaders.Add(loader);
            }

            foreach (var loader in started)
            {
                loader.Start();
            }

            SharedListPool<ResLoader>.Release(started);
        }

        while (freeLoadSlots > 0 && waitingLoaders.Count > 0)
        {
            var loader = waitingLoaders[0];
            waitingLoaders.RemoveAt(0);
            if (!loader.isComplete)
            {
                loader.LoadBundle();
                freeLoadSlots--;
            }
        }
    }

    public override void Shutdown()
    {
        if (heardDownloads is not null)
        {
            heardDownloads.DownloadSuccess -= OnDownloadSuccess;
            heardDownloads.DownloadFailure -= OnDownloadFailure;
            heardDownloads = null;
        }

        downloading.Clear();
        bundleManager = null;
        IsInitialized = false;
        runningLoaders.Clear();
        pendingLoaders.Clear();
        waitingLoaders.Clear();
        loadedBundles.Clear();
        loaders.Clear();
        templateBundles.Clear();
    }

    /// <summary>Loads the bundle named <paramref name="name"/> in lower case with the bundle suffix.</summary>
    public ResLoader LoadAsset(string name, LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        QueueAsset(name.ToLowerInvariant() + BundleFileExtension, onComplete, args);

    /// <summary>Loads the template bundle of <paramref name="name"/> ("UI/UIRoot" lives in "ui/uiroot.template.bundle").</summary>
    public ResLoader LoadPrefab(string name, LoadAssetCompleteHandler? onComplete, object?[]? args = null)
    {
        // A window asks for its template each time it opens: the bundle name is made once per name.
        if (!templateBundles.TryGetValue(name, out var bundle))
        {
            bundle = (name + TemplateFileExtension).ToLowerInvariant() + BundleFileExtension;
            templateBundles[name] = bundle;
        }

        return QueueAsset(bundle, onComplete, args);
    }

    /// <summary>Loads the bundle named <paramref name="name"/> in lower case, nothing appended.</summary>
    public ResLoader LoadAssetNoExtName(string name, LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        QueueAsset(name.ToLowerInvariant(), onComplete, args);

    /// <summary>Loads the scene named by the part of <paramref name="name"/> after its last "/" from its scene bundle; the handler receives null.</summary>
    public ResLoader LoadScene(string name, LoadAssetCompleteHandler? onComplete, bool isAdditive, LoadProgressHandler? onProgress)
    {
        var bundle = SceneBundleName(name);
        var loader = GetOrCreateLoader(bundle, 0);
        loader.onComplete += onComplete;
        hasWork = true;
        pendingLoaders.Add(loader);
        var scene = (SceneLoader)loader;
        scene.sceneName = name[(name.LastIndexOf('/') + 1)..];
        scene.isAdditive = isAdditive;
        loader.onProgress += onProgress;
        return loader;
    }

    /// <summary>"scene/" + the name in lower case + the scene suffix, with the bundle suffix unless it already ends so.</summary>
    public static string SceneBundleName(string name)
    {
        var bundle = "scene/" + name.ToLowerInvariant() + SceneFileExtension;
        return bundle.EndsWith(BundleFileExtension, StringComparison.Ordinal) ? bundle : bundle + BundleFileExtension;
    }

    /// <summary>A new asset loader for a nonzero type, a scene loader for zero.</summary>
    public virtual ResLoader CreateLoader(int loaderType) => loaderType != 0 ? new AssetResLoader() : new SceneLoader();

    /// <summary>The record whose name equals <paramref name="bundleName"/> exactly (records hold lower-case names), or null.</summary>
    public ResourcesInfo? GetBundleInfo(string bundleName)
    {
        foreach (var info in loadedBundles.Values)
        {
            if (info.bundleName == bundleName)
            {
                return info;
            }
        }

        return null;
    }

    /// <summary>Disposes the record (unloading its bundle); the next request loads the bundle again.</summary>
    public void RemoveBundle(string bundleName)
    {
        var info = GetBundleInfo(bundleName);
        if (info is not null)
        {
            info.Dispose();
            loadedBundles.Remove(info.bundleName);
        }
    }

    public void UnloadUnusedBundle(bool unloadAll)
    {
    }

    public bool CheckLocalAssetHave(string bundleName) => bundleServices is not null && bundleServices.CheckHaveLocalAsset(bundleName);

    /// <summary>Starts (or raises the priority of) the download of a bundle the device lacks; -1 when it has it.</summary>
    public int DownloadAsset(string bundleName, int priority)
    {
        if (CheckLocalAssetHave(bundleName))
        {
            CLog.LogCode("不进行资源下载-因为资源已经存在与本地=" + bundleName);
            return -1;
        }

        var info = bundleServices!.GetAssetBundleInfo(bundleName);
        if (info.LocalPath.Length == 0 || info.RemoteURL.Length == 0)
        {
            // Nowhere to fetch it from (yet): say so rather than throw into the caller.
            CLog.Warning("Cant download AB : " + bundleName + " has no " + (info.LocalPath.Length == 0 ? "local path" : "download address"));
            return -1;
        }

        var downloads = DownloadManager.Instance;
        var id = downloads.HaveDownTask(info.RemoteURL);
        if (id == -1)
        {
            Hear(downloads);
            id = downloads.AddDownload(info.LocalPath, info.RemoteURL, 0, null, info.Size);
            downloading[id] = bundleName;
            return id;
        }

        ChangeDownloadPriority(id, priority);
        CLog.LogCode("资源已经在等待下载中" + bundleName);
        return id;
    }

    public void ChangeDownloadPriority(int taskId, int priority)
    {
        var downloads = DownloadManager.Instance;
        if (downloads.HaveDownTask(taskId))
        {
            downloads.ChangeDownTaskPriority(taskId, priority);
        }
    }

    private void Hear(DownloadManager downloads)
    {
        if (heardDownloads == downloads)
        {
            return;
        }

        heardDownloads = downloads;
        downloads.DownloadSuccess += OnDownloadSuccess;
        downloads.DownloadFailure += OnDownloadFailure;
    }

    /// <summary>A fetched bundle is checked against its list before anything uses it; one that is not the listed file goes.</summary>
    private void OnDownloadSuccess(object? sender, DownloadSuccessEventArgs e)
    {
        if (!downloading.Remove(e.SerialId, out var bundleName))
        {
            return;
        }

        if (bundleServices is null || !bundleServices.CheckContentIntegrity(bundleName))
        {
            CLog.Warning("Cant use downloaded AB : " + bundleName + " is not the listed file");
            Tools.FileManager.Instance.DelFile(e.DownloadPath!);
        }
    }

    private void OnDownloadFailure(object? sender, DownloadFailureEventArgs e) => downloading.Remove(e.SerialId);

    internal void EnqueueLoader(ResLoader loader)
    {
        if (freeLoadSlots < 0)
        {
            freeLoadSlots = 0;
        }

        waitingLoaders.Add(loader);
    }

    internal void OnLoaderFinished(ResLoader loader)
    {
        freeLoadSlots++;
        runningLoaders.Remove(loader);
        if (runningLoaders.Count == 0 && pendingLoaders.Count == 0)
        {
            hasWork = false;
        }
    }

    internal ResourcesInfo RegisterBundleInfo(Zorvik.Engine.Bundles.AssetBundle? bundle, string name)
    {
        var lower = name.ToLowerInvariant();
        var info = new ResourcesInfo(bundle, lower);
        loadedBundles[lower] = info;
        return info;
    }

    private ResLoader QueueAsset(string bundleName, LoadAssetCompleteHandler? onComplete, object?[]? args)
    {
        var loader = GetOrCreateLoader(bundleName, 1);
        loader.onComplete += onComplete;
        loader.args = args;
        hasWork = true;
        pendingLoaders.Add(loader);
        return loader;
    }

    private ResLoader GetOrCreateLoader(string bundleName, int loaderType)
    {
        if (!loaders.TryGetValue(bundleName, out var loader))
        {
            loader = CreateLoader(loaderType);
            loader.owner = this;
            loader.bundleName = bundleName;
            loaders.Add(bundleName, loader);
        }

        return loader;
    }
}
