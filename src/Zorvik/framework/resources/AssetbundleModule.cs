using System.Collections;
using System.Globalization;
using AssetBundles;
using GameFramework.Resources;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// The module that loads single assets out of bundles, as awaitable tasks or callbacks, and
/// keeps them: assets by bundle and asset name, sprites by name, textures by sprite name. Its
/// initialisation starts the bundle manager and loads the build's manifest, on which every
/// dependency lookup rests.
/// </summary>
public class AssetbundleModule : GameFrameModule
{
    /// <summary>The suffix of sprite-atlas bundle names before the bundle suffix.</summary>
    public const string AtlasFileExtension = ".spriteatlas";

    /// <summary>The suffix of material bundle names before the bundle suffix.</summary>
    public const string MaterialFileExtension = ".material";

    private Dictionary<string, Sprite>? spriteCache;
    private Dictionary<string, Texture2D>? textureCache;
    private readonly Dictionary<string, Asset?> assetCache = new(StringComparer.Ordinal);

    // Finished loads by the names they were asked by (an atlas by the atlas suffix and its short name).
    private readonly Dictionary<(string, string), Task> finishedLoads = new();

    // Templates that have loaded, by the names they were asked by (no asset name: ""), so an
    // effect shown again makes its copy without building its bundle names anew.
    private readonly Dictionary<(string, string), Template> loadedTemplates = new();
    private readonly WaitForEndOfFrame endOfFrame = new();

    // A bundle name's default asset name, made once per name (a sound asks for it on every play).
    private readonly Dictionary<string, string> defaultAssetNames = new(StringComparer.Ordinal);

    public override int Priority => 120;

    public override void Initialize()
    {
        if (IsInitialized)
        {
            InitializeCallback?.Invoke();
            return;
        }

        AssetBundleManager.logMode = AssetBundleManager.LogMode.JustErrors;
        AssetBundleManager.Initialize();
        spriteCache = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        textureCache = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        UpdateManager.Instance.StartRoutine(InitRoutine());
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
        spriteCache?.Clear();
        textureCache?.Clear();
        assetCache.Clear();
        finishedLoads.Clear();
        loadedTemplates.Clear();
        defaultAssetNames.Clear();
        AssetBundleManager.Shutdown();
        IsInitialized = false;
    }

    /// <summary>
    /// The asset; once it has loaded, its finished load is answered again for the same two names,
    /// so what a window or a sound asks for each time (its atlas, its clip) builds no bundle names
    /// and no task once it is there. A load that found nothing is tried again next time.
    /// </summary>
    public Task<T?> LoadAsset<T>(string assetBundleName, string assetName)
        where T : Asset =>
        finishedLoads.TryGetValue((assetBundleName, assetName), out var loaded) && loaded is Task<T?> same
            ? same
            : KeepIfFound((assetBundleName, assetName), LoadAssetOnce<T>(assetBundleName, assetName));

    private Task<T?> KeepIfFound<T>((string, string) key, Task<T?> load)
        where T : Asset
    {
        if (load.IsCompletedSuccessfully && load.Result is not null)
        {
            finishedLoads[key] = load;
        }

        return load;
    }

    private async Task<T?> LoadAssetOnce<T>(string assetBundleName, string assetName)
        where T : Asset
    {
        var bundleName = assetBundleName.ToLowerInvariant() + AppSetting.ExtName;
        var key = bundleName + assetName;
        if (assetCache.TryGetValue(key, out var cached) && cached is not null)
        {
            return cached as T;
        }

        var asset = await LoadAssetFromBundle<T>(bundleName, assetName);
        assetCache[key] = asset;
        return asset;
    }

    /// <summary>A new instance of the template; a template that cannot be loaded faults the task.</summary>
    public async Task<SceneObject> LoadPrefab(string assetBundleName, string? assetName = null)
    {
        var template = loadedTemplates.TryGetValue((assetBundleName, assetName ?? string.Empty), out var kept)
            ? kept
            : await LoadTemplate(assetBundleName, assetName);
        return NewInstance(template, assetBundleName);
    }

    /// <summary>The atlas of that name, its finished load answered again by that name once it has loaded (see <see cref="LoadAsset{T}"/>).</summary>
    public Task<SpriteAtlas?> LoadSpriteAtlas(string assetBundleName) =>
        finishedLoads.TryGetValue((AtlasFileExtension, assetBundleName), out var loaded) && loaded is Task<SpriteAtlas?> atlas
            ? atlas
            : KeepIfFound((AtlasFileExtension, assetBundleName), LoadAsset<SpriteAtlas>(AppSetting.UIAtlasDir + assetBundleName + AtlasFileExtension, LastPart(assetBundleName)));

