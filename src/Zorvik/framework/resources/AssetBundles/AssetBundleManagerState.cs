using Zorvik.Engine.Bundles;
using Zorvik.Engine.Objects;

namespace AssetBundles;

/// <summary>The bundle manager's state for one engine run.</summary>
internal sealed class AssetBundleManagerState
{
    public AssetBundleManager.LogMode logMode = AssetBundleManager.LogMode.All;
    public string baseDownloadingURL = string.Empty;
    public string[] activeVariants = Array.Empty<string>();
    public AssetBundleManifest? manifest;

    /// <summary>Why the manifest could not be read, once its load has ended without one.</summary>
    public string? manifestFailure;
    public readonly Dictionary<string, LoadedAssetBundle> loadedAssetBundles = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AssetBundleCreateRequest> downloadingWWWs = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> downloadingErrors = new(StringComparer.Ordinal);
    public readonly List<AssetBundleLoadOperation> inProgressOperations = new();
    public readonly Dictionary<string, string[]> dependencies = new(StringComparer.Ordinal);
    public SceneObject? managerObject;
    public ulong loadOffset;

    /// <summary>Names of finished requests, reused by every frame's step.</summary>
    public readonly List<string> finished = new();
}
