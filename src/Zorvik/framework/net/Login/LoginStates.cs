/*
 * Carries a player from the server check to a finished login, one state at a time: IdelState,
 * CheckServerConnection, ServerConnectionOver, LoginSDK, LoginServer, then LoginSynData,
 * CutoverLoginSynData or neither, and LoginSuccess. A state starts its work in OnEnter and moves
 * on when a machine event or a dispatcher message arrives. What one step learns is left in the
 * owner's useInfo for later steps. FireLoginError leads from a failed step back to IdelState, so a
 * new attempt begins with the server check. Handlers added in OnEnter must be removed in OnLeave,
 * or a state already left could still move the machine.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;
using GameFramework.Tools;
using ZAZIRA;

#pragma warning disable SA1649, SA1402 // The eight login states, in the order the machine holds them.

namespace CommonGameModule.Login;

/// <summary>Waits for a server check.</summary>
public class IdelState : LoginStateBase
{
    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        // GoCheckServerConnection is the one event handled here; a login event raised in this
        // state finds no handler, so the server check has to come first.
        SubscribeEvent(LoginFSMEvent.GoCheckServerConnection, OnCheck);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        UnsubscribeEvent(LoginFSMEvent.GoCheckServerConnection, OnCheck);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnCheck(IFsm<LoginProcedureBase> fsm, object? sender, object? userData) => Go<CheckServerConnection>();
}

/// <summary>Asks the server's time; its answer proves the server is there.</summary>
public class CheckServerConnection : LoginStateBase
{
    protected override LoginFailCode? TimeOutCode => LoginFailCode.ServerConnection;

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveServerTimeEvent, OnServerTime);
        // State 0 means no network: the attempt fails at once with the code the time-out would
        // give, instead of waiting for it. This changes state from within OnEnter, and OnLeave
        // then removes the listener added just above.
        if (SDKToolManager.Instance.GetNetworkingStateStatic() != 0)
        {
            HttpManager.Instance.RequestServerTime();
        }
        else
        {
            CLog.Log("Login:App没网");
            FireLoginError(LoginFailCode.ServerConnection);
        }
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        MsgDispatcher.RemoveEventListener(HttpNetAcion.ReceiveServerTimeEvent, OnServerTime);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnServerTime(object?[]? args)
    {
        // The move comes before the call to the owner, because the owner may react by logging in
        // at once, and ServerConnectionOver must have subscribed to the login events by then.
        Go<ServerConnectionOver>();
        Owner.SuccessToConnectionServer();
    }
}

/// <summary>The server answered: waits for a login or a cut-over.</summary>
public class ServerConnectionOver : LoginStateBase
{
    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        SubscribeEvent(LoginFSMEvent.GoLoginSdk, OnLogin);
        SubscribeEvent(LoginFSMEvent.GoCutoverLogin, OnLogin);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        UnsubscribeEvent(LoginFSMEvent.GoLoginSdk, OnLogin);
        UnsubscribeEvent(LoginFSMEvent.GoCutoverLogin, OnLogin);
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>
    /// Both events end here without passing on which one it was: LoginSDK reads the owner's
    /// SdkLoginType on entry, so that value must be set before the event is raised.
    /// </summary>
    private void OnLogin(IFsm<LoginProcedureBase> fsm, object? sender, object? userData) => Go<LoginSDK>();
}

/// <summary>Gets the user: from the stored login file, from the SDK, or a tourist made from the device id.</summary>
public class LoginSDK : LoginStateBase
{
    /// <summary>
    /// The kind of login for this attempt, copied from the owner on entry; Failure picks its code
    /// by it, for a time-out as well as for a bad SDK answer.
    /// </summary>
    public SdkLoginType sdkLoginType;

    protected override LoginFailCode? TimeOutCode => Failure;

    private LoginFailCode Failure => sdkLoginType == SdkLoginType.CutoverLogin ? LoginFailCode.SDKCutoverLogin : LoginFailCode.LoginSDK;

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        // Subscribed before the SDK is called, so an answer given during the call itself is not
        // missed.
        SubscribeEvent(LoginFSMEvent.LoginCallback, OnSdkAnswer);
        sdkLoginType = Owner.SdkLoginType;
        if (sdkLoginType == SdkLoginType.CutoverLogin)
        {
            // A cut-over asks the SDK without looking at the stored user, since reading that file
            // would log the previous user in again. The state then waits for LoginCallback or the
            // time-out.
            AppUserManager.Instance.LoginComStatic(0);
            return;
        }

        var stored = Util.ReadLoginUserInfo();
        if (stored is not null)
        {
            CLog.Log("Login:本地保存了用户信息，跳过SDK登陆 UserID=" + stored.userId);
            Succeed(stored);
            return;
        }

        CLog.Log("Login:用户本地信息为null，主动拉起登陆");
        var sdkLogin = AppUserManager.Instance.ShowLogin_Override();
        if (!sdkLogin)
        {
            CLog.Log("Login:渠道没有登陆，采用默认游客登陆");
        }
        else if (Owner.IsDefaultTouristLogin)
        {
            CLog.Log("Login:默认的登陆方式是游客");
        }

        // The SDK is asked only if the channel has a login and tourist is not the default. With a
        // channel login but IsDefaultTouristLogin true, the code falls through to the tourist
        // below.
        if (sdkLogin && !Owner.IsDefaultTouristLogin)
        {
            AppUserManager.Instance.LoginComStatic(1);
            return;
        }

        // Type "0" marks a tourist; LoginServer compares against it later. A missing device id
        // gives an empty user id, not null.
        var tourist = new LoginUserData { type = "0", userId = AppInfoManager.Instance.GetDeviceId() ?? string.Empty };
        Util.SaveLoginUserInfo(tourist);
        Succeed(tourist);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        UnsubscribeEvent(LoginFSMEvent.LoginCallback, OnSdkAnswer);
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>
    /// Stores the user before moving on, because LoginServer builds its request as soon as it is
    /// entered. The saved file lets a later normal login skip the SDK.
    /// </summary>
    private void Succeed(LoginUserData user)
    {
        Owner.useInfo.sdkUserData = user;
        Util.SaveLoginUserInfo(user);
        Go<LoginServer>();
    }

    private void OnSdkAnswer(IFsm<LoginProcedureBase> fsm, object? sender, object? userData)
    {
        // An answer whose user text cannot be read leaves no user to log in: a failed SDK login.
        if (userData is SdkLoginCallBackInfo { Code: 1 } answer && Util.ResolveUserInfo(answer.UserData) is { } user)
        {
            Succeed(user);
            return;
        }

        FireLoginError(Failure);
    }
}

/// <summary>Logs the SDK user in on the server; after the first answer it no longer times out.</summary>
public class LoginServer : LoginStateBase
{
    protected override LoginFailCode? TimeOutCode => LoginFailCode.LoginServer;

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveLoginEvent, OnLoginAnswer);
        SubscribeEvent(LoginFSMEvent.LoginBindResult, OnBindResult);
        var user = Owner.SdkUser;
        // Without an SDK user the request still goes out, with a null userId and channel.
        var request = new RequestLogin { userId = user?.userId, channel = user?.type };
        CLog.Log("Login:发送登陆请求：" + request.userId);
        HttpManager.Instance.Send(3, request);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        MsgDispatcher.RemoveEventListener(HttpNetAcion.ReceiveLoginEvent, OnLoginAnswer);
        UnsubscribeEvent(LoginFSMEvent.LoginBindResult, OnBindResult);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnLoginAnswer(object?[]? args)
    {
        // The first argument must be the parsed login data; no arguments or another type fails the
        // login now rather than at the time-out.
        if (args is not { Length: > 0 } || args[0] is not ResponseLoginInfo.Data data)
        {
            CLog.Error("Login:ReceiveLogin参数错误");
            FireLoginError(LoginFailCode.LoginServer);
            return;
        }

        // Lifts the limit so that the player can take any time over the bind question.
        LoginTimeOut = int.MaxValue;
        var info = Owner.useInfo;
        info.Uid = data.uid;
        info.IsNewPlayer = data.isNewPlayer;
        info.IsNewDevice = data.isNewDevice;
        info.UserId = data.userId;
        info.Token = data.token;
        info.OpenId = data.openId;
        info.Lobby = data.lobby;
        info.LobbyHost = data.lobbyHost;
        info.Param = data.param;
        var tourist = string.Equals(Owner.SdkUser?.type, "0", StringComparison.Ordinal);
        // Binding is offered when a tourist has switched to an account the server has not seen.
        // Last type "0", current type "1" and isNewPlayer true give true; with isNewPlayer false
        // the login goes straight on.
        var bind = data.isNewPlayer && Owner.LastSdkUer is { type: "0" } && !tourist;
        if (bind)
        {
            Owner.ShowBindConfirmTips();
        }

        // Must be set before GoOn, which chooses the next state by it. Without NeedSynData it is
        // OnlyLogin, even for a tourist.
        ILoginProcedure.accountType = Owner.NeedSynData ? (tourist ? AccountType.Tourist : AccountType.Account) : AccountType.OnlyLogin;
        if (!bind)
        {
            // When a bind is offered, nothing moves here: the state stays until LoginBindResult
            // arrives.
            GoOn();
        }
    }

    private void OnBindResult(IFsm<LoginProcedureBase> fsm, object? sender, object? userData)
    {
        // Only a boolean true binds; false, null or any other value continues as a login without
        // binding.
        if (userData is true)
        {
            Go<CutoverLoginSynData>();
            return;
        }

        GoOn();
    }

    private void GoOn()
    {
        if (ILoginProcedure.accountType != AccountType.OnlyLogin)
        {
            Go<LoginSynData>();
            return;
        }

        // With no sync step, the user id is written here, before LoginSuccess tells the owner. Uid
        // 42 becomes "42" whatever the device's culture.
        GlobalData.LoginUserID = Owner.useInfo.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Go<LoginSuccess>();
    }
}

/// <summary>Syncs the data models with the server by version.</summary>
public class LoginSynData : LoginStateBase
{
    protected override LoginFailCode? TimeOutCode => LoginFailCode.SynData;

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        // Listens before the sync starts, so an end message sent during UserLogin still moves the
        // machine.
        MsgDispatcher.AddEventListener(GameDataVersionMgr.LoginSynDataOverEvent, OnSynced);
        GameDataVersionMgr.Instance.UserLogin(Owner.useInfo.Uid, Owner.useInfo.IsNewDevice, false);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        MsgDispatcher.RemoveEventListener(GameDataVersionMgr.LoginSynDataOverEvent, OnSynced);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnSynced(object?[]? args) => Go<LoginSuccess>();
}

/// <summary>Binds the previous tourist's server data to the new account.</summary>
public class CutoverLoginSynData : LoginStateBase
{
    protected override LoginFailCode? TimeOutCode => LoginFailCode.ServerCutoverLogin;

    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        var owner = Owner;
        HttpManager.Instance.RequestCutoverLoginData(owner.useInfo.sdkUserData?.userId ?? string.Empty, owner.LastSdkUer?.userId ?? string.Empty, owner.LastUid, owner.LastToken);
        MsgDispatcher.AddEventListener(HttpNetAcion.ServerBindOverEvent, OnBound);
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        MsgDispatcher.RemoveEventListener(HttpNetAcion.ServerBindOverEvent, OnBound);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnBound(object?[]? args)
    {
        if (args is not { Length: > 0 })
        {
            CLog.Error("Login:ReceiveLogin参数错误");
            // The state is not left here: it keeps waiting for a usable answer until its time-out
            // fires.
            return;
        }

        // The answer's token does not replace the one the requests carry.
        var answer = Json.ToObject<ResponseCutoverLoginData>(args[0] as string);
        Owner.useInfo.Param = answer?.data?.param;
        Owner.useInfo.LobbyHost = answer?.data?.lobbyHost;
        Go<LoginSuccess>();
    }
}

/// <summary>Logged in: waits for a cut-over or a logout.</summary>
public class LoginSuccess : LoginStateBase
{
    protected internal override void OnEnter(IFsm<LoginProcedureBase> fsm)
    {
        base.OnEnter(fsm);
        SubscribeEvent(LoginFSMEvent.GoCutoverLogin, OnCutover);
        SubscribeEvent(LoginFSMEvent.LoginOut, OnLoginOut);
        // Called last, so that a cut-over or logout raised from within the owner's handling
        // already finds its handler.
        Owner.LoginSuccess();
    }

    protected internal override void OnLeave(IFsm<LoginProcedureBase> fsm, bool isShutdown)
    {
        UnsubscribeEvent(LoginFSMEvent.GoCutoverLogin, OnCutover);
        UnsubscribeEvent(LoginFSMEvent.LoginOut, OnLoginOut);
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>
    /// Goes straight to the SDK step without a new server check, whereas a logout returns to
    /// IdelState and needs one.
    /// </summary>
    private void OnCutover(IFsm<LoginProcedureBase> fsm, object? sender, object? userData) => Go<LoginSDK>();

    private void OnLoginOut(IFsm<LoginProcedureBase> fsm, object? sender, object? userData) => Go<IdelState>();
}
