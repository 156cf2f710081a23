/*
 * Turns the back key off and shows the in-level screen on entry, then waits for GoGameExit, whose
 * handler, subscribed in OnInit, changes to GameExitState.
 */
using GameFramework;
using GameFramework.Fsm;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>A level is being played: the in-level screen is up and the device back key is ignored.</summary>
public class GamePlayState : GameStateBase
{
    private FsmEventHandler<GameProcedureBase>? onExit;

    protected internal override void OnInit(IFsm<GameProcedureBase> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
        // Kept in a field so that OnDestroy unsubscribes the same delegate that was subscribed
        // here.
        onExit = GoGameEixtState;
        SubscribeEvent((int)GameFSMEvent.GoGameExit, onExit);
    }

    protected internal override void OnEnter(IFsm<GameProcedureBase> fsm)
    {
        NLogger.Log(932, "进入游戏操作状态");
        base.OnEnter(fsm);
        // Not undone on leaving: GamePrepareState clears it, so the key stays ignored while
        // GameExitState loads the start scene.
        ZAZIRAManager.Instance.IsIgnoreBackKey = true;
        GameFrameEntry.GetModule<UIModule>().Show<GamePlayUI>();
        UITool.ChangeToUGUI();
    }

    protected internal override void OnDestroy(IFsm<GameProcedureBase> fsm)
    {
        if (onExit is not null)
        {
            UnsubscribeEvent((int)GameFSMEvent.GoGameExit, onExit);
        }

        base.OnDestroy(fsm);
    }
}
