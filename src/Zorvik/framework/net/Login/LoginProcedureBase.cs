using System.Globalization;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Login;
using GameFramework.Net.Http;
using Zorvik.Engine.Timing;
using ZAZIRA;

namespace CommonGameModule.Login;

/// <summary>
/// Drives an account through the login: check the server, get a user from the SDK (or a tourist
/// from the device id), log it in on the server, then sync the data models or bind a tourist's
/// data to the new account. Owns the state machine of <see cref="LoginStateBase"/> states and the
/// facts they collect. Main thread only.
/// </summary>
public abstract class LoginProcedureBase : ILoginProcedure
{
    public IFsmManager? m_FsmManager;
    public IFsm<LoginProcedureBase>? m_Fsm;

    /// <summary>The SDK state skips the SDK's login screen and makes a tourist.</summary>
    public bool IsDefaultTouristLogin;

    /// <summary>Server checks are refused until the game time passes this (seconds).</summary>
    public float CheckServerContIntervalTimer;

    public SdkLoginType SdkLoginType = SdkLoginType.Login;
    public LoginUseInfo useInfo = new();
    public LoginUserData? LastSdkUer;
    public long LastUid = -1;

    /// <summary>The previous login's token, kept for a cut-over: the proof that the tourist being bound is ours.</summary>
    public string? LastToken;

    public LoginUserData? SdkUser => useInfo.sdkUserData;

    public long Uid => useInfo.Uid;

    public bool IsNewDevice => useInfo.IsNewDevice;

    public virtual bool NeedSynData => true;

    public override void Init(string BaseURL)
    {
        HttpManager.Instance.Init(BaseURL, null);
        AppUserManager.Instance.LoginProcedure = this;
        if (AppInfoManager.Instance.IsInstallVersion())
        {
            GlobalData.IsSynLocalData = 1;
            UserDataPrefs.OnSave();
        }

        useInfo = new LoginUseInfo();
        var manager = GameFrameEntry.GetModule<FsmManager>();
        m_FsmManager = manager;
        m_Fsm = manager.CreateFsm<LoginProcedureBase>(
            this,
            new IdelState(),
            new CheckServerConnection(),
            new ServerConnectionOver(),
            new LoginSDK(),
            new LoginServer(),
            new LoginSynData(),
            new CutoverLoginSynData(),
            new LoginSuccess());
        m_Fsm.Start<IdelState>();
    }

    public virtual void CheckServerConnection()
    {
        if (Time.TimeSinceStart > CheckServerContIntervalTimer)
        {
            m_Fsm?.FireEvent(this, LoginFSMEvent.GoCheckServerConnection);
        }
    }

    public void Login()
    {
        SdkLoginType = SdkLoginType.Login;
        m_Fsm?.FireEvent(this, LoginFSMEvent.GoLoginSdk);
    }

    public void CutoverLogin()
    {
        if (!AppUserManager.Instance.ShowLogin_Override())
        {
            CLog.Log("Login:当前渠道不支持登陆");
            return;
        }

        var last = Util.ReadLoginUserInfo();
        if (last is null)
        {
            CLog.Warning("上一个用户未登录到SDK，不能进行切换登陆");
            return;
        }

        if (string.IsNullOrEmpty(GlobalData.LoginUserID))
        {
            CLog.Warning("上一个用户UID为空，不能进行切换登陆");
            return;
        }

        LastSdkUer = last;
        LastUid = long.TryParse(GlobalData.LoginUserID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var uid) ? uid : -1;
        LastToken = useInfo.Token;
        SdkLoginType = SdkLoginType.CutoverLogin;
        m_Fsm?.FireEvent(this, LoginFSMEvent.GoCutoverLogin);
    }

    public override void loginCallback(int Code, string userInfo) =>
        m_Fsm?.FireEvent(this, LoginFSMEvent.LoginCallback, new SdkLoginCallBackInfo { Code = Code, UserData = userInfo });

    public void LoginOut()
    {
        GlobalData.LoginUserID = string.Empty;
        useInfo = new LoginUseInfo();
        LastSdkUer = null;
        LastUid = -1;
        LastToken = null;
        Util.DeleteLoginInfo();
        m_Fsm?.FireEvent(this, LoginFSMEvent.LoginOut);
        UserDataPrefs.OnSave();
    }

    public virtual void LoginFail(LoginFailCode loginFailCode)
    {
        if (loginFailCode == LoginFailCode.ServerConnection)
        {
            CheckServerContIntervalTimer = Time.TimeSinceStart + 10f;
        }
    }

    public virtual void Dispose()
    {
        if (m_FsmManager is not null && m_Fsm is not null)
        {
            m_FsmManager.DestroyFsm(m_Fsm);
        }

        m_FsmManager = null;
        m_Fsm = null;
        useInfo = null!;
    }

    public abstract void SuccessToConnectionServer();

    public abstract void ShowBindConfirmTips();

    public abstract void LoginSuccess();
}
