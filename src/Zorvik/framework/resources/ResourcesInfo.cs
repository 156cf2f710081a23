using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace GameFramework.Resources;

/// <summary>
/// The record of one bundle loaded by the resources module, shared by every requester of it:
/// its first asset as the main object, copies of a template, a sprite over a texture or a
/// texture cut from an atlas sprite, and further assets read from the open bundle by name.
/// </summary>
public class ResourcesInfo
{
    /// <summary>Raised by <see cref="Dispose"/>; the loader that made the record loads the bundle afresh next time.</summary>
    public OnUnloadedHandler? onUnloaded;

    /// <summary>The bundle name in lower case, the record's key in the resources module.</summary>
    public string bundleName;

    private AssetBundle? bundle;
    private Asset? cachedMainObject;
    private Sprite? cachedSprite;
    private Texture2D? cachedAtlasTexture;

    public ResourcesInfo(AssetBundle? bundle, string bundleName)
    {
        this.bundle = bundle;
        this.bundleName = bundleName ?? string.Empty;
    }

    public delegate void OnUnloadedHandler(ResourcesInfo info);

    public AssetBundle? MyAssetBundle => bundle;

    public bool isReady { get; set; }

    /// <summary>The bundle's first asset, loaded on first use once the record is ready; null before.</summary>
    public virtual Asset? mainObject
    {
        get
        {
            if (cachedMainObject is null && isReady && bundle is not null)
            {
                // A bundle without assets is not built for this game; its first name is then missing.
                cachedMainObject = bundle.LoadAsset(bundle.GetAllAssetNames()[0]);
            }

            return cachedMainObject;
        }
    }

    /// <summary>Fails with "Please set the user!" when there is no object.</summary>
    public static void CheckUser(object? user)
    {
        if (user is null)
        {
            throw new InvalidOperationException("Please set the user!");
        }
    }

    /// <summary>The arguments of the load request that made the record.</summary>
    public object?[]? args { get; set; }

    public virtual SceneObject? Instantiate() => Instantiate(true);

    /// <summary>A new copy of the main template at the root of the scene, named like the template; null when the main object is no template.</summary>
    public virtual SceneObject? Instantiate(bool active)
    {
        if (mainObject is not Template template)
        {
            return null;
        }

        var instance = template.Instantiate();
        instance.SetActive(active);
        instance.Name = template.Name;
        CheckUser(instance);
        return instance;
    }

    /// <summary>As <see cref="Instantiate(bool)"/>, placed at a world position and rotation.</summary>
    public virtual SceneObject? Instantiate(Vector3 position, Quaternion rotation, bool active)
    {
        var instance = Instantiate(active);
        instance?.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    /// <summary>A sprite over the whole main texture, made once; null when the main object is no texture.</summary>
    public virtual Sprite? LoadSprite(float pivotX, float pivotY)
    {
        if (cachedSprite is not null)
        {
            return cachedSprite;
        }

        if (mainObject is not Texture2D texture)
        {
            return cachedSprite;
        }

        cachedSprite = Sprite.Create(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(pivotX, pivotY), texture.Name);
        return cachedSprite;
    }

    /// <summary>
    /// A texture holding the pixels of the named sprite of the main atlas, made on the first call;
    /// every later call answers that texture whatever the name. Null when the main object is no atlas.
    /// </summary>
    public virtual Texture2D? LoadTextureForAtlas(string spriteName)
    {
        if (cachedAtlasTexture is not null)
        {
            return cachedAtlasTexture;
        }

        if (mainObject is not SpriteAtlas atlas)
        {
            return cachedAtlasTexture;
        }

        var sprite = atlas.GetSprite(spriteName) ?? throw new ArgumentException($"The atlas '{atlas.Name}' holds no sprite '{spriteName}'.", nameof(spriteName));
        cachedAtlasTexture = CutOut(sprite);
        return cachedAtlasTexture;
    }

    /// <summary>The asset of that name and type read from the open bundle; null without a bundle. The owner is not used.</summary>
    public T? LoadAsset<T>(object? owner, string assetName)
        where T : Asset
    {
        _ = owner;
        return bundle?.LoadAsset<T>(assetName);
    }

    /// <summary>The first argument of the request that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetArg<T>()
        where T : class
    {
        if (args is null)
        {
            return null;
        }

        foreach (var arg in args)
        {
            if (arg is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>The argument at <paramref name="index"/> as a <typeparamref name="T"/>; null when there is none there. An argument of another type fails the cast.</summary>
    public T? GetArg<T>(int index)
        where T : class
    {
        if (args is null || index < 0 || index >= args.Length || args[index] is null)
        {
            return null;
        }

        return (T)args[index]!;
    }

    /// <summary>Unloads the bundle with every object taken from it and tells the loader; the record must not be used again.</summary>
    public virtual void Dispose()
    {
        cachedSprite = null;
        args = null;
        cachedMainObject = null;
        bundle?.Unload(true);
        onUnloaded?.Invoke(this);
        onUnloaded = null;
    }

    /// <summary>A new texture of the sprite's size holding its pixels.</summary>
    internal static Texture2D CutOut(Sprite sprite)
    {
        var rect = sprite.Rect;
        int x = (int)rect.X, y = (int)rect.Y, width = (int)rect.Width, height = (int)rect.Height;
        var texture = new Texture2D(width, height) { Name = sprite.Name };
        texture.SetPixels32(0, 0, width, height, sprite.Texture.GetPixels32(x, y, width, height));
        texture.Apply();
        return texture;
    }
}
