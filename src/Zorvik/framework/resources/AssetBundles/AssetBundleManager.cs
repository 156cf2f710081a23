using System.Globalization;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace AssetBundles;

/// <summary>
/// Turns bundle names into open bundles: each bundle with every bundle the build's manifest
/// says it depends on, chosen among variants, counted per request, found through the resources
/// module's bundle service (which also says whether the file carries the encrypted layout's
/// header). The pending loads are driven from the manager object's frame update.
/// </summary>
public class AssetBundleManager : Behaviour
{
    public const string ObjectName = "AssetBundleManager";

    /// <summary>The score of a variant that is not active: one less than the largest int, so an active one always wins.</summary>
    private const int InactiveVariantScore = int.MaxValue - 1;

    private static readonly RunLocal<AssetBundleManagerState> state = new(static () => new AssetBundleManagerState());

    public enum LogMode
    {
        All = 0,
        JustErrors = 1,
    }

    public enum LogType
    {
        Info,
        Warning,
        Error,
    }

    public static LogMode logMode
    {
        get => S.logMode;
        set => S.logMode = value;
    }

    /// <summary>Kept for the build's tools; loading never uses it.</summary>
    public static string BaseDownloadingURL
    {
        get => S.baseDownloadingURL;
        set => S.baseDownloadingURL = value ?? string.Empty;
    }

    public static string[] ActiveVariants
    {
        get => S.activeVariants;
        set => S.activeVariants = value ?? Array.Empty<string>();
    }

    public static AssetBundleManifest? AssetBundleManifestObject
    {
        get => S.manifest;
        set => S.manifest = value;
    }

    /// <summary>The manager object made by <see cref="Initialize"/>; null before and after <see cref="Shutdown"/>.</summary>
    public static SceneObject? ManagerObject => S.managerObject ? S.managerObject : null;

    /// <summary>The byte offset the last bundle file was opened at: 32 for the encrypted layout, else 0.</summary>
    public static ulong LoadOffset => S.loadOffset;

    private static AssetBundleManagerState S => state.Value;

    /// <summary>Creates the manager object, which survives scene loads.</summary>
    public static void Initialize()
    {
        var host = new SceneObject(ObjectName);
        host.AddComponent<AssetBundleManager>();
        DontDestroyOnLoad(host);
        S.managerObject = host;
    }

