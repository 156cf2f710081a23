/*
 * Runs the login state machine against the real game server, with a scripted SDK in the
 * publisher's place. CheckServerConnection leads it out of IdelState through the connection, SDK,
 * server login and data states to LoginSuccess, and a failure or timeout brings it back to
 * IdelState. A test steps frames until State names the expected class, then reads the route and
 * the failure code from the log. When SdkLogin is on, the machine waits in LoginSDK until the test
 * itself calls procedure.loginCallback.
 */
using System.Globalization;
using CommonGameModule.Login;
using GameFramework;
using GameFramework.Login;
using GameFramework.Net.Http;
using Zorvik.Engine.Diagnostics;
using Zorvik3D;
using ZAZIRA;

namespace Zorvik.Tests.Framework.Net;

public sealed class LoginTests : NetTest
{
    private readonly LoginSdk loginSdk = new();
    private readonly RadaLoginProcedure procedure = new();
    private int registered;

    /// <summary>
    /// The base constructor has already started the server and installed its own SDK. The login SDK
    /// takes that one's place here under the same device id.
    /// </summary>
    public LoginTests()
    {
        loginSdk.DeviceId = Sdk.DeviceId;
        ZAZIRAManager.InstallPlatform(loginSdk);
        MsgDispatcher.AddEventListener(GameEvent.REGISTER_SUCCEED, _ => registered++);
        procedure.Init(Server.DataRoot);
        LoginControl.I.m_LoginProcedure = procedure;
        LoginControl.I.NeedLogin = true;

        // Server checks start once the game clock has left zero, as a player's first tap does.
        Frame();
    }

    /// <summary>
    /// The bare class name of the current state, so tests can compare it with nameof; null while
    /// the machine has no current state.
    /// </summary>
    private string? State => procedure.m_Fsm!.CurrentState?.GetType().Name;

    [Fact]
    public void CheckServerConnection_TouristWithoutSdkLogin_RunsEveryStepToSuccessAgainstTheServer()
    {
        LoginControl.I.CheckServerConnection(null);
        RunUntil(() => State == nameof(LoginSuccess));

        Assert.Equal(AccountType.Tourist, ILoginProcedure.accountType);
        Assert.Equal(procedure.Uid.ToString(CultureInfo.InvariantCulture), GlobalData.LoginUserID);
        // A tourist is stored with type 0 and the device id as its user id; an account has type 1.
        Assert.Equal(("0", loginSdk.DeviceId), (Util.ReadLoginUserInfo()!.type, Util.ReadLoginUserInfo()!.userId));
        // The device id is a fresh GUID and the database is new, so this login has to register a
        // user.
        Assert.Equal(1, registered);
        Assert.True(MineGameMain.EnterGame);
        Assert.Equal(
            ["IdelState", "CheckServerConnection", "ServerConnectionOver", "LoginSDK", "LoginServer", "LoginSynData", "LoginSuccess"],
            Entered());
        Assert.True(LoginControl.I.IsBindAccount());
        Assert.DoesNotContain(Logged.Messages(), m => m.Contains(procedure.useInfo.Token!, StringComparison.Ordinal));
    }

    [Fact]
    public void CheckServerConnection_NoNetwork_FailsAtOnceAndRefusesChecksForTenSeconds()
    {
        loginSdk.Network = 0;

        // With network state 0 the check fails inside the call; no frame is needed to be back in
        // IdelState.
        procedure.CheckServerConnection();
        Assert.Equal(nameof(IdelState), State);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Login:App没网", StringComparison.Ordinal));
        loginSdk.Network = 1;
        // Five seconds after the failure the check is still refused although the network is back.
        // The six seconds further down make it eleven, past the ten second wait, and the check
        // goes through.
        Seconds(5);
        procedure.CheckServerConnection();

        Assert.Equal(nameof(IdelState), State);
        Assert.Equal(2, Logged.Messages().Count(m => m.Contains("服务器验证成功", StringComparison.Ordinal)));
        Seconds(6);
        procedure.CheckServerConnection();
        Assert.Equal(nameof(CheckServerConnection), State);
    }

    /// <summary>
    /// A state keeps its elapsed time when it is left. The connection state gathers 20 seconds
    /// here, so on its next visit it needs only 10 more to reach the 30 second limit: after nine
    /// frames it still waits, and the tenth fails it.
    /// </summary>
    [Fact]
    public void TimeOut_StateLeftAfterTwentySeconds_FailsTenSecondsIntoItsNextVisit()
    {
        StopServer();
        procedure.CheckServerConnection();
        for (var i = 0; i < 20; i++)
        {
            Frame(1);
        }

        // The server is down, so its answer is sent by hand. The listener runs within the call,
        // which is why the new state can be checked without stepping a frame.
        MsgDispatcher.SendMessage(HttpNetAcion.ReceiveServerTimeEvent, [0L]);
        Assert.Equal(nameof(LoginServer), State);
        RunUntil(() => State == nameof(IdelState), frameSeconds: 1);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Login:登陆流程失败：LoginServer", StringComparison.Ordinal));

        procedure.CheckServerConnection();
        for (var i = 0; i < 9; i++)
        {
            Frame(1);
        }

        Assert.Equal(nameof(CheckServerConnection), State);
        Frame(1);
        Assert.Equal(nameof(IdelState), State);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Login:登陆流程失败：ServerConnection", StringComparison.Ordinal));
    }

