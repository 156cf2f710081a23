using GameFramework;
using GameFramework.Fsm;
using GameFramework.Procedure;

namespace Zorvik3D.Procedure;

// Least form until the game procedures are built: no home screen, play-time report or debug commands yet.

/// <summary>The procedure in force for the whole run of the game; "ReadyExitGame" leads to the exit procedure.</summary>
public class ProcedureStarGame : ProcedureBase
{
    private IFsm<IProcedureManager>? m_ProcedureOwner;

    public void ReadyExitGame(object?[]? args)
    {
        MsgDispatcher.SendMessage(GlobalEventType.MineGameExitLogic);
        if (m_ProcedureOwner is not null)
        {
            ChangeState<ProcedureExitGame>(m_ProcedureOwner);
        }
    }

    protected internal override void OnInit(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_ProcedureOwner = procedureOwner;
    }

    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
        MineGameMain.EnterGame = true;
        GlobalData.CheckNewDay();
    }

    protected internal override void OnLeave(IFsm<IProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        MsgDispatcher.RemoveEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
    }
}
