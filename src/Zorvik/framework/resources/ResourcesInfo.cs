using Zorvik.Engine.Assets;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace GameFramework.Resources;

/// <summary>
/// The record of one loaded bundle, through which its assets are loaded by name.
/// Least form until the resource layer is built: the assets come from memory, from one file or
/// from the files of one folder (each file an asset named after the file without its extension).
/// </summary>
public class ResourcesInfo
{
    private readonly Dictionary<string, Asset> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>Asset names in the bundle's order; the first names the main object.</summary>
    private readonly List<string> names = new();

    /// <summary>The bundle name in lower case.</summary>
    public string bundleName;

    public ResourcesInfo(string bundleName, IEnumerable<Asset> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.bundleName = (bundleName ?? string.Empty).ToLowerInvariant();
        foreach (var asset in assets)
        {
            if (this.assets.TryAdd(asset.Name, asset))
            {
                names.Add(asset.Name);
            }
        }

        isReady = true;
    }

    private ResourcesInfo(string bundleName, IEnumerable<string> paths)
        : this(bundleName, Array.Empty<Asset>())
    {
        // Names come from a folder listing, so a requested name never becomes a path.
        foreach (var file in paths)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (files.TryAdd(name, file))
            {
                names.Add(name);
            }
        }
    }

    public bool isReady { get; set; }

    /// <summary>The arguments of the load request that created the record.</summary>
    public object?[]? args { get; set; }

    /// <summary>The bundle's first asset, or null when it has none.</summary>
    public Asset? mainObject => names.Count > 0 ? LoadAsset<Asset>(null, names[0]) : null;

    /// <summary>A new, active instance of the bundle's template, named like it; null when the bundle holds none.</summary>
    public SceneObject? Instantiate()
    {
        foreach (var name in names)
        {
            if (LoadAsset<Template>(null, name) is { } template)
            {
                var instance = template.Instantiate();
                instance.Name = template.Name;
                instance.SetActive(true);
                return instance;
            }
        }

        return null;
    }

    /// <summary>A record whose assets are the files directly in <paramref name="folder"/>, read as text assets when first loaded.</summary>
    public static ResourcesInfo FromFolder(string bundleName, string folder) =>
        new(bundleName, Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal).ToList());

    /// <summary>A record whose one asset is the file at <paramref name="path"/>, read as a text asset when first loaded.</summary>
    public static ResourcesInfo FromFile(string bundleName, string path) => new(bundleName, new[] { path });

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
