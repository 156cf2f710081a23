using System.Text;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// An open bundle file of the running engine: its assets load by name and type, once each (a
/// second load answers the same object), and its scenes load through the scene manager while
/// it stays open. Asset names match without regard to case. Failures are logged and answered
/// with null.
/// </summary>
public sealed class AssetBundle
{
    private readonly BundleService service;
    private readonly BundleArchive archive;
    private readonly Asset?[] loaded;

    internal AssetBundle(BundleService service, BundleArchive archive)
    {
        this.service = service;
        this.archive = archive;
        loaded = new Asset?[archive.Index.Assets.Count];
        foreach (var entry in archive.Index.Assets)
        {
            IsStreamedSceneAssetBundle |= entry.Kind == BundleAssetKind.Scene;
        }
    }

    /// <summary>The bundle's name as the build gave it ("data/config.bundle").</summary>
    public string Name => archive.Index.BundleName;

    /// <summary>The file it was opened from.</summary>
    public string Path => archive.Path;

    /// <summary>True when the bundle holds scenes.</summary>
    public bool IsStreamedSceneAssetBundle { get; }

    public bool IsUnloaded { get; private set; }

    public BundleIndex Index => archive.Index;

    /// <summary>
    /// Starts opening a bundle file whose archive begins <paramref name="offset"/> bytes in (32 for
    /// the encrypted layout, else 0). The request ends on a later frame; a missing or unreadable
    /// file ends it with a null bundle and a logged error. <paramref name="crc"/> is not checked:
    /// every archive entry carries its own checksum, and shipped files are checked by hash.
    /// </summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, uint crc = 0, ulong offset = 0) =>
        EngineRuntime.Require().Bundles.LoadFromFileAsync(path, crc, offset);

    /// <summary>Opens a bundle file at once; null (with a logged error) when it cannot be.</summary>
    public static AssetBundle? LoadFromFile(string path, uint crc = 0, ulong offset = 0) =>
        EngineRuntime.Require().Bundles.LoadFromFile(path, crc, offset);

    public static AssetBundle[] GetAllLoadedAssetBundles() => EngineRuntime.Require().Bundles.Loaded.ToArray();

    public static void UnloadAllAssetBundles(bool unloadAllObjects) => EngineRuntime.Require().Bundles.UnloadAll(unloadAllObjects);

    /// <summary>The first asset of that name whatever its type, or null.</summary>
    public Asset? LoadAsset(string name) => LoadAsset(name, typeof(Asset));

    /// <summary>The asset of that name that is a <paramref name="type"/>, or null.</summary>
    public Asset? LoadAsset(string name, Type type)
    {
        var at = Find(name, type, StringComparison.OrdinalIgnoreCase);
        return at < 0 ? null : Load(at);
    }

    public T? LoadAsset<T>(string name)
        where T : Asset => LoadAsset(name, typeof(T)) as T;

    /// <summary>Loads the asset over the coming frames: its bytes are read off the main thread, the asset is made on it.</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type) => service.LoadAssetAsync(this, name, type);

    public AssetBundleRequest LoadAssetAsync<T>(string name)
        where T : Asset => LoadAssetAsync(name, typeof(T));

    /// <summary>Every asset of the bundle (scenes are not assets), in the bundle's order.</summary>
    public Asset[] LoadAllAssets() => LoadAllAssets(typeof(Asset));

    public Asset[] LoadAllAssets(Type type)
    {
        var result = new List<Asset>();
        for (var i = 0; i < loaded.Length; i++)
        {
            if (Fits(archive.Index.Assets[i], type) && Load(i) is { } asset)
            {
                result.Add(asset);
            }
        }

        return result.ToArray();
    }

    public T[] LoadAllAssets<T>()
        where T : Asset => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>The names of the bundle's assets (not its scenes), in the bundle's order.</summary>
    public string[] GetAllAssetNames() =>
        archive.Index.Assets.Where(a => a.Kind != BundleAssetKind.Scene).Select(a => a.Name).ToArray();

    /// <summary>The names of the scenes in the bundle, which the scene manager loads by.</summary>
    public string[] GetAllScenePaths() =>
        archive.Index.Assets.Where(a => a.Kind == BundleAssetKind.Scene).Select(a => a.Name).ToArray();

