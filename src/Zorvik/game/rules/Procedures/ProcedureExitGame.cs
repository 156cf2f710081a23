using GameFramework;
using GameFramework.Fsm;
using GameFramework.Procedure;

namespace Zorvik3D.Procedure;

/// <summary>The last procedure: saves the key/value store and announces the exit.</summary>
public class ProcedureExitGame : ProcedureBase
{
    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        UserDataPrefs.OnSave();
        MsgDispatcher.SendMessage(GlobalEventType.ExitGame);
    }
}
