using GameFramework.Fsm;

namespace Zorvik3D;

/// <summary>
/// Base of the four game states: each subscribes one transition handler for one event in
/// <see cref="OnInit"/> and removes it in <see cref="OnDestroy"/>.
/// </summary>
public abstract class GameStateBase : FsmState<GameProcedureBase>
{
    /// <summary>The prefix of the states' names as the screens and the interstitial test read them.</summary>
    public const string StateNamePrefix = "GameModule.Game.";

    public IFsm<GameProcedureBase>? m_ProcedureOwner;
    public int LoginTimeOut = 30;
    public float timer;

    protected internal override void OnInit(IFsm<GameProcedureBase> fsm) => base.OnInit(fsm);

    protected internal override void OnEnter(IFsm<GameProcedureBase> fsm) => base.OnEnter(fsm);

    protected internal override void OnUpdate(IFsm<GameProcedureBase> fsm, float elapseSeconds, float realElapseSeconds) =>
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);

    protected internal override void OnLeave(IFsm<GameProcedureBase> fsm, bool isShutdown) => base.OnLeave(fsm, isShutdown);

    protected internal override void OnDestroy(IFsm<GameProcedureBase> fsm) => base.OnDestroy(fsm);

    /// <summary>From the prepare state: keeps the load request on the owner and goes loading.</summary>
    public virtual void GoGameLoadAndStar(IFsm<GameProcedureBase> fsm, object? sender, object? userData)
    {
        fsm.Owner.gameLoad = userData as GameLoadData;
        ChangeState<GameLoadAndStar>(fsm);
    }

    public void GoGamePrepareState(IFsm<GameProcedureBase> fsm, object? sender, object? userData) => ChangeState<GamePrepareState>(fsm);

    public void GoGamePlayState(IFsm<GameProcedureBase> fsm, object? sender, object? userData) => ChangeState<GamePlayState>(fsm);

    public void GoGameEixtState(IFsm<GameProcedureBase> fsm, object? sender, object? userData) => ChangeState<GameExitState>(fsm);

    /// <summary>The state's name under the game module's namespace, as the callers test it.</summary>
    public override string ToString() => StateNamePrefix + GetType().Name;
}
