/*
 * Promotes pending patch lists on entering the state, then moves on to F_EnterGame. The core and
 * common lists are compared separately by ResourceVersion, and a newer one is both set on the
 * owner and saved encrypted as the active file. Cleanup follows only if a list was replaced, and
 * it must come last because it reads the owner's updated lists and cache.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Tools;

namespace CommonGameModule.Patch;

/// <summary>Cover step 2: a pending list newer than the active one becomes active, then cached files no active list needs are deleted.</summary>
public class F_CoverPatchInfo : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        var owner = fsm.Owner;
        var replaced = false;
        if (Version(owner.TempCorePatchManifest) > Version(owner.CorePatchManifest))
        {
            CLog.Log("PatchSystem:Temp目录的版本比沙盒的版本大 执行替换逻辑");
            owner.CorePatchManifest = owner.TempCorePatchManifest;
            FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_CoreMainfestFile, owner.TempCorePatchTxt, true);
            // The pending records join the active cache before cleanup, which looks only at the
            // active cache.
            if (owner.TempPatchCache is not null)
            {
                owner.PatchCache?.CacheDownloadPatchFiles(owner.TempPatchCache.DicPatchInfo.Values);
            }

            replaced = true;
        }

        if (Version(owner.TempCommonMainfest) > Version(owner.CommonMainfest))
        {
            CLog.Log("PatchSystem:Temp目录的版本比沙盒的版本大 执行替换逻辑");
            owner.CommonMainfest = owner.TempCommonMainfest;
            FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_CommonMainfestFile, owner.TempCommonPatchTxt, true);
            replaced = true;
        }

        if (replaced)
        {
            RemoveUnneededFiles(owner);
        }

        ChangeState<F_EnterGame>(fsm);
    }

    /// <summary>
    /// A missing list counts as -1: a pending version 0 replaces a missing active list, while a
    /// missing pending list or an equal version (5 against 5) replaces nothing.
    /// </summary>
    private static int Version(PatchManifest? list) => list?.ResourceVersion ?? -1;

    private static void RemoveUnneededFiles(PatchManager owner)
    {
        // With either list missing, files that only it needs would look unneeded and be deleted.
        if (owner.CorePatchManifest is not { } core || owner.CommonMainfest is not { } common || owner.PatchCache is not { } cache)
        {
            CLog.Warning("PatchSystem:清单文件不全，不进行资源优化");
            return;
        }

        var unneeded = new List<PatchElement>();
        foreach (var element in cache.DicPatchInfo.Values)
        {
            if (!core.ContainsByMD5(element) && !common.ContainsByMD5(element))
            {
                unneeded.Add(element);
            }
        }

        cache.RemoveCashPatchFiles(unneeded);
    }
}
