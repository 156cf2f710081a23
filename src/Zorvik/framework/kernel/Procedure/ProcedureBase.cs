/*
 * Forwards each state callback to the FsmState base and, on entry and on leaving, writes a log
 * line after the base call; a derived procedure that overrides OnEnter or OnLeave keeps that line
 * only by calling base.
 */
using GameFramework.Fsm;

namespace GameFramework.Procedure;

/// <summary>Base of every procedure: a state of the procedure manager's machine that logs when it is entered and left.</summary>
public abstract class ProcedureBase : FsmState<IProcedureManager>
{
    protected internal override void OnInit(IFsm<IProcedureManager> procedureOwner) => base.OnInit(procedureOwner);

    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // GetType() is the runtime type, so the line names the concrete procedure.
        CLog.LogProcedure($"Enter '{FsmBase.QualifiedName(GetType())}' procedure.");
    }

    protected internal override void OnUpdate(IFsm<IProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds) =>
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

    protected internal override void OnLeave(IFsm<IProcedureManager> procedureOwner, bool isShutdown)
    {
        // isShutdown is only passed on, so the leave line is written either way.
        base.OnLeave(procedureOwner, isShutdown);
        CLog.LogProcedure($"Leave '{FsmBase.QualifiedName(GetType())}' procedure.");
    }

    protected internal override void OnDestroy(IFsm<IProcedureManager> procedureOwner) => base.OnDestroy(procedureOwner);
}
