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

    /// <summary>The verified elements by MD5.</summary>
    public IReadOnlyDictionary<string, PatchElement> DicPatchInfo => dicPatchInfo;

    /// <summary>The listing saved at the path; empty when there is none. A text that is no such listing raises the reader's failure.</summary>
    public static PatchCache LoadCache(string path)
    {
        var text = FileManager.Instance.ReadFilByEncrypt(path);
        var cache = new PatchCache(path);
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