    [Fact]
    public void LoginSDK_StoredUser_SkipsTheSdkAndLogsInAsAnAccount()
    {
        Util.SaveLoginUserInfo(new LoginUserData { type = "1", userId = "account-" + loginSdk.DeviceId });
        // With the SDK login switched on, a request to the SDK would show in LoginCalls; the empty
        // list proves that the stored user was enough.
        loginSdk.SdkLogin = true;

        procedure.CheckServerConnection();
        RunUntil(() => State == nameof(LoginSuccess));

        Assert.Empty(loginSdk.LoginCalls);
        Assert.Equal(AccountType.Account, ILoginProcedure.accountType);
    }

    [Fact]
    public void LoginSDK_AnswerNotOne_FailsBackToIdle()
    {
        loginSdk.SdkLogin = true;
        procedure.CheckServerConnection();
        RunUntil(() => State == nameof(LoginSDK));

        procedure.loginCallback(0, string.Empty);

        // An ordinary login passes 1 to the SDK, while switching accounts passes 0.
        Assert.Equal([1], loginSdk.LoginCalls);
        Assert.Equal(nameof(IdelState), State);
    }

    [Fact]
    public void CutoverLogin_TouristToANewAccount_AsksToBindAndBindsTheTouristsDataWithItsProof()
    {
        procedure.CheckServerConnection();
        RunUntil(() => State == nameof(LoginSuccess));
        var touristUid = procedure.Uid;
        loginSdk.SdkLogin = true;

        procedure.CutoverLogin();
        Assert.Equal([0], loginSdk.LoginCalls);
        // The SDK's answer is text of the form {key=value, key=value}, not JSON; type=1 marks an
        // account.
        procedure.loginCallback(1, "{userId=account-" + loginSdk.DeviceId + ", type=1}");
        // The machine stays in LoginServer after asking whether to bind, and the extra frame shows
        // that it does not go on by itself. Only the LoginBindResult event moves it.
        RunUntil(() => Logged.Messages().Any(m => m.Contains("是否绑定用户", StringComparison.Ordinal)));
        Frame();
        Assert.Equal(nameof(LoginServer), State);
        procedure.m_Fsm!.FireEvent(this, LoginFSMEvent.LoginBindResult, true);
        RunUntil(() => State == nameof(LoginSuccess));

        Assert.Equal(touristUid, procedure.LastUid);
        Assert.NotEqual(touristUid, procedure.Uid);
        // A switch of accounts goes through its own data state, and just once.
        Assert.Equal(1, Entered().Count(s => s == nameof(CutoverLoginSynData)));
    }

    /// <summary>
    /// Each code needs the machine to be stuck in a different place: SynData while the server is
    /// gone after the login, SDKCutoverLogin while the SDK is never answered, ServerCutoverLogin
    /// after a bind without proof.
    /// </summary>
    [Theory]
    [InlineData(LoginFailCode.SynData)]
    [InlineData(LoginFailCode.SDKCutoverLogin)]
    [InlineData(LoginFailCode.ServerCutoverLogin)]
    public void TimeOut_StateWithoutItsAnswer_FailsWithItsOwnCodeAfterThirtySeconds(LoginFailCode code)
    {
        if (code == LoginFailCode.SynData)
        {
            // The server goes as soon as it has answered the login: the version question gets no answer.
            MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveLoginEvent, _ => StopServer());
        }

        procedure.CheckServerConnection();
        RunUntil(() => State == (code == LoginFailCode.SynData ? nameof(LoginSynData) : nameof(LoginSuccess)));
        if (code != LoginFailCode.SynData)
        {
            loginSdk.SdkLogin = true;
            procedure.CutoverLogin();
            if (code == LoginFailCode.ServerCutoverLogin)
            {
                // A tourist of an earlier run: its token is not known, so the bind has no proof and is refused.
                procedure.LastToken = null;
                procedure.loginCallback(1, "{userId=account-" + loginSdk.DeviceId + ", type=1}");
                // The bind result is an event for the LoginServer state, so it is fired only once
                // that state is current and a token is present.
                RunUntil(() => State == nameof(LoginServer) && procedure.useInfo.Token is not null);
                procedure.m_Fsm!.FireEvent(this, LoginFSMEvent.LoginBindResult, true);
            }
        }

