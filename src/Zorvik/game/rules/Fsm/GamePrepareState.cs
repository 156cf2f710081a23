using GameFramework.Fsm;
using TKRN.Lib.Console;
using ZAZIRA;

namespace Zorvik3D;

/// <summary>The home screen is up and no level runs; a level request moves on to loading.</summary>
public class GamePrepareState : GameStateBase
{
    private FsmEventHandler<GameProcedureBase>? onStar;

    protected internal override void OnInit(IFsm<GameProcedureBase> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
        onStar = GoGameLoadAndStar;
        SubscribeEvent((int)GameFSMEvent.GoGameStar, onStar);
    }

    protected internal override void OnEnter(IFsm<GameProcedureBase> fsm)
    {
        NLogger.Log(101, " 游戏主界面准备状态");

        // Assets live in their bundles here, which the resource layer releases with the bundle,
        // so there is no separate sweep of unreferenced assets to ask for.
        ZAZIRAManager.Instance.IsIgnoreBackKey = false;
        base.OnEnter(fsm);
    }

    protected internal override void OnDestroy(IFsm<GameProcedureBase> fsm)
    {
        if (onStar is not null)
        {
            UnsubscribeEvent((int)GameFSMEvent.GoGameStar, onStar);
        }

        base.OnDestroy(fsm);
    }
}
