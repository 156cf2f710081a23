using GameFramework;
using TKRN.Lib.Console;
using Zorvik3D;

namespace CommonGameModule.Login;

/// <summary>The game's login procedure: logs in as soon as the server answers, unless the player is already registered.</summary>
public class RadaLoginProcedure : LoginProcedureBase
{
    /// <summary>What to run once the server has answered, instead of logging in.</summary>
    public Action? OnConnect;

    public void ConnectionServerCall(Action? onConnect)
    {
        CLog.Log("ConnectionServerCall");
        OnConnect = onConnect;
    }

    public override void CheckServerConnection()
    {
        base.CheckServerConnection();
        SuccessToConnectionServer();
    }

    public override void SuccessToConnectionServer()
    {
        NLogger.Log(1, "服务器验证成功");
        if (GameControl.I.Get_RegesterState())
        {
            return;
        }

        if (OnConnect is null)
        {
            LoginControl.I.Login();
            return;
        }

        var onConnect = OnConnect;
        onConnect();
        OnConnect = null;
    }

    public override void ShowBindConfirmTips() => NLogger.Log(1, "是否绑定用户");

    public override void LoginSuccess()
    {
        NLogger.Log(1, "登录成功");
        GameControl.I.Set_RegesterState(true);
        MsgDispatcher.SendMessage(GameEvent.REGISTER_SUCCEED);
        MineGameMain.EnterGame = true;
    }
}
