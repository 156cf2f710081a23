using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

// Least form until the bundle layer is built: template loads served from templates added by name.

/// <summary>Loads single assets out of bundles, as callbacks or awaitable tasks.</summary>
public class AssetbundleModule : GameFrameModule
{
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    public override int Priority => 120;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
        templates.Clear();
        IsInitialized = false;
    }

    /// <summary>Delivers a new instance of the template; a template that cannot be found is logged and the callback is not called.</summary>
    public void SynLoadPrefab(string assetBundleName, Action<SceneObject> result, string? assetName = null)
    {
        var instance = NewInstance(assetBundleName);
        if (instance is not null)
        {
            result(instance);
        }
    }

    /// <summary>A new instance of the template; a template that cannot be found faults the task.</summary>
    public Task<SceneObject> LoadPrefab(string assetBundleName, string? assetName = null)
    {
        var instance = NewInstance(assetBundleName);
        return instance is not null
            ? Task.FromResult(instance)
            : Task.FromException<SceneObject>(new GameFrameworkException($"Can not load template '{assetBundleName}'."));
    }

    /// <summary>The sprite atlas "UIAtlas/" + name + ".spriteatlas" (asset: the text after the last "/"), or null when it cannot be loaded.</summary>
    public Task<SpriteAtlas?> LoadSpriteAtlas(string name)
    {
        var done = new TaskCompletionSource<SpriteAtlas?>();
        var asset = name[(name.LastIndexOf('/') + 1)..];
        GameFrameEntry.GetModule<Resources.ResourcesModule>().LoadAsset("UIAtlas/" + name + ".spriteatlas", info => done.TrySetResult(info?.LoadAsset<SpriteAtlas>(null, asset)));
        return done.Task;
    }

    /// <summary>Makes a template available under a bundle name; it is kept inactive so that only its copies run.</summary>
    internal void AddTemplate(string assetBundleName, SceneObject template)
    {
        template.SetActive(false);
        templates[assetBundleName] = template;
    }

    private SceneObject? NewInstance(string assetBundleName)
    {
        if (!templates.TryGetValue(assetBundleName, out var template) || !template)
        {
            CLog.Error("加载资源失败:" + assetBundleName + "  AssName:" + assetBundleName);
            return null;
        }

        var instance = EngineObject.Instantiate(template);
        instance.SetActive(true);
        return instance;
    }
}
