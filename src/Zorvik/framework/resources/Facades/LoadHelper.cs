using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>
/// Short calls for single-asset loads through the asset-bundle module: awaitable, or with
/// callbacks that carry a request id handed out before anything is loaded.
/// </summary>
public static class LoadHelper
{
    private static readonly RunLocal<int> LoadIdState = new();

    /// <summary>The last request id handed out.</summary>
    internal static int loadIdCounter
    {
        get => LoadIdState.Value;
        set => LoadIdState.Value = value;
    }

    private static AssetbundleModule Module => GameFrameEntry.GetModule<AssetbundleModule>();

    public static void LoadAsset<T>(string assetBundleName, Action<int, T?>? CallBack, Action<int>? LoadTakId = null, string? assetName = null)
        where T : Asset
    {
        var holder = new LoadCall<T?>(CallBack, NextLoadId());
        LoadTakId?.Invoke(holder.Id);
        Module.SynLoadAsset<T>(assetBundleName, DefaultAssetName(assetBundleName, assetName), holder.Deliver);
    }

    public static void LoadPrefab(string name, Action<int, SceneObject>? CallBack, Action<int>? LoadTakId = null)
    {
        var holder = new LoadCall<SceneObject>(CallBack, NextLoadId());
        LoadTakId?.Invoke(holder.Id);
        Module.SynLoadPrefab("Prefabs/" + name, holder.Deliver, null);
    }

    public static void LoadModelPrefab(string name, Action<int, SceneObject>? CallBack, Action<int>? LoadTakId = null)
    {
        var holder = new LoadCall<SceneObject>(CallBack, NextLoadId());
        LoadTakId?.Invoke(holder.Id);
        Module.SynLoadPrefab("Model/" + name, holder.Deliver, null);
    }

    public static void LoadTexture(string name, Action<int, Texture2D?>? CallBack, Action<int>? LoadTakId = null)
    {
        var holder = new LoadCall<Texture2D?>(CallBack, NextLoadId());
        LoadTakId?.Invoke(holder.Id);
        Module.SynLoadAsset<Texture2D>(TextureBundle(name), AssetbundleModule.LastPart(name), holder.Deliver);
    }

    public static void LoadScene(string sceneName, Action<int>? CallBack, Action<int>? LoadTakId, bool isAdditive, Action<float>? cbProgress)
    {
        var id = NextLoadId();
        LoadTakId?.Invoke(id);
        AssetbundleModule.Deliver(LoadScene(sceneName, isAdditive, cbProgress), () => CallBack?.Invoke(id));
    }

    public static Task<T?> LoadAsset<T>(string assetBundleName, string? assetName = null)
        where T : Asset
    {
        var module = Module;
        return module.LoadAsset<T>(assetBundleName, module.AssetNameOf(assetBundleName, assetName));
    }

    public static Task<SceneObject> LoadPrefab(string name) => Module.LoadPrefab("Prefabs/" + name, null);

    public static Task<SceneObject> LoadModelPrefab(string name) => Module.LoadPrefab("Model/" + name, null);

    public static Task<Texture2D?> LoadTexture(string name) => Module.LoadAsset<Texture2D>(TextureBundle(name), AssetbundleModule.LastPart(name));

    public static Task<AudioClip?> LoadSound(string name) => LoadAsset<AudioClip>(name);

    /// <summary>The sprite held under the name's last part, else one made over the texture "Textures/" + name + ".png" and kept.</summary>
    public static async Task<Sprite> LoadSprite(string name)
    {
        var module = Module;
        var spriteName = AssetbundleModule.LastPart(name);
        if (module.GetSprite(spriteName) is { } cached)
        {
            return cached;
        }

        var texture = await module.LoadAsset<Texture2D>(TextureBundle(name), spriteName)
            ?? throw new GameFrameworkException("The texture of the sprite '" + name + "' could not be loaded.");
        var sprite = Sprite.Create(texture, new PixelRect(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, texture.Name);
        module.AddSprite(spriteName, sprite);
        return sprite;
    }

    /// <summary>The texture kept under the sprite name (across atlases), else one cut from the atlas sprite and kept; null without the atlas.</summary>
    public static async Task<Texture2D?> LoadTexture2DForAtlas(string uiAtlas, string spriteName)
    {
        var module = Module;
        if (module.GetTexture2D(spriteName) is { } cached)
        {
            return cached;
        }

        var atlas = await module.LoadSpriteAtlas(uiAtlas);
        if (atlas is null)
        {
            return null;
        }

        var sprite = atlas.GetSprite(spriteName) ?? throw new GameFrameworkException("The atlas '" + uiAtlas + "' holds no sprite '" + spriteName + "'.");
        var texture = Resources.ResourcesInfo.CutOut(sprite);
        module.AddGetTexture2D(spriteName, texture);
        return texture;
    }

    public static Task LoadScene(string sceneName, bool isAdditive, Action<float>? cbProgress) => Module.LoadScene(sceneName, isAdditive, cbProgress);

    /// <summary>1, 2, ... 2147483646, then 0, 1, ...: 2147483647 is never handed out.</summary>
    internal static int NextLoadId()
    {
        loadIdCounter++;
        if (loadIdCounter == int.MaxValue)
        {
            loadIdCounter = 0;
        }

        return loadIdCounter;
    }

    /// <summary>The asset name given, or else the bundle name's part after its last "/" cut at its first ".".</summary>
    internal static string DefaultAssetName(string assetBundleName, string? assetName)
    {
        if (!string.IsNullOrEmpty(assetName))
        {
            return assetName;
        }

        var last = AssetbundleModule.LastPart(assetBundleName);
        var dot = last.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? last : last[..dot];
    }

    private static string TextureBundle(string name) => "Textures/" + name + ".png";

    /// <summary>Keeps a callback request's caller and id together until the module delivers the result.</summary>
    private sealed class LoadCall<T>(Action<int, T>? callBack, int id)
    {
        public int Id => id;

        public void Deliver(T result) => callBack?.Invoke(id, result);
    }
}