    /// <summary>True when the bundle holds an asset or scene of that name.</summary>
    public bool Contains(string name) => archive.Index.Assets.Any(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets taken from it
    /// are unloaded as well (marked <see cref="Asset.IsUnloaded"/>), then the GPU copies of its
    /// textures and after them of its meshes are released; without it they stay usable.
    /// Built scene objects stay either way.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        service.Forget(this);
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in loaded)
            {
                asset?.IsUnloaded = true;
            }

            var renderer = service.Renderer;
            foreach (var asset in loaded)
            {
                if (asset is Texture2D texture)
                {
                    renderer.ReleaseGpuCopy(texture);
                }
            }

            foreach (var asset in loaded)
            {
                if ((asset as Mesh ?? (asset as ModelRecipe)?.BuiltMesh) is { } mesh)
                {
                    renderer.ReleaseGpuCopy(mesh);
                }
            }
        }

        Array.Clear(loaded);
        archive.Dispose();
    }

    public override string ToString() => Name;

    internal int Find(string name, Type type, StringComparison comparison)
    {
        if (name is null)
        {
            return -1;
        }

        var assets = archive.Index.Assets;
        for (var i = 0; i < assets.Count; i++)
        {
            if (string.Equals(assets[i].Name, name, comparison) && Fits(assets[i], type))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The asset a document names: exact name, assignable type.</summary>
    internal Asset? FindExact(string name, Type type)
    {
        var at = Find(name, type, StringComparison.Ordinal);
        return at < 0 ? null : Load(at);
    }

    internal Asset? Cached(int at) => loaded[at];

    /// <summary>The assets of the bundle loaded so far; asking loads none (the debugger's memory pages count them).</summary>
    public IEnumerable<Asset> LoadedAssets()
    {
        foreach (var asset in loaded)
        {
            if (asset is not null)
            {
                yield return asset;
            }
        }
    }

    internal byte[] ReadBytes(int at) => archive.Read(archive.Index.Assets[at]);

    /// <summary>Loads an asset at once: from the cache, else from its bytes.</summary>
    internal Asset? Load(int at)
    {
        if (IsUnloaded)
        {
            Log.Error($"Asset '{archive.Index.Assets[at].Name}' cannot be loaded: the bundle '{Name}' has been unloaded.");
            return null;
        }

        if (loaded[at] is { } cached)
        {
            return cached;
        }

        byte[] bytes;
        try
        {
            bytes = ReadBytes(at);
        }
        catch (BundleFormatException e)
        {
            Log.Error(e.Message);
            return null;
        }

        return Make(at, bytes);
    }

    /// <summary>Makes the asset from bytes read earlier (an async load); the cached one wins if it was made meanwhile.</summary>
    internal Asset? Make(int at, byte[] bytes)
    {
        if (loaded[at] is { } cached)
        {
            return cached;
        }

        var entry = archive.Index.Assets[at];
        try
        {
            var asset = BundlePayloads.Decode(entry, bytes, Name + "/" + entry.Name, service.Documents, TextureNamed);
            loaded[at] = asset;
            return asset;
        }
        catch (Exception e) when (e is DocumentException or InvalidDataException or JsonException or ArgumentException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            Log.Error($"Asset '{entry.Name}' of bundle '{Name}' cannot be loaded: {e.Message}");
            return null;
        }
    }

    internal SceneContent? OpenScene(string sceneName)
    {
        var assets = archive.Index.Assets;
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].Kind == BundleAssetKind.Scene && string.Equals(assets[i].Name, sceneName, StringComparison.Ordinal))
            {
                var at = i;
                return new DocumentSceneContent(Name + "/" + sceneName, () => new UTF8Encoding(false).GetString(ReadBytes(at)), service.Documents);
            }
        }

        return null;
    }

    private static bool Fits(BundleIndexEntry entry, Type type) =>
        BundlePayloads.AssetType(entry.Kind) is { } assetType && type.IsAssignableFrom(assetType);

    private Texture2D? TextureNamed(string name) => FindExact(name, typeof(Texture2D)) as Texture2D;
}
