using GameFramework;
using GameFramework.Tools;

namespace CommonGameModule.Patch;

/// <summary>
/// The listing of patched bundle files on the device that have been verified, keyed by their
/// MD5: an encrypted JSON array of the elements, saved whole after every change.
/// </summary>
public class PatchCache
{
    private readonly Dictionary<string, PatchElement> dicPatchInfo = new(StringComparer.Ordinal);

    private readonly string m_Path;

    private PatchCache(string path)
    {
        m_Path = path;
    }

    /// <summary>The file was there but did not read (nor its backup): it was moved aside and this cache starts empty.</summary>
    public bool WasUnreadable { get; private init; }

    /// <summary>The verified elements by MD5.</summary>
    public IReadOnlyDictionary<string, PatchElement> DicPatchInfo => dicPatchInfo;

    /// <summary>
    /// The listing saved at the path; empty when there is none. A file that is no such listing is
    /// moved aside (its backup read instead, when that reads); without a good copy the cache is
    /// empty and <see cref="WasUnreadable"/> tells the caller to rebuild it.
    /// </summary>
    public static PatchCache LoadCache(string path)
    {
        var text = LocalPatchFile.Read(path, static t => PatchJson.ReadElements(t), out var unreadable);
        var cache = new PatchCache(path) { WasUnreadable = unreadable };
        var elements = string.IsNullOrEmpty(text) ? null : PatchJson.ReadElements(text);
        if (elements is null)
        {
            return cache;
        }

        foreach (var element in elements)
        {
            if (element is null)
            {
                continue;
            }

            if (cache.dicPatchInfo.ContainsKey(element.MD5))
            {
                CLog.Warning("PatchSystem：缓存的资源清单中有重复的Key：" + element.EName);
            }

            cache.dicPatchInfo[element.MD5] = element;
        }

        return cache;
    }

    public void SaveCache()
    {
        FileManager.Instance.SaveFileByEncrypt(m_Path, PatchJson.WriteElements(dicPatchInfo.Values), true);
        CLog.Log("PatchSystem：Save cache to disk.");
    }

    public bool ContainsByMD5(PatchElement element) => dicPatchInfo.ContainsKey(element.MD5);

    /// <summary>Records one verified file and saves, unless its MD5 is known already.</summary>
    public void CacheDownloadPatchFile(PatchElement element)
    {
        if (dicPatchInfo.TryAdd(element.MD5, element))
        {
            SaveCache();
        }
    }

    /// <summary>Records every file whose MD5 is new and saves once when any was.</summary>
    public void CacheDownloadPatchFiles(IEnumerable<PatchElement> list)
    {
        var added = false;
        foreach (var element in list)
        {
            added |= dicPatchInfo.TryAdd(element.MD5, element);
        }

        if (added)
        {
            SaveCache();
        }
    }

    /// <summary>Forgets the cached ones of these elements and deletes their files; saves once when any was removed.</summary>
    public void RemoveCashPatchFiles(IEnumerable<PatchElement> list)
    {
        var removed = false;
        foreach (var element in list)
        {
            if (dicPatchInfo.Remove(element.MD5))
            {
                FileManager.Instance.DelFile(PatchDefine.PrePatchAseetsPath + element.ObfuscatorName);
                removed = true;
            }
        }

        if (removed)
        {
            SaveCache();
        }
    }

    /// <summary>
    /// Records, and saves once, every element of the lists whose file lies in the patch folder with
    /// the listed MD5: the cache made again from what is verified on disk.
    /// </summary>
    public void RebuildFromDisk(params PatchManifest?[] lists)
    {
        var verified = new List<PatchElement>();
        foreach (var list in lists)
        {
            foreach (var element in list?.DicPatchInfo.Values ?? Enumerable.Empty<PatchElement>())
            {
                var file = PatchDefine.PrePatchAseetsPath + element.ObfuscatorName;
                if (File.Exists(file) && string.Equals(MD5Utils.MD5File(file), element.MD5, StringComparison.Ordinal))
                {
                    verified.Add(element);
                }
            }
        }

        CLog.Warning("PatchSystem：the cache " + Path.GetFileName(m_Path) + " is rebuilt from the " + verified.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " verified files on disk.");
        foreach (var element in verified)
        {
            dicPatchInfo.TryAdd(element.MD5, element);
        }

        SaveCache();
    }

    /// <summary>Deletes the listing's file; the listing in memory stays.</summary>
    public void ClearCashFile() => FileManager.Instance.DelFile(m_Path);

    /// <summary>Deletes every cached bundle file and the listing.</summary>
    public void ClearCache()
    {
        CLog.Warning("PatchSystem：Clear cache and remove all sandbox files.");
        foreach (var element in dicPatchInfo.Values)
        {
            FileManager.Instance.DelFile(PatchDefine.PrePatchAseetsPath + element.ObfuscatorName);
        }

        dicPatchInfo.Clear();
        ClearCashFile();
    }
}
