using CommonGameModule.Login;
using GameFramework;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D;

/// <summary>
/// The game-side entry to the login procedure. Switched off in this game: <see cref="NeedLogin"/>
/// stays false and no procedure is built, so the account type stays none and the models save on
/// the device only.
/// </summary>
public class LoginControl : ControlBase<LoginControl>, IControl
{
    public bool NeedLogin;

    public RadaLoginProcedure? m_LoginProcedure;

    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
    }

    public void CheckServerConnection(Action? onConnect)
    {
        CLog.LogByColor(Color.Blue, "检查服务器连接+LoginControl+CheckServerConnection");
        if (NeedLogin && m_LoginProcedure is { } procedure)
        {
            procedure.ConnectionServerCall(onConnect);
            procedure.CheckServerConnection();
        }
    }

    public void Login()
    {
        CLog.Log("检查服务器连接+LoginControl+Login");
        m_LoginProcedure?.Login();
    }

    public void CutoverLogin() => m_LoginProcedure?.CutoverLogin();

    public bool IsBindAccount()
    {
        CLog.Log("判断是否已经绑定账号+LoginControl+IsBindAccount");
        return !string.IsNullOrEmpty(GlobalData.LoginUserID);
    }
}
