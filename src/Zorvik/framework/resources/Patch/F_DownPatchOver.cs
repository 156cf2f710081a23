using GameFramework.Fsm;

namespace CommonGameModule.Patch;

/// <summary>The end of the background download.</summary>
public class F_DownPatchOver : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        fsm.Owner.DownOver();
    }
}
