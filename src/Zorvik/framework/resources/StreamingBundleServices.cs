using CommonGameModule.Patch;

namespace GameFramework.Resources;

/// <summary>The bundle service of the shipped bundle list alone: every bundle it knows lies in the streaming-assets folder.</summary>
public class StreamingBundleServices : IBundleServices
{
    private PatchManifest? streamingPatchManifest;

    /// <summary>Parses the shipped list's text and keeps it; a list that cannot be read raises <see cref="FormatException"/>.</summary>
    public void ReadStreamingPatchManifest(string? text) => streamingPatchManifest = new PatchManifest(text);

    /// <summary>Shipped files are sound by definition.</summary>
    public bool CheckContentIntegrity(string bundleName) => true;

    /// <summary>The shipped file of the bundle, the name taken as given.</summary>
    public BundleAssetInfo GetAssetBundleInfo(string bundleName)
    {
        if (streamingPatchManifest is not null && streamingPatchManifest.TryGetValue(bundleName, out var element))
        {
            return new BundleAssetInfo(bundleName, AppSetting.ABStreamingAssetsPath + element.ObfuscatorName, string.Empty, element.Version, streamingPatchManifest.IsEncrypAB);
        }

        CLog.Warning("Not found element in patch manifest : " + bundleName);
        return new BundleAssetInfo(bundleName, string.Empty);
    }

    public bool CheckHaveLocalAsset(string bundleName) => streamingPatchManifest is not null && streamingPatchManifest.ContainsByBundleName(bundleName);
}
