using GameFramework;
using GameFramework.Resources;
using GameFramework.Tools;
using Zorvik.Engine.Mathematics;

namespace CommonGameModule.Patch;

/// <summary>
/// The patch system's answer to where a bundle lies: a core patch replaces a shipped bundle once
/// its file is verified and cached; a common bundle comes from the app when the app ships the
/// identical file, from the patch folder when cached, and otherwise from the common address.
/// </summary>
public partial class PatchManager : IBundleServices
{
    /// <summary>The server's version file; an empty record until the download reads it.</summary>
    private AppVersionInfo m_RemoteVersion = new();

    private PatchCache? m_PatchCache;

    private PatchManifest? m_AppPatchManifest;

    private PatchManifest? m_CorePatchManifest;

    private PatchManifest? m_CommonMainfest;

    /// <summary>MD5s of the patched files checked on disk in this run: each is hashed once, not at every look-up.</summary>
    private readonly HashSet<string> m_SoundOnDisk = new(StringComparer.Ordinal);

    public AppVersionInfo RemoteVersion
    {
        get => m_RemoteVersion;
        set => m_RemoteVersion = value;
    }

    /// <summary>The verified patched files ("PatchCache.Cache").</summary>
    public PatchCache? PatchCache
    {
        get => m_PatchCache;
        set => m_PatchCache = value;
    }

    /// <summary>The shipped bundle list.</summary>
    public PatchManifest? AppPatchManifest
    {
        get => m_AppPatchManifest;
        set => m_AppPatchManifest = value;
    }

    /// <summary>The active core list ("Mainfest.fest"); null when none.</summary>
    public PatchManifest? CorePatchManifest
    {
        get => m_CorePatchManifest;
        set => m_CorePatchManifest = value;
    }

    /// <summary>The active common list ("Common.fest"); null when none.</summary>
    public PatchManifest? CommonMainfest
    {
        get => m_CommonMainfest;
        set => m_CommonMainfest = value;
    }

    /// <summary>True when the app ships the bundle, or when its patched file is verified, cached and still sound on disk.</summary>
    public bool CheckHaveLocalAsset(string bundleName)
    {
        var name = ListName(bundleName);
        if (m_AppPatchManifest is not null && m_AppPatchManifest.ContainsByBundleName(name))
        {
            return true;
        }

        if (TryGetPatchElement(name, out var element))
        {
            return m_PatchCache is not null && m_PatchCache.ContainsByMD5(element) && CachedFileIsSound(element);
        }

        return false;
    }

    /// <summary>Checks the downloaded patch file of the bundle against its list's MD5 and records it in the cache when it matches.</summary>
    public bool CheckContentIntegrity(string bundleName)
    {
        var name = ListName(bundleName);
        var result = false;
        if (TryGetPatchElement(name, out var element))
        {
            var path = PatchDefine.PrePatchAseetsPath + element.ObfuscatorName;
            result = File.Exists(path) && string.Equals(MD5Utils.MD5File(path), element.MD5, StringComparison.Ordinal);
        }
        else
        {
            CLog.Warning("PatchSystem：Not found check content file in local patch manifest : " + name);
        }

        if (result)
        {
            CacheDownloadPatchFile(name);
        }
        else
        {
            CLog.Warning("PatchSystem：[" + name + "]文件校验失败");
        }

        return result;
    }

