using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Instantiates and destroys scene objects for the object pool.</summary>
public static class UIFormHelper
{
    public static SceneObject? InstantiateUIForm(SceneObject? asset) => GlobalEngineAPI.Instantiate(asset);

    /// <summary>Destroys <paramref name="instance"/>; <paramref name="asset"/> is not used.</summary>
    public static void ReleaseUIForm(SceneObject? asset, SceneObject? instance)
    {
        _ = asset;
        GlobalEngineAPI.Destroy(instance);
    }
}