    public Task<Material?> LoadMaterial(string assetBundleName) =>
        LoadAsset<Material>("Materials/" + assetBundleName + MaterialFileExtension, LastPart(assetBundleName));

    /// <summary>Loads the scene from its scene bundle; the task completes once it is loaded (or its load has ended in failure, which is logged).</summary>
    public async Task LoadScene(string sceneName, bool isAdditive, Action<float>? cbProgress)
    {
        var routine = new TaskCompletionSource();
        UpdateManager.Instance.StartRoutine(CanceledIfStopped(SceneRoutine(sceneName, isAdditive, cbProgress, routine), routine));
        await routine.Task;

        // A load whose routine was stopped (the run ended) did not happen: the task is canceled, not left waiting.
        static IEnumerator CanceledIfStopped(IEnumerator body, TaskCompletionSource done)
        {
            try
            {
                yield return body;
            }
            finally
            {
                done.TrySetCanceled();
            }
        }
    }

    public void SynLoadAsset<T>(string assetBundleName, string assetName, Action<T?>? result)
        where T : Asset => Deliver(LoadAsset<T>(assetBundleName, assetName), result);

    public void SynLoadPrefab(string assetBundleName, Action<SceneObject>? result, string? assetName = null) =>
        Deliver(LoadPrefab(assetBundleName, assetName), result);

    public void SynLoadSpriteAtlas(string assetBundleName, Action<SpriteAtlas?>? result) => Deliver(LoadSpriteAtlas(assetBundleName), result);

    public void SynLoadMaterial(string assetBundleName, Action<Material?>? result) => Deliver(LoadMaterial(assetBundleName), result);

    public void SynLoadScene(string sceneName, bool isAdditive, Action<string>? complete, Action<float>? cbProgress) =>
        Deliver(LoadScene(sceneName, isAdditive, cbProgress), () => complete?.Invoke(SceneManager.GetActiveScene().Name));

    public void AddSprite(string name, Sprite sprite) => (spriteCache ??= new(StringComparer.Ordinal))[name] = sprite;

    public Sprite? GetSprite(string name) => spriteCache?.GetValueOrDefault(name);

    public void AddGetTexture2D(string name, Texture2D texture) => (textureCache ??= new(StringComparer.Ordinal))[name] = texture;

    public Texture2D? GetTexture2D(string name) => textureCache?.GetValueOrDefault(name);