    /// <summary>Opens the manifest bundle (without dependencies) and reads the manifest asset from it.</summary>
    public static AssetBundleLoadManifestOperation LoadManifest(string manifestAssetBundleName)
    {
        LoadAssetBundle(manifestAssetBundleName, true);
        var operation = new AssetBundleLoadManifestOperation(manifestAssetBundleName, BundleFormat.ManifestAssetName, typeof(AssetBundleManifest));
        S.inProgressOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadAssetOperation LoadAssetAsync(string assetBundleName, string assetName, Type type)
    {
        Log(LogType.Info, "Loading " + assetName + " from " + assetBundleName + " bundle");
        assetBundleName = RemapVariantName(assetBundleName);
        LoadAssetBundle(assetBundleName, false);
        var operation = new AssetBundleLoadAssetOperationFull(assetBundleName, assetName, type);
        S.inProgressOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadOperation LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
    {
        Log(LogType.Info, "Loading " + levelName + " from " + assetBundleName + " bundle");
        assetBundleName = RemapVariantName(assetBundleName);
        LoadAssetBundle(assetBundleName, false);
        var operation = new AssetBundleLoadLevelOperation(assetBundleName, levelName, isAdditive);
        S.inProgressOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadBundleOperation LoadAssetBundleAsync(string assetBundleName)
    {
        Log(LogType.Info, "Loading " + assetBundleName + " bundle");
        assetBundleName = RemapVariantName(assetBundleName);
        LoadAssetBundle(assetBundleName, false);
        var operation = new AssetBundleLoadOperationFull(assetBundleName);
        S.inProgressOperations.Add(operation);
        return operation;
    }

    /// <summary>
    /// The open bundle, once it and every bundle it depends on are open; null while any is on its
    /// way. A failure of the bundle itself answers null with its error; a failed dependency
    /// answers the bundle together with the dependency's error.
    /// </summary>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string assetBundleName, out string? error)
    {
        var s = S;
        if (s.downloadingErrors.TryGetValue(assetBundleName, out error))
        {
            return null;
        }

        if (!s.loadedAssetBundles.TryGetValue(assetBundleName, out var bundle))
        {
            return null;
        }

        if (!s.dependencies.TryGetValue(assetBundleName, out var dependencies))
        {
            return bundle;
        }

        foreach (var dependency in dependencies)
        {
            if (s.downloadingErrors.TryGetValue(dependency, out error))
            {
                return bundle;
            }

            if (!s.loadedAssetBundles.ContainsKey(dependency))
            {
                return null;
            }
        }

        return bundle;
    }

    /// <summary>The open request of the bundle's file, or null.</summary>
    public static AssetBundleCreateRequest? GetAssetBundleWWW(string assetBundleName) => S.downloadingWWWs.GetValueOrDefault(assetBundleName);

    /// <summary>Releases one reference of the bundle and one of each bundle it depends on.</summary>
    public static void UnloadAssetBundle(string assetBundleName)
    {
        UnloadAssetBundleInternal(assetBundleName);
        UnloadDependencies(assetBundleName);
    }

    /// <summary>Unloads every bundle with its objects and returns the manager to its empty state.</summary>
    public static void Shutdown()
    {
        var s = S;
        foreach (var loaded in s.loadedAssetBundles.Values)
        {
            loaded.m_AssetBundle.Unload(true);
        }

        // A file still being opened would otherwise stay open unnoticed and block the next open of the same bundle.
        foreach (var request in s.downloadingWWWs.Values)
        {
            request.Completed += static op => ((AssetBundleCreateRequest)op).AssetBundle?.Unload(true);
        }

        s.loadedAssetBundles.Clear();
        s.downloadingWWWs.Clear();
        s.downloadingErrors.Clear();
        s.inProgressOperations.Clear();
        s.dependencies.Clear();
        s.manifest = null;
        s.manifestFailure = null;
        AssetBundle.UnloadAllAssetBundles(true);
        if (s.managerObject)
        {
            DestroyImmediate(s.managerObject);
        }

        s.managerObject = null;
    }

    /// <summary>
    /// The name of the variant to load for <paramref name="assetBundleName"/>: among the manifest's
    /// bundles with variants that share its base name, the one whose variant comes first in
    /// <see cref="ActiveVariants"/>; the first listed one (with a warning) when none is active.
    /// </summary>
    public static string RemapVariantName(string assetBundleName)
    {
        var withVariant = S.manifest?.GetAllAssetBundlesWithVariant() ?? Array.Empty<string>();
        var baseName = assetBundleName.Split('.')[0];
        var bestFit = int.MaxValue;
        var bestFitIndex = -1;
        for (var i = 0; i < withVariant.Length; i++)
        {
            var parts = withVariant[i].Split('.');
            if (parts[0] != baseName)
            {
                continue;
            }

            var found = parts.Length > 1 ? Array.IndexOf(S.activeVariants, parts[1]) : -1;
            if (found == -1)
            {
                found = InactiveVariantScore;
            }

            if (found < bestFit)
            {
                bestFit = found;
                bestFitIndex = i;
            }
        }

        if (bestFit == InactiveVariantScore)
        {
            EngineLog.Warning("Ambiguous asset bundle variant chosen because there was no matching active variant: " + withVariant[bestFitIndex]);
        }

        return bestFitIndex != -1 ? withVariant[bestFitIndex] : assetBundleName;
    }

    internal static void LogError(string text) => Log(LogType.Error, text);

    /// <summary>The manifest's load has ended: with the manifest, or with none and the reason.</summary>
    internal static void ManifestLoaded(string manifestAssetBundleName, AssetBundleManifest? manifest, string? error)
    {
        S.manifest = manifest;
        S.manifestFailure = manifest is not null ? null : string.Format(CultureInfo.InvariantCulture, "the manifest bundle '{0}' gave no manifest ({1})", manifestAssetBundleName, error ?? "its manifest asset could not be read");
    }

    /// <summary>Finishes the file opens that ended, then moves every pending operation on.</summary>
    protected override void Update()
    {
        var s = S;
        if (s.downloadingWWWs.Count > 0)
        {
            s.finished.Clear();
            foreach (var (name, request) in s.downloadingWWWs)
            {
                if (!request.IsDone)
                {
                    continue;
                }

                if (request.AssetBundle is { } bundle)
                {
                    s.loadedAssetBundles.TryAdd(name, new LoadedAssetBundle(bundle));
                }
                else
                {
                    s.downloadingErrors.TryAdd(name, string.Format(CultureInfo.InvariantCulture, "{0} is not a valid asset bundle.", name));
                }

                s.finished.Add(name);
            }

            foreach (var name in s.finished)
            {
                s.downloadingWWWs.Remove(name);
            }
        }

        var operations = s.inProgressOperations;
        for (var i = 0; i < operations.Count;)
        {
            if (!operations[i].Update())
            {
                operations.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private static void Log(LogType logType, string text)
    {
        if (logType == LogType.Error)
        {
            EngineLog.Error("[AssetBundleManager] " + text);
        }
        else if (S.logMode == LogMode.All)
        {
            EngineLog.Info("[AssetBundleManager] " + text);
        }
    }

    /// <summary>Starts opening the bundle and, unless it is the manifest or already under way, every bundle it depends on.</summary>
    private static void LoadAssetBundle(string assetBundleName, bool isLoadingAssetBundleManifest)
    {
        Log(LogType.Info, "Loading Asset Bundle " + (isLoadingAssetBundleManifest ? "Manifest: " : ": ") + assetBundleName);
        if (!isLoadingAssetBundleManifest && S.manifest is null)
        {
            // Once its load has ended without a manifest, asking for initialisation would send whoever reads the log the wrong way.
            Log(LogType.Error, S.manifestFailure is { } failure
                ? "The bundle manifest is damaged and bundles cannot be loaded without it: " + failure
                : "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");

            // Recorded, so that whatever waits for this bundle ends instead of waiting for ever.
            S.downloadingErrors.TryAdd(assetBundleName, "The bundle '" + assetBundleName + "' cannot be loaded: the bundle manifest is not loaded.");
            return;
        }

        if (LoadAssetBundleInternal(assetBundleName) || isLoadingAssetBundleManifest)
        {
            return;
        }

        LoadDependencies(assetBundleName);
    }

    /// <summary>True when nothing new had to be started: the bundle is open (one more reference) or on its way.</summary>
    private static bool LoadAssetBundleInternal(string assetBundleName)
    {
        var s = S;
        if (s.loadedAssetBundles.TryGetValue(assetBundleName, out var bundle))
        {
            if (!bundle.m_AssetBundle.IsUnloaded)
            {
                bundle.m_ReferencedCount++;
                return true;
            }

            // Closed behind the manager's back (a record disposed with its bundle): open it afresh.
            s.loadedAssetBundles.Remove(assetBundleName);
        }

        if (s.downloadingWWWs.ContainsKey(assetBundleName))
        {
            return true;
        }

        var path = GetAssetBundleLocalPath(assetBundleName);
        if (string.IsNullOrEmpty(path))
        {
            // Nothing would ever arrive: record the failure, so that whoever waits for the bundle hears of it.
            s.downloadingErrors.TryAdd(assetBundleName, "The bundle '" + assetBundleName + "' cannot be loaded: the bundle service knows no local file for it.");
            return false;
        }

        s.downloadingWWWs.Add(assetBundleName, AssetBundle.LoadFromFileAsync(path, 0, s.loadOffset));
        return false;
    }

    private static void LoadDependencies(string assetBundleName)
    {
        // Only called for a normal bundle once the manifest is there.
        var s = S;
        var dependencies = s.manifest!.GetAllDependencies(assetBundleName);
        if (dependencies.Length == 0)
        {
            return;
        }

        for (var i = 0; i < dependencies.Length; i++)
        {
            dependencies[i] = RemapVariantName(dependencies[i]);
        }

        if (!s.dependencies.TryAdd(assetBundleName, dependencies))
        {
            Log(LogType.Error, "The dependencies of " + assetBundleName + " are already recorded.");
        }

        foreach (var dependency in dependencies)
        {
            LoadAssetBundleInternal(dependency);
        }
    }

    /// <summary>The bundle's file as the bundle service knows it, with the offset its layout needs; empty when it knows none.</summary>
    private static string GetAssetBundleLocalPath(string assetBundleName)
    {
        var services = GameFrameEntry.HaveModule<ResourcesModule>()?.bundleServices;
        if (services is null)
        {
            CLog.Warning(string.Format(CultureInfo.CurrentCulture, "[{0}]本地资源未找到 offset={1}", assetBundleName, S.loadOffset));
            return string.Empty;
        }

        var info = services.GetAssetBundleInfo(assetBundleName);
        S.loadOffset = info.IsEncrypAB ? (ulong)BundleFormat.EncryptedHeaderSize : 0;
        if (!string.IsNullOrEmpty(info.LocalPath))
        {
            CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "[{0}]资源加载路径：{1}  offset={2}", assetBundleName, info.LocalPath, S.loadOffset));
            return info.LocalPath;
        }

        CLog.Warning(string.Format(CultureInfo.CurrentCulture, "[{0}]本地资源未找到 offset={1}", assetBundleName, S.loadOffset));
        return string.Empty;
    }

    private static void UnloadDependencies(string assetBundleName)
    {
        if (!S.dependencies.TryGetValue(assetBundleName, out var dependencies))
        {
            return;
        }

        foreach (var dependency in dependencies)
        {
            UnloadAssetBundleInternal(dependency);
        }

        S.dependencies.Remove(assetBundleName);
    }

    private static void UnloadAssetBundleInternal(string assetBundleName)
    {
        var bundle = GetLoadedAssetBundle(assetBundleName, out _);
        if (bundle is null)
        {
            return;
        }

        if (--bundle.m_ReferencedCount == 0)
        {
            bundle.m_AssetBundle.Unload(false);
            S.loadedAssetBundles.Remove(assetBundleName);
            Log(LogType.Info, assetBundleName + " has been unloaded successfully");
        }
    }
}
