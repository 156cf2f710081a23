using System.Globalization;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework.Resources;

/// <summary>
/// The module through which whole bundles and scene bundles load, each request answered once
/// from a later update with the bundle's shared record. Least form until the resource layer is
/// built: a bundle is a shipped file or folder found by <see cref="ShippedBundles"/>, and a scene
/// bundle is a scene the engine knows by name.
/// </summary>
public class ResourcesModule : GameFrameModule
{
    /// <summary>The suffix of scene bundle names before the bundle suffix.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>The suffix of template bundle names before the bundle suffix.</summary>
    public const string TemplateFileExtension = ".template";

    private readonly List<Request> pending = new();
    private readonly Dictionary<string, ResourcesInfo> loadedBundles = new(StringComparer.Ordinal);
    private readonly HashSet<string> failedBundles = new(StringComparer.Ordinal);

    /// <summary>Where every bundle is looked for: the shipped list's services, or the patch manager once patches are active.</summary>
    public IBundleServices? bundleServices;

    public delegate void LoadAssetCompleteHandler(ResourcesInfo? info);

    public delegate void LoadProgressHandler(float progress);

    public override int Priority => 119;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    /// <summary>Answers the requests queued since the last update; scene loads are handed to the engine.</summary>
    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (pending.Count == 0)
        {
            return;
        }

        var batch = pending.ToArray();
        pending.Clear();
        foreach (var request in batch)
        {
            if (request.SceneName is { } scene)
            {
                StartSceneLoad(request, scene);
            }
            else
            {
                request.OnComplete?.Invoke(LoadBundle(request.BundleName, request.Args));
            }
        }
    }

    public override void Shutdown()
    {
        pending.Clear();
        loadedBundles.Clear();
        failedBundles.Clear();
        IsInitialized = false;
    }

    /// <summary>Loads the bundle named <paramref name="name"/> in lower case with the bundle suffix.</summary>
    public void LoadAsset(string name, LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        pending.Add(new Request(name.ToLowerInvariant() + AppSetting.ExtName, null, false, onComplete, null, args));

    /// <summary>Loads the template bundle of <paramref name="name"/> ("UI/UIRoot" lives in "ui/uiroot.template.bundle").</summary>
    public void LoadPrefab(string name, LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        LoadAsset(name + TemplateFileExtension, onComplete, args);

    /// <summary>Loads the scene named by the part of <paramref name="name"/> after its last "/"; the handler receives null.</summary>
    public void LoadScene(string name, LoadAssetCompleteHandler? onComplete, bool isAdditive, LoadProgressHandler? onProgress)
    {
        var bundle = "scene/" + name.ToLowerInvariant() + SceneFileExtension;
        if (!bundle.EndsWith(AppSetting.ExtName, StringComparison.Ordinal))
        {
            bundle += AppSetting.ExtName;
        }

        var scene = name[(name.LastIndexOf('/') + 1)..];
        pending.Add(new Request(bundle, scene, isAdditive, onComplete, onProgress, null));
    }

    /// <summary>The record of a loaded bundle by its exact lower-case name, or null.</summary>
    public ResourcesInfo? GetBundleInfo(string bundleName) => loadedBundles.GetValueOrDefault(bundleName);

    private ResourcesInfo? LoadBundle(string bundleName, object?[]? args)
    {
        if (loadedBundles.TryGetValue(bundleName, out var loaded))
        {
            return loaded;
        }

        if (!failedBundles.Contains(bundleName))
        {
            var path = ShippedBundles.Find(bundleName);
            ResourcesInfo? info = null;
            try
            {
                info = path is null ? OpenBuiltBundle(bundleName)
                    : Directory.Exists(path) ? ResourcesInfo.FromFolder(bundleName, path)
                    : ResourcesInfo.FromFile(bundleName, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("加载资源发生错误" + e.Message);
            }

            if (info is not null)
            {
                info.args = args;
                loadedBundles[bundleName] = info;
                CLog.LogCode("LoadrID" + bundleName + "加载完成");
                return info;
            }

            // A failed bundle stays failed: later requests get null at once.
            failedBundles.Add(bundleName);
        }

        EngineLog.Warning("Cant load AB : " + bundleName);
        return null;
    }

    /// <summary>
    /// A bundle the content builder wrote, found through the bundle services, after the bundles it
    /// depends on (so that its layouts find their atlases); null when the services do not know it.
    /// </summary>
    private ResourcesInfo? OpenBuiltBundle(string bundleName)
    {
        if (OpenArchive(bundleName) is not { } bundle)
        {
            return null;
        }

        if (OpenArchive(AppSetting.MineGameName)?.LoadAsset<AssetBundleManifest>("AssetBundleManifest") is { } manifest)
        {
            foreach (var dependency in manifest.GetAllDependencies(bundleName))
            {
                _ = LoadBundle(dependency, null);
            }
        }

        return new ResourcesInfo(bundleName, bundle.LoadAllAssets());
    }

    private AssetBundle? OpenArchive(string bundleName)
    {
        foreach (var open in AssetBundle.GetAllLoadedAssetBundles())
        {
            if (open.Name == bundleName)
            {
                return open;
            }
        }

        var file = bundleServices?.GetAssetBundleInfo(bundleName);
        return file is null || !File.Exists(file.LocalPath) ? null
            : AssetBundle.LoadFromFile(file.LocalPath, 0, file.IsEncrypAB ? (ulong)BundleFormat.EncryptedHeaderSize : 0);
    }

    private static void StartSceneLoad(Request request, string sceneName)
    {
        var started = Time.RealtimeSinceStartup;
        var operation = SceneManager.LoadSceneAsync(sceneName, request.IsAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        operation.Completed += op =>
        {
            if (op.Error is null)
            {
                request.OnProgress?.Invoke(1f);
                EngineLog.Info(string.Format(CultureInfo.CurrentCulture, "Finished loading scene {0} in {1} seconds", sceneName, (float)(Time.RealtimeSinceStartup - started)));
                EngineLog.Info("当前场景 " + SceneManager.GetActiveScene().Name);
            }
            else
            {
                EngineLog.Warning("Cant load AB : " + request.BundleName);
            }

            request.OnComplete?.Invoke(null);
        };
    }

    private sealed record Request(string BundleName, string? SceneName, bool IsAdditive, LoadAssetCompleteHandler? OnComplete, LoadProgressHandler? OnProgress, object?[]? Args);
}
