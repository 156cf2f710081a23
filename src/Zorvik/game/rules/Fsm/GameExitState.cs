using GameFramework;
using GameFramework.Fsm;
using GameFramework.Resources;
using TKRN.Lib.Console;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>The player leaves a level: the start scene is loaded, then the machine goes back to preparing.</summary>
public class GameExitState : GameStateBase
{
    /// <summary>The scene loaded when a level is left.</summary>
    public const string StartSceneName = "StartScene";

    private FsmEventHandler<GameProcedureBase>? onPrepare;
    private ResourcesModule.LoadAssetCompleteHandler? onStartSceneLoaded;

    protected internal override void OnInit(IFsm<GameProcedureBase> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
        onPrepare = GoGamePrepareState;
        SubscribeEvent((int)GameFSMEvent.GoGamePrepare, onPrepare);
    }

    protected internal override void OnEnter(IFsm<GameProcedureBase> fsm)
    {
        NLogger.Log(932, " 进入退出游戏状态 ");
        base.OnEnter(fsm);
        onStartSceneLoaded ??= OnStartSceneLoaded;
        ResLoadHelper.LoadScene(StartSceneName, onStartSceneLoaded, false, null);
    }

    protected internal override void OnDestroy(IFsm<GameProcedureBase> fsm)
    {
        if (onPrepare is not null)
        {
            UnsubscribeEvent((int)GameFSMEvent.GoGamePrepare, onPrepare);
        }

        base.OnDestroy(fsm);
    }

    private static void OnStartSceneLoaded(ResourcesInfo? info)
    {
        // A start scene that did not load would leave the game between a level and the home
        // screen for good: say so on screen instead.
        if (SceneManager.GetActiveScene().Name != StartSceneName)
        {
            GameFrameworkLoad.FailStartUp("The scene '" + StartSceneName + "' could not be loaded, so the level cannot be left.");
            return;
        }

        GameControl.I.zorvikProcedure?.FiveEvent(GameFSMEvent.GoGamePrepare);
    }
}
