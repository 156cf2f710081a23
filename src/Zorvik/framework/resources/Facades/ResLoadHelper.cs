using GameFramework.Resources;

namespace GameFramework;

/// <summary>
/// Short calls for whole-bundle loads through the resources module, with the game's folder
/// layout: each handler runs once, from a later update, with the bundle's shared record (null
/// when the bundle could not be loaded, and always for scenes).
/// </summary>
public static class ResLoadHelper
{
    public static void LoadAsset(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadAsset(name, onComplete, args);

    public static void LoadAssetNoExtName(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadAssetNoExtName(name, onComplete, args);

    public static void LoadPrefab(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadPrefab("Prefabs/" + name, onComplete, args);

    public static void LoadModelPrefab(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadPrefab("Model/" + name, onComplete, args);

    public static void LoadTexture(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadAsset("Textures/" + name, onComplete, args);

    public static void LoadMaterial(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        Module.LoadAsset("Materials/" + name + AssetbundleModule.MaterialFileExtension, onComplete, args);

    public static void LoadScene(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, bool isAdditive, ResourcesModule.LoadProgressHandler? onProgress) =>
        Module.LoadScene(name, onComplete, isAdditive, onProgress);

    private static ResourcesModule Module => GameFrameEntry.GetModule<ResourcesModule>();
}
