using GameFramework.Fsm;
using GameFramework.Procedure;
using TKRN.Lib.Console;

namespace Zorvik3D.Procedure;

// Least form until the game procedures are built: there are no item models to preload yet.

/// <summary>The first procedure: hands over to the game procedure at once.</summary>
public class ProcedurePreLoad : ProcedureBase
{
    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        NLogger.Log(1, "预加载完成");
        ChangeState<ProcedureStarGame>(procedureOwner);
    }
}