    /// <summary>Records a verified bundle of the core or else the common list in the cache.</summary>
    public void CacheDownloadPatchFile(string bundleName)
    {
        PatchElement? element;
        if (m_CorePatchManifest is not null && m_CorePatchManifest.TryGetValue(bundleName, out element))
        {
            CLog.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "PatchSystem：CorePatch Cache download file : {0} : {1}", element.EName, element.Version));
        }
        else if (m_CommonMainfest is not null && m_CommonMainfest.TryGetValue(bundleName, out element))
        {
            CLog.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "PatchSystem：CommonPatch Cache download file : {0} : {1}", element.EName, element.Version));
        }
        else
        {
            CLog.Warning("PatchSystem：Not found cache content file in local patch manifest : " + bundleName);
            return;
        }

        m_PatchCache?.CacheDownloadPatchFile(element);
    }

    BundleAssetInfo IBundleServices.GetAssetBundleInfo(string bundleName)
    {
        var name = ListName(bundleName);
        if (m_CorePatchManifest is null)
        {
            CLog.LogByColor(Color.Red, "m_PersistentPatchManifest==null");
        }

        if (m_CommonMainfest is null)
        {
            CLog.LogByColor(Color.Red, "m_PicturePatchManifest==null");
        }

        PatchElement? shipped;
        if (m_CorePatchManifest is not null && m_CorePatchManifest.TryGetValue(name, out var core))
        {
            if (m_PatchCache is not null && m_PatchCache.ContainsByMD5(core) && CachedFileIsSound(core))
            {
                return new BundleAssetInfo(name, PatchDefine.PrePatchAseetsPath + core.ObfuscatorName, string.Empty, core.Version, true);
            }

            if (TryGetShipped(name, out shipped))
            {
                return ShippedAnswer(name, shipped);
            }

            CLog.Warning("PatchSystem：核心资源 Not found element in patch manifest : " + name);
            return new BundleAssetInfo(name, string.Empty);
        }

        if (m_CommonMainfest is not null && m_CommonMainfest.TryGetValue(name, out var common))
        {
            if (m_AppPatchManifest is null)
            {
                CLog.LogByColor(Color.Red, "PatchSystem：m_StreamingPatchManifest==null");
            }

            if (TryGetShipped(name, out shipped) && string.Equals(shipped.MD5, common.MD5, StringComparison.Ordinal))
            {
                return ShippedAnswer(name, shipped);
            }

            if (m_PatchCache is null)
            {
                CLog.LogByColor(Color.Red, "PatchSystem：m_PatchCache==null");
            }

            var cached = m_PatchCache is not null && m_PatchCache.ContainsByMD5(common) && CachedFileIsSound(common);
            if (!cached && m_PatchCache is not null && File.Exists(PatchDefine.PrePatchAseetsPath + common.ObfuscatorName))
            {
                // Fetched on demand and not yet checked: used only once it is the listed file.
                cached = CheckContentIntegrity(name) && CachedFileIsSound(common);
                if (!cached)
                {
                    FileManager.Instance.DelFile(PatchDefine.PrePatchAseetsPath + common.ObfuscatorName);
                }
            }

            // Before the version file is read the common address is not known: nothing is fetched from a bare file name.
            var remote = cached || m_RemoteVersion.CommonResURL.Length == 0 ? string.Empty : m_RemoteVersion.CommonResURL + common.ObfuscatorName;
            return new BundleAssetInfo(name, PatchDefine.PrePatchAseetsPath + common.ObfuscatorName, remote, common.Version, true) { Size = (long)common.Size };
        }

        if (TryGetShipped(name, out shipped))
        {
            return ShippedAnswer(name, shipped);
        }

        CLog.Warning("PatchSystem：Not found element in patch manifest : " + name);
        return new BundleAssetInfo(name, string.Empty);
    }

    /// <summary>
    /// True when the cached element's file is on disk with the listed size and MD5 (checked once a
    /// run). A file that is missing, cut or changed is dropped from the cache (and deleted), so
    /// the shipped copy, or a new download, takes its place.
    /// </summary>
    private bool CachedFileIsSound(PatchElement element)
    {
        if (m_SoundOnDisk.Contains(element.MD5))
        {
            return true;
        }

        var path = PatchDefine.PrePatchAseetsPath + element.ObfuscatorName;
        var file = new FileInfo(path);
        if (file.Exists && (ulong)file.Length == element.Size && string.Equals(MD5Utils.MD5File(path), element.MD5, StringComparison.Ordinal))
        {
            m_SoundOnDisk.Add(element.MD5);
            return true;
        }

        CLog.Warning("PatchSystem：the cached file of " + element.EName + " is missing or not the listed file; it is dropped from the cache.");
        m_PatchCache!.RemoveCashPatchFiles([element]);
        return false;
    }

    /// <summary>
    /// The name a bundle is listed under: the lower-case name, except for the manifest bundle,
    /// which bears the game's name as it is written ("Zorvik3D") in every list the build writes.
    /// </summary>
    private static string ListName(string bundleName) =>
        string.Equals(bundleName, AppSetting.MineGameName, StringComparison.OrdinalIgnoreCase) ? AppSetting.MineGameName : bundleName.ToLowerInvariant();

    /// <summary>The element of the name in the core list, or else in the common list.</summary>
    private bool TryGetPatchElement(string name, out PatchElement element)
    {
        element = null!;
        return (m_CorePatchManifest is not null && m_CorePatchManifest.TryGetValue(name, out element))
            || (m_CommonMainfest is not null && m_CommonMainfest.TryGetValue(name, out element));
    }

    private bool TryGetShipped(string name, out PatchElement element)
    {
        element = null!;
        return m_AppPatchManifest is not null && m_AppPatchManifest.TryGetValue(name, out element);
    }

    private BundleAssetInfo ShippedAnswer(string name, PatchElement shipped) =>
        new(name, AppSetting.ABStreamingAssetsPath + shipped.ObfuscatorName, string.Empty, shipped.Version, m_AppPatchManifest!.IsEncrypAB);
}
