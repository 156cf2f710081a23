using Zorvik.Engine.Assets;

namespace GameFramework.Resources;

/// <summary>
/// The record of one loaded bundle, through which its assets are loaded by name.
/// Least form until the resource layer is built: the assets come from memory or from the
/// files of one folder (each file an asset named after the file without its extension).
/// </summary>
public class ResourcesInfo
{
    private readonly Dictionary<string, Asset> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>The bundle name in lower case.</summary>
    public string bundleName;

    public ResourcesInfo(string bundleName, IEnumerable<Asset> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.bundleName = (bundleName ?? string.Empty).ToLowerInvariant();
        foreach (var asset in assets)
        {
            this.assets.TryAdd(asset.Name, asset);
        }

        isReady = true;
    }

    private ResourcesInfo(string bundleName, string folder)
        : this(bundleName, Array.Empty<Asset>())
    {
        // Names come from the folder listing, so a requested name never becomes a path.
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            files.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        }
    }

    public bool isReady { get; set; }

    /// <summary>A record whose assets are the files directly in <paramref name="folder"/>, read as text assets when first loaded.</summary>
    public static ResourcesInfo FromFolder(string bundleName, string folder) => new(bundleName, folder);

    /// <summary>The asset of that name and type, or null. The owner is not used.</summary>
    public T? LoadAsset<T>(object? owner, string assetName)
        where T : Asset
    {
        if (string.IsNullOrEmpty(assetName))
        {
            return null;
        }

        if (!assets.TryGetValue(assetName, out var asset) && files.TryGetValue(assetName, out var file))
        {
            asset = new TextAsset(assetName, File.ReadAllBytes(file));
            assets[assetName] = asset;
        }

        return asset as T;
    }
}
