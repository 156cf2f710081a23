/*
 * Ends the cover sequence: when CoverPatchResult holds no error and at least one active list
 * exists, the patch manager starts answering bundle look-ups and a coroutine reloads the game's
 * manifest. The skipped path, the caught failure and the finished routine all call
 * ExecuteUpdateOver.
 */
using System.Collections;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Resources;

namespace CommonGameModule.Patch;

/// <summary>Cover step 3: with active patches the manager becomes the resources module's bundle services and the game's manifest is loaded again; then the cover step ends.</summary>
public class F_EnterGame : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        var owner = fsm.Owner;
        // One list is enough to go on; after an earlier error, or with neither list,
        // bundleServices is left as it was.
        if (owner.CoverPatchResult != ErrorCode.None || (owner.CorePatchManifest is null && owner.CommonMainfest is null))
        {
            owner.ExecuteUpdateOver();
            return;
        }

        // Assigned before the routine starts, so the reload finds the manager in place.
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = owner;
        try
        {
            UpdateManager.Instance.StartRoutine(LoadManifest(owner));
        }
        catch (InvalidOperationException e)
        {
            CLog.Log("PatchSystem:加载本地的manifest文件出错" + e.Message);
            owner.ExecuteUpdateOver();
        }
    }

    private static IEnumerator LoadManifest(PatchManager owner)
    {
        var operation = owner.LoadGameManifest(AppSetting.MineGameName);
        if (operation is not null)
        {
            yield return operation;
            CLog.Log("PatchSystem:重新加载" + AppSetting.MineGameName + "的Manifest文件");
        }

        owner.ExecuteUpdateOver();
    }
}