    /// <summary>
    /// Hands the result of a load to a callback on the main loop; a failed load is rethrown
    /// there instead (and logged by the loop), and the callback is not called. A load canceled
    /// because its run ended hands nothing over.
    /// </summary>
    internal static void Deliver<T>(Task<T> load, Action<T>? result)
    {
        var loop = EngineRuntime.Require().SynchronizationContext;
        load.ContinueWith(
            done => loop.Post(_ =>
            {
                if (!done.IsCanceled)
                {
                    result?.Invoke(done.GetAwaiter().GetResult());
                }
            }, null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <inheritdoc cref="Deliver{T}(Task{T}, Action{T})"/>
    internal static void Deliver(Task load, Action? result)
    {
        var loop = EngineRuntime.Require().SynchronizationContext;
        load.ContinueWith(
            done => loop.Post(_ =>
            {
                if (!done.IsCanceled)
                {
                    done.GetAwaiter().GetResult();
                    result?.Invoke();
                }
            }, null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>The asset name given, or else the bundle name's default one (see <see cref="LoadHelper.DefaultAssetName"/>), kept per bundle name.</summary>
    internal string AssetNameOf(string assetBundleName, string? assetName)
    {
        if (!string.IsNullOrEmpty(assetName))
        {
            return assetName;
        }

        if (!defaultAssetNames.TryGetValue(assetBundleName, out var name))
        {
            name = LoadHelper.DefaultAssetName(assetBundleName, null);
            defaultAssetNames[assetBundleName] = name;
        }

        return name;
    }

    /// <summary>The part of a name after its last "/".</summary>
    internal static string LastPart(string name) => name[(name.LastIndexOf('/') + 1)..];

    private static SceneObject NewInstance(Template? template, string assetBundleName) =>
        template is not null
            ? template.Instantiate()
            : throw new GameFrameworkException("Can not instantiate the template of '" + assetBundleName + "': it was not loaded.");

    /// <summary>Asks the bundle manager for the asset and waits for it; null (logged) when it cannot be loaded.</summary>
    private static async Task<T?> LoadAssetFromBundle<T>(string bundleName, string assetName)
        where T : Asset
    {
        var operation = AssetBundleManager.LoadAssetAsync(bundleName, assetName, typeof(T));
        if (operation is null)
        {
            return null;
        }

        if (!await Run(operation))
        {
            // The driver stopped before the load ended (the run is ending): nothing to report.
            return null;
        }

        var asset = operation.GetAsset<T>();
        if (asset is null)
        {
            CLog.Error("加载资源失败:" + bundleName + "  AssName:" + assetName);
        }

        return asset;
    }

    /// <summary>
    /// Resumes the operation as a routine on the per-frame driver until it is done: true then,
    /// false when the routine was stopped first (its driver went, or the run ended), so that no
    /// caller waits for ever.
    /// </summary>
    private static Task<bool> Run(IEnumerator operation)
    {
        var done = new TaskCompletionSource<bool>();
        UpdateManager.Instance.StartRoutine(Wait(operation, done));
        return done.Task;

        static IEnumerator Wait(IEnumerator operation, TaskCompletionSource<bool> done)
        {
            try
            {
                yield return operation;
                done.TrySetResult(true);
            }
            finally
            {
                done.TrySetResult(false);
            }
        }
    }

    private async Task<Template?> LoadTemplate(string assetBundleName, string? assetName)
    {
        var asked = (assetBundleName, assetName ?? string.Empty);
        if (string.IsNullOrEmpty(assetName))
        {
            assetName = LastPart(assetBundleName);
        }

        var bundleName = (assetBundleName + ResourcesModule.TemplateFileExtension).ToLowerInvariant() + AppSetting.ExtName;
        var key = bundleName + assetName;
        if (assetCache.TryGetValue(key, out var cached) && cached is not null)
        {
            if (cached is Template same)
            {
                loadedTemplates[asked] = same;
            }

            return cached as Template;
        }

        var template = await LoadAssetFromBundle<Template>(bundleName, assetName);
        assetCache[key] = template;
        if (template is not null)
        {
            loadedTemplates[asked] = template;
        }

        return template;
    }

    private IEnumerator InitRoutine()
    {
        var manifest = AssetBundleManager.LoadManifest(AppSetting.MineGameName);
        if (manifest is null)
        {
            CLog.LogCode(AppSetting.MineGameName + "的Manifest文件加载失败");
            IsInitialized = true;
            InitializeCallback?.Invoke();
            yield break;
        }

        yield return UpdateManager.Instance.StartRoutine(manifest);
        IsInitialized = true;
        yield return null;
        yield return null;
        CLog.LogCode("AssetbundleModule初始化完成");
        InitializeCallback?.Invoke();
    }

    private IEnumerator SceneRoutine(string sceneName, bool isAdditive, Action<float>? cbProgress, TaskCompletionSource done)
    {
        var bundleName = ResourcesModule.SceneBundleName(sceneName);
        var levelName = LastPart(sceneName);
        var started = Time.RealtimeSinceStartup;
        var operation = AssetBundleManager.LoadLevelAsync(bundleName, levelName, isAdditive);
        if (operation is not null)
        {
            while (operation.Progress() < 1f)
            {
                yield return endOfFrame;
                cbProgress?.Invoke(operation.Progress());
                if (operation.IsDone())
                {
                    break;
                }
            }

            // A scene whose bundle or document failed is not loaded: the task faults instead of completing.
            if (operation is AssetBundleLoadLevelOperation { Error: { } error })
            {
                EngineLog.Error("Scene " + levelName + " was not loaded: " + error);
                done.TrySetException(new GameFrameworkException("Scene '" + levelName + "' could not be loaded: " + error));
                yield break;
            }

            cbProgress?.Invoke(1f);
        }

        EngineLog.Info("Finished loading scene " + levelName + " in " + ((float)(Time.RealtimeSinceStartup - started)).ToString(CultureInfo.CurrentCulture) + " seconds");
        EngineLog.Info("当前场景 " + SceneManager.GetActiveScene().Name);
        done.TrySetResult();
    }
}
