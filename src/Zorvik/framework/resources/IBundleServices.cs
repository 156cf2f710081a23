namespace GameFramework.Resources;

/// <summary>Where a named bundle is to be loaded from, whether the device has it, and whether a downloaded copy is sound.</summary>
public interface IBundleServices
{
    bool CheckContentIntegrity(string bundleName);

    /// <summary>Never null: a bundle the service does not know yields a record with an empty <see cref="BundleAssetInfo.LocalPath"/>.</summary>
    BundleAssetInfo GetAssetBundleInfo(string bundleName);

    /// <summary>The bundle is present on the device.</summary>
    bool CheckHaveLocalAsset(string bundleName);
}
