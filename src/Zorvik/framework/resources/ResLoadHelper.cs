using GameFramework.Resources;

namespace GameFramework;

/// <summary>Short calls for whole-bundle loads through the resources module; each handler runs once, from a later update.</summary>
public static class ResLoadHelper
{
    public static void LoadAsset(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? args = null) =>
        GameFrameEntry.GetModule<ResourcesModule>().LoadAsset(name, onComplete, args);

    public static void LoadScene(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, bool isAdditive, ResourcesModule.LoadProgressHandler? onProgress) =>
        GameFrameEntry.GetModule<ResourcesModule>().LoadScene(name, onComplete, isAdditive, onProgress);
}
