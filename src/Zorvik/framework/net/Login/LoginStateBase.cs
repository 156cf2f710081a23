using GameFramework;
using GameFramework.Fsm;
using Zorvik.Engine.Mathematics;

namespace CommonGameModule.Login;

/// <summary>
/// Base of the login states: enter and leave logs, the failure road back to <see cref="IdelState"/>
/// and the time-out of the states that wait for an answer. The time-out counts every second spent
/// in the state since its last failure: entering or leaving does not reset it.
/// </summary>
public abstract class LoginStateBase : FsmState<LoginProcedureBase>
{
    public IFsm<LoginProcedureBase>? m_ProcedureOwner;
    public int LoginTimeOut = 30;
    public float timer;

    /// <summary>The failure of this state's time-out; null for a state without one.</summary>
    protected virtual LoginFailCode? TimeOutCode => null;

    protected LoginProcedureBase Owner => m_ProcedureOwner!.Owner;

    protected internal override void OnInit(IFsm<LoginProcedureBase> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
    }

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        CLog.LogByColor(Color.Blue, "Enter '" + GetType().FullName + "' procedure.");
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        CLog.LogByColor(Color.Blue, "Leave '" + GetType().FullName + "' procedure.");
        base.OnLeave(fsm, isShutdown);
    }

    protected internal override void OnUpdate(IFsm<LoginProcedureBase> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (TimeOutCode is not { } code)
        {
            return;
        }

        timer += elapseSeconds;
        if (timer >= LoginTimeOut)
        {
            FireLoginError(code);
        }
    }

    public void FireLoginError(LoginFailCode loginFailCode)
    {
        CLog.Log("Login:登陆流程失败：" + loginFailCode);
        timer = 0f;
        Owner.LoginFail(loginFailCode);
        ChangeState<IdelState>(m_ProcedureOwner!);
    }

    protected void Go<TState>()
        where TState : LoginStateBase => ChangeState<TState>(m_ProcedureOwner!);
}
