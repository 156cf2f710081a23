using GameFramework;
using GameFramework.Fsm;
using Zorvik.Engine.Mathematics;

namespace CommonGameModule.Patch;

/// <summary>Base of the patch states: keeps the machine that runs the state and logs every entry and exit.</summary>
public abstract class FsmBase : FsmState<PatchManager>
{
    /// <summary>The machine that runs this state, kept from its creation.</summary>
    protected IFsm<PatchManager> m_ProcedureOwner = null!;

    protected internal override void OnInit(IFsm<PatchManager> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
    }

    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        CLog.LogByColor(Color.Blue, "Enter '" + GetType().FullName + "' procedure.");
    }

    protected internal override void OnLeave(IFsm<PatchManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        CLog.LogByColor(Color.Blue, "Leave '" + GetType().FullName + "' procedure.");
    }

    /// <summary>Ends the background download with this outcome.</summary>
    protected void UpdatePatchFail(ErrorCode errorCode)
    {
        m_ProcedureOwner.Owner.DownPatchResult = errorCode;
        ChangeState<F_DownPatchOver>(m_ProcedureOwner);
    }
}