        // Taken before the wait, to prove that the machine was not idle already and that RunUntil
        // did not return at once.
        var waiting = State;
        RunUntil(() => State == nameof(IdelState), frameSeconds: 0.5);

        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Login:登陆流程失败：" + code, StringComparison.Ordinal));
        Assert.NotEqual(nameof(IdelState), waiting);
    }

    /// <summary>
    /// The machine enters LoginSuccess three times before the switch. If leaving the state kept a
    /// subscription alive, a single CutoverLogin could enter LoginSDK more than once.
    /// </summary>
    [Fact]
    public void LoginSuccess_LeftAndEnteredAgainTwice_ACutoverEntersTheSdkStateOnce()
    {
        procedure.CheckServerConnection();
        RunUntil(() => State == nameof(LoginSuccess));
        for (var i = 0; i < 2; i++)
        {
            procedure.LoginOut();
            Assert.Equal(nameof(IdelState), State);
            procedure.CheckServerConnection();
            RunUntil(() => State == nameof(LoginSuccess));
        }

        loginSdk.SdkLogin = true;
        // The earlier logins have entered LoginSDK as well, so only the difference counts.
        var before = Entered().Count(s => s == nameof(LoginSDK));
        procedure.CutoverLogin();

        Assert.Equal(before + 1, Entered().Count(s => s == nameof(LoginSDK)));
    }

    [Fact]
    public void LoginControl_SwitchedOff_CheckServerConnectionOnlyLogsAndNoUserIdIsNoBinding()
    {
        LoginControl.I.NeedLogin = false;

        LoginControl.I.CheckServerConnection(null);
        Frame();

        Assert.Equal(nameof(IdelState), State);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.Contains("检查服务器连接+LoginControl+CheckServerConnection", StringComparison.Ordinal));
        Assert.False(LoginControl.I.IsBindAccount());
        Assert.Equal(AccountType.None, ILoginProcedure.accountType);
    }

    [Fact]
    public void CutoverLogin_EmptyServerUserId_WarnsAndStays()
    {
        Util.SaveLoginUserInfo(new LoginUserData { type = "0", userId = "someone" });
        loginSdk.SdkLogin = true;
        // A stored user and an SDK login are both there, which leaves the empty server user id as
        // the reason for the refusal.
        GlobalData.LoginUserID = string.Empty;

        procedure.CutoverLogin();

        Assert.Contains("上一个用户UID为空，不能进行切换登陆", Logged.Messages(LogLevel.Warning));
        Assert.Equal(nameof(IdelState), State);
    }

    [Fact]
    public void SuccessToConnectionServer_WithAConnectCallback_RunsItOnceInsteadOfLoggingIn()
    {
        var ran = 0;
        LoginControl.I.NeedLogin = true;
        procedure.ConnectionServerCall(() => ran++);
        procedure.SuccessToConnectionServer();
        Assert.Equal(1, ran);
        // The callback is cleared once it has run, so a later successful connection does not run
        // it again.
        Assert.Null(procedure.OnConnect);
    }

    /// <summary>Game time in quarter-second frames (a frame's time is capped).</summary>
    private void Seconds(int seconds)
    {
        for (var i = 0; i < seconds * 4; i++)
        {
            Frame(0.25);
        }
    }

    /// <summary>
    /// Cuts the state names out of the log in order of entry: "Enter
    /// 'CommonGameModule.Login.LoginSDK' procedure." gives LoginSDK. The 6 is the length of
    /// "Login.". The route checks depend on this wording and namespace; if either changes, the list
    /// comes out empty.
    /// </summary>
    private List<string> Entered() => Logged.Messages()
        .Where(m => m.Contains("Enter 'CommonGameModule.Login.", StringComparison.Ordinal))
        .Select(m => m[(m.IndexOf("Login.", StringComparison.Ordinal) + 6)..m.IndexOf("' procedure.", StringComparison.Ordinal)])
        .ToList();

    /// <summary>A publisher SDK with a network, a device id and, when asked, an SDK login that the test answers.</summary>
    private sealed class LoginSdk : IPublisherSdk
    {
        public string? DeviceId { get; set; }

        public int Network { get; set; } = 1;

        /// <summary>
        /// Off, the login goes on as a tourist without the SDK; on, the machine waits for the
        /// test's answer.
        /// </summary>
        public bool SdkLogin { get; set; }

        public List<int> LoginCalls { get; } = new();

        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        public string? GetDeviceId() => DeviceId;

        public int GetNetworkingStateStatic() => Network;

        public bool ShowLogin() => SdkLogin;

        /// <summary>
        /// Only records the call and never answers it, so the test decides when and with what
        /// loginCallback is called.
        /// </summary>
        public void LoginComStatic(int inOrOut) => LoginCalls.Add(inOrOut);
    }
}
