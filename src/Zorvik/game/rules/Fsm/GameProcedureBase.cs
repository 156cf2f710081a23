using GameFramework;
using GameFramework.Fsm;

namespace Zorvik3D;

/// <summary>Owner of the game state machine: the four states from the home screen through a level and back.</summary>
public class GameProcedureBase : IGameProcedure
{
    public IFsmManager? m_FsmManager;
    public IFsm<GameProcedureBase>? m_Fsm;

    /// <summary>The last load request handed to the load state.</summary>
    public GameLoadData? gameLoad;

    /// <summary>Creates the machine with its four states and starts it in the prepare state.</summary>
    public override void Init()
    {
        m_FsmManager = GameFrameEntry.GetModule<FsmManager>();
        FsmState<GameProcedureBase>[] states = [new GamePrepareState(), new GameLoadAndStar(), new GamePlayState(), new GameExitState()];
        m_Fsm = m_FsmManager.CreateFsm<GameProcedureBase>(this, states);
        m_Fsm.Start<GamePrepareState>();
    }
}
